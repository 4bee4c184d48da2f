/*
 * Animates a Vector3 through the Tweener base, which receives the accessors and timing while this
 * class adds only component-wise arithmetic and axis selection.
 */
using System.Numerics;

namespace Brindle.Engine.Tweening;

public sealed class Vector3Tween : Tweener<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// Lets code inside the assembly create the tween without accessors, end value or duration.
    /// </summary>
    internal Vector3Tween() { }

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    protected override Vector3 Scale(Vector3 value, int times) => value * times;
    protected override Vector3 Lerp(Vector3 start, Vector3 change, float eased) => start + change * eased;
    protected override Vector3 Snap(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));

    /// <summary>
    /// One axis is replaced and the other two stay as in current: (1, 2, 3) with source (7, 8, 9)
    /// and Z gives (1, 2, 9).
    /// </summary>
    protected override Vector3 Merge(Vector3 current, Vector3 source, AxisConstraint axis) => axis switch
    {
        AxisConstraint.X => current with { X = source.X },
        AxisConstraint.Y => current with { Y = source.Y },
        AxisConstraint.Z => current with { Z = source.Z },
        _ => source,
    };
}
