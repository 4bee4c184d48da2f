namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>The wheel's speed through its three phases, in degrees per second of real time.</summary>
public static class WheelMotion
{
    public const float MaxVelocity = 500f;
    public const float FullSpeedSeconds = 2f;

    /// <summary>Speeding up: 500 degrees per second more every second.</summary>
    public static float Accelerate(float v, float dt) => MoveTowards(v, MaxVelocity, MaxVelocity * dt);

    /// <summary>
    /// Slowing onto the target: the speed eases towards the distance left (plus one, so it never stalls short),
    /// then the angle moves towards the target by that speed; returns the new speed and angle.
    /// </summary>
    public static (float v, float angle) Decelerate(float v, float angle, float target, float dt)
    {
        v = MoveTowards(v, MathF.Min(MaxVelocity, MathF.Abs(angle - target) + 1f), (v + 5f) * dt);
        return (v, MoveTowards(angle, target, v * dt));
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
