namespace Brindle.Engine.UI;

internal static class MathUtil
{
    /// <summary>Critically damped spring toward a target (the elastic snap-back of scroll views).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = dt > 0 ? (output - target) / dt : 0;
        }
        return output;
    }

    /// <summary>Resistance of a rubber band pulled past the end by <paramref name="over"/>.</summary>
    public static float RubberDelta(float over, float viewSize) =>
        viewSize <= 0 ? 0 : (1f - 1f / (Math.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * Math.Sign(over);
}
