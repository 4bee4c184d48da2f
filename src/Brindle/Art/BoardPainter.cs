using SkiaSharp;

namespace Brindle.Art;

/// <summary>
/// Cell tiles and the outline pieces of the slot renderer. Outline pieces are painted from one profile
/// across the border (0 at the cell edge, 1 outside), so strips, convex and concave corners meet seamlessly.
/// </summary>
internal static class BoardPainter
{
    public static void Cell(SKCanvas c, int w, int h, bool dark)
    {
        var tone = dark ? new SKColor(104, 120, 212, 215) : new SKColor(134, 150, 232, 215);
        using var fill = Ink.Fill(tone);
        c.DrawRect(0, 0, w, h, fill);
        // The sheen fades out before the edge so the tile repeats without seams.
        using var sheen = Ink.Radial(new SKPoint(w * 0.4f, h * 0.35f), w * 0.45f, [new SKColor(255, 255, 255, 28), new SKColor(255, 255, 255, 0)]);
        c.DrawRect(0, 0, w, h, sheen);
    }

    public static void Hole(SKCanvas c, int w, int h)
    {
        using var fill = Ink.Fill(new SKColor(24, 16, 60, 150));
        c.DrawRect(0, 0, w, h, fill);
    }

    public static void Zone(SKCanvas c, int w, int h)
    {
        using var fill = Ink.Fill(new SKColor(255, 214, 90, 70));
        c.DrawRect(0, 0, w, h, fill);
        using var chevron = Ink.Stroke(new SKColor(255, 240, 170, 190), 5f);
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.3f, h * 0.38f);
        b.LineTo(w * 0.5f, h * 0.6f);
        b.LineTo(w * 0.7f, h * 0.38f);
        using var arrow = b.Detach();
        c.DrawPath(arrow, chevron);
    }

    public static void Frame(SKCanvas c, int w, int h, int variant)
    {
        var set = (FrameSet)(variant / 16);
        var piece = (FramePiece)(variant % 16);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Written straight into the bitmap's bytes: a native call a pixel made this the atlas's slowest sprite.
        var bytes = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < 3; sy++)
                {
                    for (int sx = 0; sx < 3; sx++)
                    {
                        float px = x + (sx + 0.5f) / 3f, py = y + (sy + 0.5f) / 3f;
                        var (t, along) = Profile(piece, px / w, py / h, px, py);
                        var col = set == FrameSet.Board ? BoardColor(t) : ZoneColor(t, along);
                        float ca = col.Alpha / 255f;
                        r += col.Red * ca; g += col.Green * ca; b += col.Blue * ca; a += ca;
                    }
                }
                var pixel = a <= 0 ? SKColors.Transparent : new SKColor((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / 9f * 255));
                var at = y * stride + x * 4;
                bytes[at] = pixel.Red;
                bytes[at + 1] = pixel.Green;
                bytes[at + 2] = pixel.Blue;
                bytes[at + 3] = pixel.Alpha;
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        c.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
    }

    /// <summary>
    /// Distance across the border for a point of the piece (fractions fx, fy of the image, row 0 at the
    /// top) and the pixel position along a strip, for dashes.
    /// </summary>
    private static (float t, float along) Profile(FramePiece piece, float fx, float fy, float px, float py)
    {
        float up = 1 - fy; // measured from the image's bottom
        switch (piece)
        {
            case FramePiece.Top: return (up, px);
            case FramePiece.Bottom: return (fy, px);
            case FramePiece.Right: return (fx, py);
            case FramePiece.Left: return (1 - fx, py);
        }
        // u, v: distances from the two edges that face the cell (outer) or the board (inner).
        (float u, float v) = piece switch
        {
            FramePiece.OuterTopRight or FramePiece.InnerTopRight => (fx, up),
            FramePiece.OuterTopLeft or FramePiece.InnerTopLeft => (1 - fx, up),
            FramePiece.OuterBottomLeft or FramePiece.InnerBottomLeft => (1 - fx, fy),
            _ => (fx, fy),
        };
        if (piece <= FramePiece.OuterBottomRight) return (MathF.Sqrt(u * u + v * v), -1);
        // A concave corner hugs both neighbouring cells; a soft minimum only rounds its inside line.
        const float k = 0.3f;
        float h = Math.Max(k - Math.Abs(u - v), 0f) / k;
        return (Math.Max(0f, Math.Min(u, v) - h * h * k * 0.25f), -1);
    }

    private static SKColor BoardColor(float t)
    {
        if (t < 0.14f) return new SKColor(60, 36, 110, 235);
        if (t < 0.62f)
        {
            float k = (t - 0.14f) / 0.48f;
            return Ink.Mix(new SKColor(255, 214, 236), new SKColor(255, 252, 250), MathF.Sin(k * MathF.PI));
        }
        if (t < 0.78f) return new SKColor(92, 38, 96, 255);
        if (t < 1f) return new SKColor(40, 10, 50, (byte)(110 * (1 - (t - 0.78f) / 0.22f)));
        return SKColors.Transparent;
    }

    private static SKColor ZoneColor(float t, float along)
    {
        if (t < 0.1f || t > 0.55f) return SKColors.Transparent;
        bool dash = along < 0 || (along % SpriteCatalog.FrameLength) is > 4 and < 28;
        if (!dash) return SKColors.Transparent;
        return new SKColor(255, 220, 80, 235);
    }
}
