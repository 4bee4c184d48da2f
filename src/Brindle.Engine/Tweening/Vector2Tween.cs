/*
 * Animates a Vector2 by giving the Tweener base component-wise arithmetic, while the accessors and
 * timing passed to the constructor go to that base.
 */
using System.Numerics;

namespace Brindle.Engine.Tweening;

public sealed class Vector2Tween : Tweener<Vector2>
{
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// Passes the base no accessors, end value or duration, so code in this assembly can create an
    /// instance before those are known.
    /// </summary>
    internal Vector2Tween() { }

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    protected override Vector2 Scale(Vector2 value, int times) => value * times;
    protected override Vector2 Lerp(Vector2 start, Vector2 change, float eased) => start + change * eased;
    protected override Vector2 Snap(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));

    /// <summary>
    /// Y with current (3, 7) and source (10, 20) gives (3, 20).
    /// </summary>
    protected override Vector2 Merge(Vector2 current, Vector2 source, AxisConstraint axis) => axis switch
    {
        AxisConstraint.X => current with { X = source.X },
        AxisConstraint.Y => current with { Y = source.Y },
        _ => source,
    };
}
