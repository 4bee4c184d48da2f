/*
 * Supplies the per-type arithmetic with which the generic Tweener base animates floats, vectors
 * and colours. Each class hands its getter, setter, end value and duration straight to the base
 * and adds no state, so the overrides depend only on their arguments. Lerp works from a start and
 * a change, the form Subtract gives for end minus start, and Merge decides by axis which
 * components of a value are replaced.
 */
using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tweening;

public sealed class FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration)
    : Tweener<float>(getter, setter, endValue, duration)
{
    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
    protected override float Scale(float value, int times) => value * times;
    /// <summary>
    /// The second argument is a difference, not an end value: start 10, change -4 and eased 0.5
    /// give 8. Eased is not clamped here, so a value above 1 carries past start + change.
    /// </summary>
    protected override float Lerp(float start, float change, float eased) => start + change * eased;
    /// <summary>
    /// MathF.Round sends midpoints to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
    /// </summary>
    protected override float Snap(float value) => MathF.Round(value);
}

public sealed class Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    : Tweener<Vector2>(getter, setter, endValue, duration)
{
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    protected override Vector2 Scale(Vector2 value, int times) => value * times;
    protected override Vector2 Lerp(Vector2 start, Vector2 change, float eased) => start + change * eased;
    protected override Vector2 Snap(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));

    /// <summary>
    /// The component not named comes from current: current (3, 7) and source (10, 20) with X give
    /// (10, 7). Any constraint other than X or Y takes source whole.
    /// </summary>
    protected override Vector2 Merge(Vector2 current, Vector2 source, AxisConstraint axis) => axis switch
    {
        AxisConstraint.X => current with { X = source.X },
        AxisConstraint.Y => current with { Y = source.Y },
        _ => source,
    };
}

public sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    : Tweener<Vector3>(getter, setter, endValue, duration)
{
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    protected override Vector3 Scale(Vector3 value, int times) => value * times;
    protected override Vector3 Lerp(Vector3 start, Vector3 change, float eased) => start + change * eased;
    protected override Vector3 Snap(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));

    /// <summary>
    /// Z has its own arm here, while W, which a Vector3 lacks, falls through to the whole source.
    /// </summary>
    protected override Vector3 Merge(Vector3 current, Vector3 source, AxisConstraint axis) => axis switch
    {
        AxisConstraint.X => current with { X = source.X },
        AxisConstraint.Y => current with { Y = source.Y },
        AxisConstraint.Z => current with { Z = source.Z },
        _ => source,
    };
}

public sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    : Tweener<Color>(getter, setter, endValue, duration)
{
    /// <summary>
    /// Alpha goes through the arithmetic like the other channels; only Merge singles it out.
    /// </summary>
    protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    protected override Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    protected override Color Scale(Color value, int times) => new(value.r * times, value.g * times, value.b * times, value.a * times);
    protected override Color Lerp(Color start, Color change, float eased) =>
        new(start.r + change.r * eased, start.g + change.g * eased, start.b + change.b * eased, start.a + change.a * eased);

    /// <summary>W is the alpha channel: a fade touches nothing else.</summary>
    protected override Color Merge(Color current, Color source, AxisConstraint axis) =>
        axis == AxisConstraint.W ? current with { a = source.a } : source;
}
