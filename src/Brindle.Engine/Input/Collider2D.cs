using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Input;

/// <summary>
/// A 2D shape the pointer can hit, following its transform's world position, rotation and scale.
/// It takes part in queries while enabled and active in hierarchy.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private protected Collider2D() { }

    /// <summary>Centre of the shape from the transform's origin, in local units.</summary>
    public Vector2 offset { get; set; }

    /// <summary>Whether the world point lies inside the shape (edges count as inside).</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected internal sealed override void OnEnable() => ColliderRegistry.Of(gameObject.world).Add(this);

    protected internal sealed override void OnDisable() => ColliderRegistry.Of(gameObject.world).Remove(this);
}
