namespace Brindle.Engine.UI;

/// <summary>Nine-way alignment, for text and for layout groups' children.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (a fraction of the free space taken above).</summary>
    public static float Vertical(this TextAnchor a) => (int)a / 3 * 0.5f;
}

/// <summary>Insets of a layout group, in canvas units.</summary>
public sealed class RectOffset(int left = 0, int right = 0, int top = 0, int bottom = 0)
{
    public int left { get; set; } = left;
    public int right { get; set; } = right;
    public int top { get; set; } = top;
    public int bottom { get; set; } = bottom;
    public int horizontal => left + right;
    public int vertical => top + bottom;
}
