namespace Brindle.Engine.Timing;

/// <summary>The host's frame clock. Only the host advances it; game code reads it through <see cref="Time"/>.</summary>
public sealed class Clock
{
    private float scale = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public int frameCount { get; private set; }

    public float timeScale
    {
        get => scale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be zero or positive.");
            scale = value;
        }
    }

    public void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) throw new ArgumentOutOfRangeException(nameof(unscaledDelta));
        unscaledDeltaTime = unscaledDelta;
        deltaTime = unscaledDelta * scale;
        unscaledTime += unscaledDelta;
        time += deltaTime;
        frameCount++;
    }
}
