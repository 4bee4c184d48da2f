namespace Brindle.Engine.Timing;

/// <summary>Something a coroutine can wait on; <c>null</c> waits one frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once per frame while waited on; true when the coroutine may go on.</summary>
    internal abstract bool Tick(float deltaTime, float unscaledDeltaTime);
}

/// <summary>Waits the given seconds of scaled time: with timeScale 0 it never ends.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private float remaining = seconds;

    /// <summary>Waits <paramref name="seconds"/> again from now, as a new wait would: for a routine that is kept and restarted.</summary>
    public void Rearm(float seconds) => remaining = seconds;

    internal override bool Tick(float deltaTime, float unscaledDeltaTime)
    {
        remaining -= deltaTime;
        return remaining <= 0f;
    }
}

/// <summary>
/// Waits the given seconds of animation time (scaled time at the clock's animation speed): for a pause that
/// paces an animation, so it keeps step with the tweens around it when the player speeds them up.
/// </summary>
public sealed class WaitForAnimation(float seconds) : YieldInstruction
{
    private float remaining = seconds;

    internal override bool Tick(float deltaTime, float unscaledDeltaTime)
    {
        remaining -= deltaTime * Objects.World.Current.clock.animationSpeed;
        // Within 10 µs counts as reached, as for tweens, so frames that add up to the time end it with them.
        return remaining <= 1e-5f;
    }
}

/// <summary>Waits the given seconds of unscaled time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private float remaining = seconds;

    /// <inheritdoc cref="WaitForSeconds.Rearm"/>
    public void Rearm(float seconds) => remaining = seconds;

    internal override bool Tick(float deltaTime, float unscaledDeltaTime)
    {
        remaining -= unscaledDeltaTime;
        return remaining <= 0f;
    }
}

/// <summary>Waits until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool Tick(float deltaTime, float unscaledDeltaTime) => condition();
}

/// <summary>Waits while the condition holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool Tick(float deltaTime, float unscaledDeltaTime) => !condition();
}
