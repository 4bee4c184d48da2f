/*
 * Reads the current world's `Clock` on each access and stores nothing, so values change only when
 * that clock begins a frame or is reset.
 */
using Brindle.Engine.Objects;

namespace Brindle.Engine.Timing;

/// <summary>Frame time of the host running on this thread.</summary>
public static class Time
{
    private static Clock clock => World.Current.clock;

    public static float deltaTime => clock.deltaTime;
    public static float unscaledDeltaTime => clock.unscaledDeltaTime;
    public static float time => clock.time;
    public static float unscaledTime => clock.unscaledTime;
    /// <summary>
    /// The sum of unscaled frame deltas, so it stands still within a frame.
    /// </summary>
    public static float realtimeSinceStartup => clock.unscaledTime;
    public static int frameCount => clock.frameCount;
    public static float animationDeltaTime => clock.animationDeltaTime;
    public static float animationTime => clock.animationTime;

    /// <summary>See <see cref="Clock.animationSpeed"/>.</summary>
    public static float animationSpeed
    {
        get => clock.animationSpeed;
        set => clock.animationSpeed = value;
    }

    public static float timeScale
    {
        get => clock.timeScale;
        // Zero is accepted and also stops animation time; negative or NaN throws. The current
        // frame's deltas stay as they are.
        set => clock.timeScale = value;
    }
}
