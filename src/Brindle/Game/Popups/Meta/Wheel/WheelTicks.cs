namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>The pegs' ticking: one tick per 20 degrees of turn, so the ticks thin out as the wheel slows.</summary>
public static class WheelTicks
{
    public const float SoundRate = 20f;

    public static bool Due(float now, float lastTick, float speed) => speed > 0f && now - lastTick > SoundRate / speed;
}
