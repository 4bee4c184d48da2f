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

    internal override bool Tick(float deltaTime, float unscaledDeltaTime)
    {
        remaining -= deltaTime;
        return remaining <= 0f;
    }
}

/// <summary>Waits the given seconds of unscaled time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private float remaining = seconds;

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
