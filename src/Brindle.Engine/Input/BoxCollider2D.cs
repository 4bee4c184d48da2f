using System.Numerics;

namespace Brindle.Engine.Input;

/// <summary>A rectangle of <see cref="size"/> local units about <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        // In local space the box is axis-aligned whatever rotation, scale or skew the hierarchy adds.
        if (!Matrix3x2.Invert(transform.localToWorldMatrix, out var toLocal)) return false;
        var d = Vector2.Transform(worldPoint, toLocal) - offset;
        return MathF.Abs(d.X) <= MathF.Abs(size.X) * 0.5f && MathF.Abs(d.Y) <= MathF.Abs(size.Y) * 0.5f;
    }
}
