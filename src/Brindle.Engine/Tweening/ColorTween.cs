/*
 * Supplies the arithmetic Tweener<Color> needs, working on r, g, b and a alike, with a masked
 * merge that can take alpha alone.
 */
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tweening;

public sealed class ColorTween : Tweener<Color>
{
    public ColorTween(Func<Color> getter, Action<Color> setter, Color endValue, float duration) : base(getter, setter, endValue, duration) { }

    internal ColorTween() { }

    protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    protected override Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    protected override Color Scale(Color value, int times) => new(value.r * times, value.g * times, value.b * times, value.a * times);
    /// <summary>
    /// Here change is a difference, not an end colour: 0.2 with change 0.6 at eased 0.5 gives 0.5.
    /// Nothing here clamps, so an eased value above 1 overshoots.
    /// </summary>
    protected override Color Lerp(Color start, Color change, float eased) =>
        new(start.r + change.r * eased, start.g + change.g * eased, start.b + change.b * eased, start.a + change.a * eased);

    /// <summary>W is the alpha channel: a fade touches nothing else.</summary>
    protected override Color Merge(Color current, Color source, AxisConstraint axis) =>
        axis == AxisConstraint.W ? current with { a = source.a } : source;
}
