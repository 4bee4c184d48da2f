namespace Brindle.Engine.Tweening;

/// <summary>Limits a vector tween to one component; the others keep whatever the getter reads each frame.</summary>
public enum AxisConstraint
{
    None = 0,
    X = 2,
    Y = 4,
    Z = 8,
    W = 16,
}
