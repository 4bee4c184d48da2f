/*
 * Turns a time fraction into an eased fraction for a chosen curve. Evaluate picks the formula,
 * working short ones out in place and handing longer ones to private helpers. EasedValue wraps it
 * to blend two numbers, returning the exact ends outside 0…1. No state is kept, so calls may come
 * in any order.
 */
namespace Brindle.Engine.Tweening;

/// <summary>
/// Penner's equations on a normalised time (b = 0, c = 1, d = 1), computed in double so the table values
/// match the published formulas. Overshoot for the Back family is 1.70158; Elastic uses period 0.3
/// (0.45 for InOut) with the minimum amplitude.
/// </summary>
public static class EaseFunctions
{
    public const double BackOvershoot = 1.70158;

    /// <summary>
    /// Expects time in 0…1 and does not clamp it: at 1.1, InCirc takes the root of a negative
    /// number and gives NaN. Results may leave 0…1 for the Back and Elastic curves. An undefined
    /// ease throws.
    /// </summary>
    public static float Evaluate(Ease ease, float time)
    {
        double t = time;
        return (float)(ease switch
        {
            Ease.Linear => t,
            Ease.InSine => -Math.Cos(t * (Math.PI / 2)) + 1,
            Ease.OutSine => Math.Sin(t * (Math.PI / 2)),
            Ease.InOutSine => -0.5 * (Math.Cos(Math.PI * t) - 1),
            Ease.InQuad => t * t,
            Ease.OutQuad => -t * (t - 2),
            Ease.InOutQuad => InOutQuad(t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Pow(t - 1, 3) + 1,
            Ease.InOutCubic => t < 0.5 ? 0.5 * Pow(t * 2, 3) : 0.5 * (Pow(t * 2 - 2, 3) + 2),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => -(Pow(t - 1, 4) - 1),
            Ease.InOutQuart => t < 0.5 ? 0.5 * Pow(t * 2, 4) : -0.5 * (Pow(t * 2 - 2, 4) - 2),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => Pow(t - 1, 5) + 1,
            Ease.InOutQuint => t < 0.5 ? 0.5 * Pow(t * 2, 5) : 0.5 * (Pow(t * 2 - 2, 5) + 2),
            Ease.InExpo => t == 0 ? 0 : Math.Pow(2, 10 * (t - 1)),
            Ease.OutExpo => t == 1 ? 1 : -Math.Pow(2, -10 * t) + 1,
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => -(Math.Sqrt(1 - t * t) - 1),
            Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5
                ? -0.5 * (Math.Sqrt(1 - 4 * t * t) - 1)
                : 0.5 * (Math.Sqrt(1 - (t * 2 - 2) * (t * 2 - 2)) + 1),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBack => t * t * ((BackOvershoot + 1) * t - BackOvershoot),
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - t * 2)) * 0.5 : OutBounce(t * 2 - 1) * 0.5 + 0.5,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        });
    }

    /// <summary>The eased value between <paramref name="from"/> and <paramref name="to"/> at a 0…1 fraction.</summary>
    public static float EasedValue(float from, float to, float fraction, Ease ease) =>
        fraction >= 1 ? to : fraction <= 0 ? from : from + (to - from) * Evaluate(ease, fraction);

    /// <summary>
    /// Needs n of at least 1, as the loop starts from v itself. The sign survives odd powers:
    /// OutCubic at 0.5 gets -0.125 and returns 0.875.
    /// </summary>
    private static double Pow(double v, int n)
    {
        var r = v;
        for (var i = 1; i < n; i++) r *= v;
        return r;
    }

    /// <summary>
    /// Doubling t splits the curve at its middle: 0.75 becomes 1.5, then 0.5 in the second half,
    /// giving 0.875.
    /// </summary>
    private static double InOutQuad(double t)
    {
        t *= 2;
        if (t < 1) return 0.5 * t * t;
        t -= 1;
        return -0.5 * (t * (t - 2) - 1);
    }

    /// <summary>
    /// The exponentials only approach their ends, so without the two exact tests 0 would give about
    /// 0.0005 and 1 about 0.9995.
    /// </summary>
    private static double InOutExpo(double t)
    {
        if (t == 0) return 0;
        if (t == 1) return 1;
        t *= 2;
        if (t < 1) return 0.5 * Math.Pow(2, 10 * (t - 1));
        return 0.5 * (-Math.Pow(2, -10 * (t - 1)) + 2);
    }

    /// <summary>
    /// The quarter-period shift s puts the sine at -1 when t reaches 1, so the curve meets 1 there.
    /// </summary>
    private static double InElastic(double t)
    {
        if (t == 0) return 0;
        if (t == 1) return 1;
        const double p = 0.3, s = p / 4;
        t -= 1;
        return -(Math.Pow(2, 10 * t) * Math.Sin((t - s) * (2 * Math.PI) / p));
    }

    /// <summary>
    /// Swings past 1 early on: at 0.15 the sine peaks and the result is about 1.35.
    /// </summary>
    private static double OutElastic(double t)
    {
        if (t == 0) return 0;
        if (t == 1) return 1;
        const double p = 0.3, s = p / 4;
        return Math.Pow(2, -10 * t) * Math.Sin((t - s) * (2 * Math.PI) / p) + 1;
    }

    /// <summary>
    /// Both halves meet at 0.5: there the shifted t is 0, the sine is -1, and the second formula
    /// gives 0.5.
    /// </summary>
    private static double InOutElastic(double t)
    {
        if (t == 0) return 0;
        t *= 2;
        if (t == 2) return 1;
        const double p = 0.3 * 1.5, s = p / 4;
        t -= 1;
        if (t < 0) return -0.5 * (Math.Pow(2, 10 * t) * Math.Sin((t - s) * (2 * Math.PI) / p));
        return Math.Pow(2, -10 * t) * Math.Sin((t - s) * (2 * Math.PI) / p) * 0.5 + 1;
    }

    private static double OutBack(double t)
    {
        t -= 1;
        return t * t * ((BackOvershoot + 1) * t + BackOvershoot) + 1;
    }

    /// <summary>
    /// The larger s deepens the dip of each half, which is scaled by 0.5: at 0.25 the result is
    /// about -0.1.
    /// </summary>
    private static double InOutBack(double t)
    {
        const double s = BackOvershoot * 1.525;
        t *= 2;
        if (t < 1) return 0.5 * (t * t * ((s + 1) * t - s));
        t -= 2;
        return 0.5 * (t * t * ((s + 1) * t + s) + 2);
    }

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own low point (0, 0.75, 0.9375,
    /// 0.984375). Neighbours meet at 1, so the limits, shifts and offsets must change together.
    /// </summary>
    private static double OutBounce(double t)
    {
        if (t < 1 / 2.75) return 7.5625 * t * t;
        if (t < 2 / 2.75) { t -= 1.5 / 2.75; return 7.5625 * t * t + 0.75; }
        if (t < 2.5 / 2.75) { t -= 2.25 / 2.75; return 7.5625 * t * t + 0.9375; }
        t -= 2.625 / 2.75;
        return 7.5625 * t * t + 0.984375;
    }
}
