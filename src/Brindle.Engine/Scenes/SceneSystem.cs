using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Scenes;

/// <summary>
/// One host's scenes: the registered builders, the loads waiting their turn and the loaded scenes.
/// Loads take effect at the end of a frame, after the deferred destroys, so nothing is torn down while
/// behaviours are still updating; the new scene's objects wake and start there, before the frame is drawn,
/// so the scene's first picture is a started one (not bare buttons or an empty map for a frame).
/// Loads run one at a time in the order asked: one held back at 0.9 holds back those behind it.
/// Game code reaches this through <see cref="SceneManager"/>.
/// </summary>
public sealed class SceneSystem : IFrameSystem
{
    private readonly World world;
    private readonly List<string> names = new();
    private readonly List<Action> builders = new();
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    private readonly List<AsyncOperation> queue = new();
    private readonly List<int> loadedHandles = new() { 0 };
    private int nextHandle = 1;
    private Scene active = new("", -1, 0);

    public SceneSystem(World world) => this.world = world;

    public FramePhase phase => FramePhase.Destroys;

    /// <summary>
    /// Frames an asynchronous load spends before it reaches 0.9. Scenes are built by code, so there is
    /// nothing to stream; the frames are kept so progress bars and held activation behave as they
    /// would with real loading.
    /// </summary>
    public int loadFrames { get; set; } = 3;

    /// <summary>After a scene's objects exist and woke, before its load operation completes.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;

    public int sceneCountInBuildSettings => names.Count;

    public Scene GetActiveScene() => active;

    /// <summary>The registered scenes' names, in the order they were registered.</summary>
    public IReadOnlyList<string> sceneNames => names;

    public bool IsRegistered(string name) => indexByName.ContainsKey(name);

    /// <summary>Registers a scene: <paramref name="builder"/> creates its objects each time it loads.</summary>
    public void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!indexByName.TryAdd(name, names.Count)) throw new ArgumentException($"Scene \"{name}\" is already registered.", nameof(name));
        names.Add(name);
        builders.Add(builder);
    }

    /// <summary>Loads at the end of the current frame (or of the next one, outside a frame).</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(IndexOf(name), mode, 0);

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(CheckIndex(buildIndex), mode, 0);

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(IndexOf(name), mode, loadFrames);

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(CheckIndex(buildIndex), mode, loadFrames);

    public void RunFrame(World _)
    {
        if (queue.Count == 0) return;
        var op = queue[0];
        if (op.framesLoaded < op.framesToLoad)
        {
            op.framesLoaded++;
            op.progress = op.framesLoaded == op.framesToLoad ? 0.9f : 0.9f * op.framesLoaded / op.framesToLoad;
        }
        if (op.framesLoaded < op.framesToLoad || !op.allowSceneActivation) return;
        queue.RemoveAt(0);
        Activate(op);
    }

    private AsyncOperation Enqueue(int index, LoadSceneMode mode, int frames)
    {
        var op = new AsyncOperation(index, mode, Math.Max(0, frames));
        queue.Add(op);
        return op;
    }

    private int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (indexByName.TryGetValue(name, out var index)) return index;
        var known = names.Count == 0 ? "none" : string.Join(", ", names);
        throw new ArgumentException($"Scene \"{name}\" is not registered (registered scenes: {known}).", nameof(name));
    }

    private int CheckIndex(int buildIndex) =>
        buildIndex >= 0 && buildIndex < names.Count
            ? buildIndex
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex} ({names.Count} registered).");

    private void Activate(AsyncOperation op)
    {
        var scene = new Scene(names[op.sceneIndex], op.sceneIndex, nextHandle++);
        if (op.mode == LoadSceneMode.Single)
        {
            // Objects created by OnDestroy during the unload belong to the incoming scene, not to a dead one.
            world.activeSceneId = scene.handle;
            foreach (var handle in loadedHandles) world.DestroyScene(handle);
            loadedHandles.Clear();
            world.ProcessDestroys();
            active = scene;
        }
        loadedHandles.Add(scene.handle);

        world.activeSceneId = scene.handle;
        world.BeginDeferredLifecycle();
        try
        {
            builders[op.sceneIndex]();
            StartupTimeline.Mark($"scene {scene.name} built");
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"Building scene \"{scene.name}\" failed: {e.Message}", e);
        }
        finally
        {
            world.EndDeferredLifecycle();
            world.activeSceneId = active.handle;
        }

        op.MarkActivated();
        sceneLoaded?.Invoke(scene, op.mode);
        op.Complete();
        world.RunStarts();
    }
}
