namespace Brindle.Engine.Scenes;

/// <summary>
/// A scene load in progress. <see cref="progress"/> climbs to 0.9 while loading and stays there until
/// <see cref="allowSceneActivation"/> is true. Activation builds the scene and sets it to 1, then
/// <c>sceneLoaded</c> fires, then <see cref="isDone"/> turns true and <see cref="completed"/> is raised.
/// </summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? onCompleted;

    internal AsyncOperation(int sceneIndex, LoadSceneMode mode, int framesToLoad)
    {
        this.sceneIndex = sceneIndex;
        this.mode = mode;
        this.framesToLoad = framesToLoad;
    }

    internal int sceneIndex { get; }
    internal LoadSceneMode mode { get; }
    internal int framesToLoad { get; }
    internal int framesLoaded { get; set; }

    public float progress { get; internal set; }
    public bool isDone { get; private set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once, after the scene is active. Subscribing to a finished operation calls back at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else onCompleted += value;
        }
        remove => onCompleted -= value;
    }

    internal void MarkActivated() => progress = 1f;

    internal void Complete()
    {
        isDone = true;
        var callbacks = onCompleted;
        onCompleted = null;
        callbacks?.Invoke(this);
    }
}
