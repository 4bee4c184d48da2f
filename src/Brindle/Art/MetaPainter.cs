/*
 * Draws the parts of a prize wheel and two map buttons, each sized from the width it is given.
 * Wedge, Rim, Hub, Pointer and Dot paint separate pictures that share a centre or an angle
 * convention, so the wheel can be assembled from them. Hub, Pointer and the video screen get their
 * finish from Ink.Glossy, and the rest layer plain fills and strokes. Many insets are fixed pixel
 * counts, so small widths leave little room for the shapes.
 */
using SkiaSharp;

namespace Brindle.Art;

/// <summary>The daily wheel (a white wedge to tint, the rim, hub, pointer and lights) and the map's two bonus buttons.</summary>
internal static class MetaPainter
{
    /// <summary>One eighth of the wheel, pointing up from the centre; the slot's colour tints it.</summary>
    public static void Wedge(SKCanvas c, int w)
    {
        float r = w / 2f;
        using var pathB = new SKPathBuilder();
        pathB.MoveTo(r, r);
        // Angles run clockwise from the right, so the arc goes from -112.5 to -67.5 degrees and is
        // centred on straight up. Passing false joins it to the centre by a line, which makes a
        // closed slice.
        pathB.ArcTo(new SKRect(1, 1, w - 1, w - 1), -90f - 22.5f, 45f, false);
        pathB.Close();
        using var path = pathB.Detach();
        using (var body = Ink.Radial(new SKPoint(r, r), r, [new SKColor(255, 255, 255), new SKColor(244, 244, 244), new SKColor(214, 214, 214)], [0f, 0.7f, 1f]))
            c.DrawPath(path, body);
        using var edge = Ink.Stroke(new SKColor(255, 255, 255, 230), 3f);
        c.DrawPath(path, edge);
    }

    /// <summary>The gold rim with a peg between every two slots.</summary>
    public static void Rim(SKCanvas c, int w)
    {
        float r = w / 2f;
        using (var shadow = Ink.Blurred(Ink.Stroke(new SKColor(40, 0, 30, 120), 26f), 8f)) c.DrawCircle(r, r + 6, r - 20, shadow);
        // The band covers radii r - 31 to r - 5. The light ring lies within it and the dark ring
        // sits on its inner edge, so both must be drawn after it.
        using (var gold = Ink.Stroke(Ink.Hex(0xF2A81D), 26f)) c.DrawCircle(r, r, r - 18, gold);
        using (var light = Ink.Stroke(Ink.Hex(0xFFE27A), 8f)) c.DrawCircle(r, r, r - 12, light);
        using (var dark = Ink.Stroke(Ink.Hex(0x9A5A00), 4f)) c.DrawCircle(r, r, r - 31, dark);
        using var peg = Ink.Fill(Ink.Hex(0xFFF3C4));
        using var pegEdge = Ink.Stroke(Ink.Hex(0x9A5A00), 2f);
        for (var i = 0; i < 8; i++)
        {
            // The half step puts pegs at 22.5, 67.5 degrees and so on clockwise from the top,
            // which are the edges of wedges centred on multiples of 45 degrees.
            var a = (i + 0.5f) * MathF.PI / 4f;
            var (x, y) = (r + MathF.Sin(a) * (r - 36), r - MathF.Cos(a) * (r - 36));
            c.DrawCircle(x, y, 7f, peg);
            c.DrawCircle(x, y, 7f, pegEdge);
        }
    }

    public static void Hub(SKCanvas c, int w)
    {
        float r = w / 2f;
        using var disc = Ink.Circle(r, r, r - 10);
        Ink.Glossy(c, disc, Ink.Hex(0xFF4F9A), ctx =>
        {
            using var star = Ink.Star(r, r, 5, r * 0.45f, r * 0.2f, 3f);
            using var fill = Ink.Fill(Ink.Hex(0xFFE37A));
            ctx.DrawPath(star, fill);
        }, 5f, outlineColor: Ink.Hex(0x7A0036));
    }

    /// <summary>The pointer at the top of the wheel, its tip down.</summary>
    public static void Pointer(SKCanvas c, int w, int h)
    {
        using var pathB = new SKPathBuilder();
        pathB.MoveTo(w / 2f, h - 6);
        // Climbs the left side from the tip to the top; the next curve comes down the right with
        // mirrored control points.
        pathB.CubicTo(w * 0.15f, h * 0.55f, 4, h * 0.3f, w / 2f, 8);
        pathB.CubicTo(w - 4, h * 0.3f, w * 0.85f, h * 0.55f, w / 2f, h - 6);
        pathB.Close();
        using var path = pathB.Detach();
        Ink.Glossy(c, path, Ink.Hex(0xE8223E), outline: 5f, outlineColor: Ink.Hex(0x6B0017));
    }

    public static void Dot(SKCanvas c, int w, bool lit)
    {
        float r = w / 2f;
        if (lit)
        {
            // The glow reaches zero alpha exactly at radius r, so the circle shows no hard edge.
            using (var glow = Ink.Radial(new SKPoint(r, r), r, [new SKColor(255, 255, 230), new SKColor(255, 230, 90, 200), new SKColor(255, 200, 40, 0)], [0f, 0.45f, 1f]))
                c.DrawCircle(r, r, r, glow);
            return;
        }
        using var dull = Ink.Fill(new SKColor(150, 96, 60, 230));
        c.DrawCircle(r, r, r * 0.42f, dull);
        using var hi = Ink.Fill(new SKColor(220, 180, 140, 160));
        c.DrawCircle(r - r * 0.12f, r - r * 0.12f, r * 0.16f, hi);
    }

    /// <summary>A little wheel of four colours for the map's daily-wheel button.</summary>
    public static void WheelButton(SKCanvas c, int w)
    {
        float r = w / 2f;
        SKColor[] colours = [Ink.Hex(0xFF6FA5), Ink.Hex(0xFFD35A), Ink.Hex(0x6FC8FF), Ink.Hex(0xA78BFF)];
        var box = new SKRect(14, 14, w - 14, w - 14);
        using (var shadow = Ink.Blurred(Ink.Fill(new SKColor(40, 0, 30, 110)), 4f)) c.DrawCircle(r, r + 4, r - 12, shadow);
        for (var i = 0; i < 8; i++)
        {
            using var partB = new SKPathBuilder();
            partB.MoveTo(r, r);
            // Slice 0 starts at the top rather than being centred on it, and 45 degrees times
            // eight closes the circle. With four colours taken by i % 4, opposite slices match.
            partB.ArcTo(box, -90f + i * 45f, 45f, false);
            partB.Close();
        using var part = partB.Detach();
            using var fill = Ink.Fill(colours[i % 4]);
            c.DrawPath(part, fill);
        }
        using (var rim = Ink.Stroke(Ink.Hex(0xF2A81D), 9f)) c.DrawCircle(r, r, r - 14, rim);
        using (var hub = Ink.Fill(Ink.Hex(0xFFF3C4))) c.DrawCircle(r, r, 11f, hub);
        using var pointerB = new SKPathBuilder();
        // The tip reaches down to y 30, past the wheel's top edge at 14, so the pointer has to be
        // drawn after the slices and rim.
        pointerB.MoveTo(r, 30);
        pointerB.LineTo(r - 12, 4);
        pointerB.LineTo(r + 12, 4);
        pointerB.Close();
        using var pointer = pointerB.Detach();
        using var red = Ink.Fill(Ink.Hex(0xE8223E));
        c.DrawPath(pointer, red);
    }

    /// <summary>A screen with a play triangle and a coin: the map's free-video button.</summary>
    public static void VideoButton(SKCanvas c, int w)
    {
        using var screen = Ink.RoundRect(new SKRect(10, 22, w - 10, w - 26), 18);
        Ink.Glossy(c, screen, Ink.Hex(0x7A5CFF), ctx =>
        {
            using var playB = new SKPathBuilder();
            // The corners average to half of w in both directions, so the triangle looks balanced
            // about the middle.
            playB.MoveTo(w * 0.42f, w * 0.34f);
            playB.LineTo(w * 0.66f, w * 0.5f);
            playB.LineTo(w * 0.42f, w * 0.66f);
            playB.Close();
        using var play = playB.Detach();
            using var white = Ink.Fill(SKColors.White);
            ctx.DrawPath(play, white);
        }, 5f, outlineColor: Ink.Hex(0x2E1A7A));
        c.Save();
        c.Translate(w - 52, w - 56);
        // Halves a coin drawn at 96 so that it takes 48 pixels, from w - 52 to w - 4 across.
        c.Scale(48f / 96f);
        IconPainter.Coin(c, 96);
        c.Restore();
    }
}
