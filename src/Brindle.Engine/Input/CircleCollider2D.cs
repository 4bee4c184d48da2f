using System.Numerics;

namespace Brindle.Engine.Input;

/// <summary>
/// A circle of <see cref="radius"/> local units about <see cref="Collider2D.offset"/>. It stays a circle
/// under non-uniform scale, its radius scaled by the larger axis.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var centre = transform.TransformPoint(offset);
        var scale = transform.lossyScale;
        var r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Vector2.DistanceSquared(centre, worldPoint) <= r * r;
    }
}
