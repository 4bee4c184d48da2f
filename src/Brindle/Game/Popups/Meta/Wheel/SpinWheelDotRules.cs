namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>
/// The light ring's five patterns; <c>t</c> is real time in seconds, <c>angle</c> a dot's place as a fraction of
/// a turn and <c>index</c> its number round the ring.
/// </summary>
public static class SpinWheelDotRules
{
    public delegate bool Rule(float t, float angle, int index);

    /// <summary>The whole ring flashes, changing every half second.</summary>
    public static bool Flash(float t, float angle, int index) => Nearest(2f * t) % 2 == 0;

    /// <summary>One arc runs round once a second.</summary>
    public static bool RunningArc(float t, float angle, int index) => MathF.Abs(Delta(360f * t, 360f * angle)) < 40f;

    /// <summary>Every other dot, swapping each second.</summary>
    public static bool Alternate(float t, float angle, int index) => Mod(Nearest(t), 2) == Mod(index, 2);

    /// <summary>Two arcs running opposite ways.</summary>
    public static bool TwoArcs(float t, float angle, int index) =>
        MathF.Abs(Delta(360f * t, 360f * angle)) < 30f || MathF.Abs(Delta(-360f * t, 360f * angle)) < 15f;

    /// <summary>The ring fills once during each second.</summary>
    public static bool Filling(float t, float angle, int index) => t - MathF.Floor(t) > angle;

    /// <summary>The shortest difference between two angles in degrees, from −180 to 180.</summary>
    public static float Delta(float a, float b)
    {
        var d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>The nearest integer, a half going to the even one.</summary>
    private static long Nearest(float x) => (long)Math.Round((double)x, MidpointRounding.ToEven);

    private static long Mod(long a, long m) => ((a % m) + m) % m;
}
