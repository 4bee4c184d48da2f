using System.Numerics;

namespace Brindle.Engine.Rendering;

/// <summary>
/// Fits the design area into a window of any size: the largest uniform scale that shows all of it,
/// centred, with bars on the two spare sides.
/// </summary>
public readonly record struct Letterbox(float scale, Vector2 offset, Vector2 windowSize)
{
    public static Letterbox Fit(Vector2 windowSize, Vector2 designSize)
    {
        var scale = MathF.Min(windowSize.X / designSize.X, windowSize.Y / designSize.Y);
        if (!(scale > 0)) scale = 1e-6f;
        var offset = (windowSize - designSize * scale) * 0.5f;
        return new Letterbox(scale, offset, windowSize);
    }

    public static Letterbox Fit(int windowWidth, int windowHeight) => Fit(new Vector2(windowWidth, windowHeight), Screen.size);

    public Vector2 WindowToDesign(Vector2 window) => (window - offset) / scale;
    public Vector2 DesignToWindow(Vector2 design) => design * scale + offset;

    /// <summary>Design pixels → window pixels, for the backend's vertex transform.</summary>
    public Matrix3x2 designToWindow => Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset);

    /// <summary>The design area's rectangle in whole window pixels (for the scissor).</summary>
    public RectInt windowRect(Vector2 designSize)
    {
        var x0 = (int)MathF.Round(offset.X);
        var y0 = (int)MathF.Round(offset.Y);
        var x1 = (int)MathF.Round(offset.X + designSize.X * scale);
        var y1 = (int)MathF.Round(offset.Y + designSize.Y * scale);
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }
}

/// <summary>An integer rectangle in screen pixels, origin top-left.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    public static readonly RectInt everything = new(-1 << 20, -1 << 20, 1 << 21, 1 << 21);

    public int xMax => x + width;
    public int yMax => y + height;

    public RectInt Intersect(RectInt other)
    {
        var x0 = Math.Max(x, other.x);
        var y0 = Math.Max(y, other.y);
        var x1 = Math.Min(xMax, other.xMax);
        var y1 = Math.Min(yMax, other.yMax);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
