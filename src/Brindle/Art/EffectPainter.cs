/*
 * Paints small effect sprites straight onto the given canvas, with no state kept between calls.
 * Glows, rings, beams and the cursor are white or nearly so and take their size from the
 * arguments. The crumb, shard, puff and flake carry colours of their own and use fixed coordinates
 * that fit a cell of about 32 pixels. Soft layers are mostly laid down before the crisp ones,
 * which would otherwise be veiled.
 */
using SkiaSharp;

namespace Brindle.Art;

/// <summary>Particles and beams, drawn white or near-white so effects tint them with the candy's colour.</summary>
internal static class EffectPainter
{
    public static void SoftParticle(SKCanvas c, int size)
    {
        float r = size / 2f;
        // Gradient and circle share the radius r - 1, so the alpha is already zero at the rim and
        // the sprite has no hard edge.
        using var p = Ink.Radial(new SKPoint(r, r), r - 1, [SKColors.White, Ink.Alpha(SKColors.White, 0.6f), Ink.Alpha(SKColors.White, 0f)], [0f, 0.35f, 1f]);
        c.DrawCircle(r, r, r - 1, p);
    }

    public static void StarParticle(SKCanvas c, int size)
    {
        float r = size / 2f;
        // For a size of 64 the points reach 28 pixels from (32, 33), which leaves a margin for the
        // blurred copy beneath.
        using var star = Ink.Star(r, r + 1, 5, r - 4, (r - 4) * 0.48f, 3f);
        using (var glow = Ink.Blurred(Ink.Fill(Ink.Alpha(SKColors.White, 0.6f)), 3f)) c.DrawPath(star, glow);
        using var fill = Ink.Radial(new SKPoint(r, r), r, [SKColors.White, new SKColor(255, 250, 225)]);
        c.DrawPath(star, fill);
    }

    public static void Sparkle(SKCanvas c, int size)
    {
        float r = size / 2f;
        using (var halo = Ink.Radial(new SKPoint(r, r), r * 0.6f, [Ink.Alpha(SKColors.White, 0.7f), Ink.Alpha(SKColors.White, 0f)])) c.DrawCircle(r, r, r * 0.6f, halo);
        using var big = Ink.RoundedPolygon(Ink.StarPoints(r, r, 4, r - 1, r * 0.12f), 1f);
        // The second star reaches half as far as the first and is painted at 0.8 alpha, so the
        // long rays dominate.
        using var small = Ink.RoundedPolygon(Ink.StarPoints(r, r, 4, r * 0.5f, r * 0.1f, 45), 1f);
        using var white = Ink.Fill(SKColors.White);
        c.DrawPath(big, white);
        using (var soft = Ink.Fill(Ink.Alpha(SKColors.White, 0.8f))) c.DrawPath(small, soft);
    }

    public static void Glow(SKCanvas c, int size)
    {
        float r = size / 2f;
        // This falls off faster than SoftParticle but keeps a faint tail: at 0.6 of the radius the
        // alpha is 0.18, against about 0.37 there.
        using var p = Ink.Radial(new SKPoint(r, r), r - 1,
            [Ink.Alpha(SKColors.White, 0.95f), Ink.Alpha(SKColors.White, 0.55f), Ink.Alpha(SKColors.White, 0.18f), Ink.Alpha(SKColors.White, 0f)], [0f, 0.25f, 0.6f, 1f]);
        c.DrawCircle(r, r, r - 1, p);
    }

    public static void Ring(SKCanvas c, int size)
    {
        float r = size / 2f;
        // The 14-pixel stroke ends 7 pixels from the sprite's edge, and the blur spreads into that
        // margin. The size must exceed 28 for the radius to be positive.
        using (var glow = Ink.Blurred(Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 14f), 4f)) c.DrawCircle(r, r, r - 14, glow);
        using var ring = Ink.Stroke(SKColors.White, 5f);
        c.DrawCircle(r, r, r - 14, ring);
    }

    // White, so the cursor can be tinted; a soft glow outside a crisp line, clear in the middle so the
    // candy under it stays fully visible.
    public static void CursorFrame(SKCanvas c, int size)
    {
        var inset = size * 0.06f;
        var rect = new SKRect(inset, inset, size - inset, size - inset);
        using var frame = Ink.RoundRect(rect, size * 0.18f);
        using (var glow = Ink.Blurred(Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), size * 0.1f), size * 0.04f)) c.DrawPath(frame, glow);
        using var line = Ink.Stroke(SKColors.White, size * 0.045f);
        c.DrawPath(frame, line);
    }

    public static void Trail(SKCanvas c, int w, int h)
    {
        // Alpha changes only across the height, so stretching the sprite along its width does not
        // alter its look.
        using var p = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, h),
            [Ink.Alpha(SKColors.White, 0f), Ink.Alpha(SKColors.White, 0.35f), SKColors.White, Ink.Alpha(SKColors.White, 0.35f), Ink.Alpha(SKColors.White, 0f)],
            [0f, 0.25f, 0.5f, 0.75f, 1f]);
        c.DrawRect(0, 0, w, h, p);
    }

    /// <summary>A crackling beam from the bomb to a candy: soft glow, a jagged bright core.</summary>
    public static void ColorBombBeam(SKCanvas c, int w, int h)
    {
        float mid = h / 2f;
        using (var glow = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, h),
                   [Ink.Alpha(SKColors.White, 0f), Ink.Alpha(SKColors.White, 0.4f), Ink.Alpha(SKColors.White, 0f)]))
            c.DrawRect(0, 0, w, h, glow);
        // The fixed seed makes the bolt identical on every paint.
        var random = new Random(5);
        using var b = new SKPathBuilder();
        b.MoveTo(0, mid);
        // Joints come every 12 pixels and stray at most 0.225 of the height from the middle, 9
        // pixels for a height of 40. Both ends stay on the middle line, so the beam meets its end
        // points; a width of 12 or less gives a straight line.
        for (float x = 12; x < w; x += 12) b.LineTo(x, mid + (float)(random.NextDouble() - 0.5) * h * 0.45f);
        b.LineTo(w, mid);
        using var bolt = b.Detach();
        using (var halo = Ink.Blurred(Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 9f), 3f)) c.DrawPath(bolt, halo);
        using var core = Ink.Stroke(SKColors.White, 3f);
        c.DrawPath(bolt, core);
    }

    public static void ChocolateCrumb(SKCanvas c)
    {
        using var crumb = Ink.RoundedPolygon([new(6, 12), new(15, 4), new(27, 8), new(28, 21), new(18, 28), new(5, 23)], 3f);
        Ink.Glossy(c, crumb, Ink.Hex(0x7A4424), outline: 2.5f, shadow: false, outlineColor: Ink.Hex(0x2E1408));
    }

    public static void IceShard(SKCanvas c)
    {
        using var shard = Ink.RoundedPolygon([new(16, 2), new(27, 22), new(14, 30), new(5, 17)], 1.5f);
        using (var fill = Ink.Linear(new SKPoint(5, 2), new SKPoint(27, 30), [new SKColor(245, 253, 255, 240), new SKColor(150, 215, 250, 200), new SKColor(90, 170, 235, 220)]))
            c.DrawPath(shard, fill);
        using var edge = Ink.Stroke(new SKColor(255, 255, 255, 230), 1.5f);
        c.DrawPath(shard, edge);
        using var facet = Ink.Stroke(new SKColor(255, 255, 255, 160), 1f);
        // The facet joins the top and bottom corners given for the shard, so it must move with
        // them.
        c.DrawLine(16, 2, 14, 30, facet);
    }

    public static void MarshmallowPuff(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // The circles overlap and run in the same direction, so the default winding fill merges
        // them into one solid puff; an opposite direction would cut holes where they cross.
        b.AddCircle(12, 17, 8, SKPathDirection.Clockwise);
        b.AddCircle(20, 13, 9, SKPathDirection.Clockwise);
        b.AddCircle(21, 21, 7, SKPathDirection.Clockwise);
        using var puff = b.Detach();
        using var soft = Ink.Blurred(Ink.Fill(new SKColor(255, 226, 238)), 1.2f);
        c.DrawPath(puff, soft);
        using var light = Ink.Blurred(Ink.Fill(SKColors.White), 2f);
        c.DrawCircle(17, 13, 6, light);
    }

    public static void IcingFlake(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(4, 20);
        b.CubicTo(8, 6, 24, 4, 29, 12);
        // The second curve returns inside the first, and Close adds the short edge from (12, 26)
        // back to (4, 20), which leaves a curled sliver.
        b.CubicTo(22, 10, 14, 14, 12, 26);
        b.Close();
        using var flake = b.Detach();
        Ink.Glossy(c, flake, Ink.Hex(0xFF9EC4), outline: 2f, shadow: false, outlineColor: Ink.Hex(0xB0406E));
    }

    public static void White(SKCanvas c, int w, int h)
    {
        using var p = new SKPaint { Color = SKColors.White };
        c.DrawRect(0, 0, w, h, p);
    }
}
