/*
 * Builds SkiaSharp paints, colours and paths, and layers them into a glossy finish. The paint
 * helpers start from Fill or Stroke and add a shader or blur; the path helpers draw into a builder
 * and detach the result. Returned paints and paths belong to the caller, who disposes them, while
 * Shadow and Glossy dispose the paints they make and leave the given path alone. No state is
 * shared between calls.
 */
using SkiaSharp;

namespace Brindle.Art;

/// <summary>Paints, colours and path shapes shared by every painter.</summary>
internal static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null)
    {
        // A shader supplies the colour but the paint's alpha still scales it, so an opaque base
        // lets the gradient through unchanged. Null stops spread the colours evenly.
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Blurred(SKPaint paint, float sigma)
    {
        // Changes the given paint and hands back the same object, so nesting it around Fill or
        // Stroke leaves one paint to dispose.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float sigma, SKColor color)
    {
        using var paint = Blurred(Fill(color), sigma);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Each cast keeps the low eight bits: 0xF2A81D gives 242, 168, 29, with full alpha.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// The cast drops the fraction: 100 towards 255 at 0.5 is 177.5, stored as 177. Nothing clamps
    /// t, so keep it in 0 to 1.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The white target borrows c's alpha, so a translucent colour gets lighter without becoming
    /// more opaque.
    /// </summary>
    public static SKColor Tint(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);
    public static SKColor Shade(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);
    /// <summary>
    /// Replaces the alpha rather than multiplying it: 0.7 becomes 178 whatever c had.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)(Math.Clamp(a, 0f, 1f) * 255));

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(SKRect rect)
    {
        using var b = new SKPathBuilder();
        b.AddOval(rect, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A closed polygon with every corner rounded by a tangent arc of <paramref name="radius"/>.</summary>
    public static SKPath RoundedPolygon(ReadOnlySpan<SKPoint> points, float radius)
    {
        using var b = new SKPathBuilder();
        var last = points[^1];
        // Starting halfway along the closing edge gives the first corner a straight run-in. Each
        // ArcTo then rounds points[i] while heading for the next point, and the modulo lets the
        // last corner turn back towards the first. An empty span has already thrown at points[^1].
        b.MoveTo((last.X + points[0].X) / 2, (last.Y + points[0].Y) / 2);
        for (int i = 0; i < points.Length; i++)
            b.ArcTo(points[i], points[(i + 1) % points.Length], radius);
        b.Close();
        return b.Detach();
    }

    /// <summary>Points of a regular polygon or star around a centre; angle 0 points up.</summary>
    public static SKPoint[] StarPoints(float cx, float cy, int points, float outer, float inner, float rotationDegrees = 0)
    {
        bool star = inner > 0;
        // An inner radius of zero or less gives a plain polygon. A star doubles the count and
        // alternates radii, even indices outer and odd inner: 5 points make 10 vertices, 36
        // degrees apart.
        int n = star ? points * 2 : points;
        var result = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            float r = star && i % 2 == 1 ? inner : outer;
            double a = (rotationDegrees + 360.0 * i / n) * Math.PI / 180.0;
            // Sine for x and minus cosine for y put angle 0 at the top and run clockwise, because
            // y grows downwards.
            result[i] = new SKPoint(cx + (float)(Math.Sin(a) * r), cy - (float)(Math.Cos(a) * r));
        }
        return result;
    }

    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float cornerRadius, float rotationDegrees = 0) =>
        RoundedPolygon(StarPoints(cx, cy, points, outer, inner, rotationDegrees), cornerRadius);

    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size / 100f;
        // Maps a 100-unit design onto the canvas with (50, 52) landing on the centre: at size 200
        // the tip P(50, 96) falls 88 below cy.
        SKPoint P(float x, float y) => new(cx + (x - 50) * s, cy + (y - 52) * s);
        using var b = new SKPathBuilder();
        b.MoveTo(P(50, 96));
        b.CubicTo(P(12, 72), P(-2, 46), P(10, 24));
        b.CubicTo(P(22, 4), P(44, 4), P(50, 24));
        b.CubicTo(P(56, 4), P(78, 4), P(90, 24));
        b.CubicTo(P(102, 46), P(88, 72), P(50, 96));
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// The premium-candy finish: soft drop shadow, dark outline, a lit body, a darker rim, reflected light
    /// at the bottom and a glossy highlight at the top. <paramref name="inside"/> paints decoration (stripes,
    /// facets) inside the body, under the gloss.
    /// </summary>
    public static void Glossy(SKCanvas canvas, SKPath path, SKColor color, Action<SKCanvas>? inside = null, float outline = 6f, bool shadow = true, SKColor? outlineColor = null)
    {
        var bounds = path.Bounds;
        float w = bounds.Width, h = bounds.Height, cx = bounds.MidX, cy = bounds.MidY;
        if (shadow) Shadow(canvas, path, 0, h * 0.05f, 3.5f, new SKColor(20, 0, 30, 110));
        // The stroke straddles the edge and the body then covers its inner half, so an outline of
        // 6 shows about 3.
        using (var p = Stroke(outlineColor ?? Shade(color, 0.62f), outline)) canvas.DrawPath(path, p);

        using (var body = Radial(new SKPoint(cx - w * 0.18f, cy - h * 0.28f), Math.Max(w, h) * 0.85f,
                   [Tint(color, 0.55f), Tint(color, 0.12f), color, Shade(color, 0.35f)], [0f, 0.3f, 0.62f, 1f]))
            canvas.DrawPath(path, body);

        canvas.Save();
        // From here to Restore everything is cut to the shape, which also discards the outer half
        // of the rim stroke. The inside callback runs under this clip and must balance its own
        // Save and Restore calls.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var rim = Blurred(Stroke(Alpha(Shade(color, 0.45f), 0.7f), w * 0.1f), w * 0.035f))
            canvas.DrawPath(path, rim);
        using (var bounce = Blurred(Fill(Alpha(Tint(color, 0.45f), 0.55f)), w * 0.05f))
            canvas.DrawOval(new SKRect(cx - w * 0.3f, bounds.Bottom - h * 0.2f, cx + w * 0.3f, bounds.Bottom - h * 0.04f), bounce);
        inside?.Invoke(canvas);
        var gloss = new SKRect(bounds.Left + w * 0.14f, bounds.Top + h * 0.06f, bounds.Right - w * 0.2f, cy - h * 0.02f);
        using (var g = Linear(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom), [new SKColor(255, 255, 255, 215), new SKColor(255, 255, 255, 0)]))
            canvas.DrawOval(gloss, g);
        using (var spot = Blurred(Fill(new SKColor(255, 255, 255, 240)), 1.2f))
        {
            canvas.DrawOval(new SKRect(cx - w * 0.28f, cy - h * 0.3f, cx - w * 0.14f, cy - h * 0.19f), spot);
            canvas.DrawCircle(cx - w * 0.07f, cy - h * 0.31f, w * 0.028f, spot);
        }
        canvas.Restore();
    }
}
