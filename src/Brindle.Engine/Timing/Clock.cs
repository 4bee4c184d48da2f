namespace Brindle.Engine.Timing;

/// <summary>The host's frame clock. Only the host advances it; game code reads it through <see cref="Time"/>.</summary>
public sealed class Clock
{
    private float scale = 1f;
    private float animation = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>Scaled time sped up or slowed down for what is only animation; see <see cref="animationSpeed"/>.</summary>
    public float animationDeltaTime { get; private set; }
    public float animationTime { get; private set; }

    /// <summary>
    /// How fast the world's animations run against scaled time: tweens (but unscaled ones), particles and
    /// trails. Rules that count seconds (coroutine waits, a level's clock) keep scaled time, so a player can
    /// slow the show down without slowing the game. Applies from the next frame.
    /// </summary>
    public float animationSpeed
    {
        get => animation;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Animation speed must be positive.");
            animation = value;
        }
    }

    public float timeScale
    {
        get => scale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be zero or positive.");
            scale = value;
        }
    }

    /// <summary>Back to the first frame's state, speeds included.</summary>
    public void Reset()
    {
        scale = 1f;
        animation = 1f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = animationDeltaTime = animationTime = 0f;
        frameCount = 0;
    }

    public void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) throw new ArgumentOutOfRangeException(nameof(unscaledDelta));
        unscaledDeltaTime = unscaledDelta;
        deltaTime = unscaledDelta * scale;
        unscaledTime += unscaledDelta;
        time += deltaTime;
        animationDeltaTime = deltaTime * animation;
        animationTime += animationDeltaTime;
        frameCount++;
    }
}
