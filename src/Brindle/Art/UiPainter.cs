/*
 * Paints the interface's panels, buttons, bars and switches straight onto the given canvas, from a
 * size in pixels and sometimes a variant or on/off flag. Each method works from back to front, so
 * the order of its draw calls decides what stays visible. Shapes, paints and glossy fills come
 * from the Ink helpers and are released by using. Methods that take only a width treat the sprite
 * as square. The methods do not call each other, and share only the button colour table.
 */
using SkiaSharp;

namespace Brindle.Art;

/// <summary>Panels, buttons and controls; the sliced ones keep every detail inside their borders.</summary>
internal static class UiPainter
{
    /// <summary>
    /// Indexed by the variant of Button: 0 green, 1 orange, 2 blue, 3 red. Reordering the entries
    /// recolours existing buttons.
    /// </summary>
    private static readonly SKColor[] ButtonColors = [Ink.Hex(0x4CD137), Ink.Hex(0xFF9F1A), Ink.Hex(0x2E8BFF), Ink.Hex(0xFF3B4E)];

    public static void Panel(SKCanvas c, int w, int h)
    {
        // The bottom inset is 8 against 4 at the top, leaving more room under the panel: at h =
        // 200 it spans 4 to 192.
        var outer = new SKRect(6, 4, w - 6, h - 8);
        using var shape = Ink.RoundRect(outer, 44);
        Ink.Shadow(c, shape, 0, 3, 2.5f, new SKColor(60, 0, 40, 110));
        using (var band = Ink.Linear(new SKPoint(0, outer.Top), new SKPoint(0, outer.Bottom), [Ink.Hex(0xFFB3D1), Ink.Hex(0xFF7FB0), Ink.Hex(0xE85C95)]))
            c.DrawPath(shape, band);
        using (var line = Ink.Stroke(Ink.Hex(0x8A2A5A), 4f)) c.DrawPath(shape, line);
        var inner = new SKRect(outer.Left + 14, outer.Top + 14, outer.Right - 14, outer.Bottom - 14);
        using (var cream = Ink.Linear(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), [Ink.Hex(0xFFFBF2), Ink.Hex(0xFFEBD6)]))
            c.DrawRoundRect(inner, 32, 32, cream);
        using (var seam = Ink.Stroke(Ink.Alpha(Ink.Hex(0xC2497C), 0.7f), 2.5f)) c.DrawRoundRect(inner, 32, 32, seam);
        // Five pixels in, this 3-pixel line covers 3.5 to 6.5 from the edge, clear of the dark
        // outline, which reaches only 2 inwards.
        using (var shine = Ink.Stroke(new SKColor(255, 255, 255, 150), 3f)) c.DrawRoundRect(new SKRect(outer.Left + 5, outer.Top + 5, outer.Right - 5, outer.Bottom - 5), 40, 40, shine);
    }

    public static void Button(SKCanvas c, int w, int h, int variant)
    {
        // A variant outside 0 to 3 throws here, before anything is drawn.
        var tone = ButtonColors[variant];
        // The lip ends 10 pixels below the body, and that strip is the button's visible thickness.
        // At h = 100 the lip spans 12 to 96 and the body 4 to 86, so the body must be drawn after
        // it.
        var lip = new SKRect(4, 12, w - 4, h - 4);
        var body = new SKRect(4, 4, w - 4, h - 14);
        using (var shadow = Ink.Blurred(Ink.Fill(new SKColor(0, 0, 0, 70)), 2f)) c.DrawRoundRect(new SKRect(lip.Left, lip.Top + 2, lip.Right, lip.Bottom + 1), 40, 40, shadow);
        using (var under = Ink.Fill(Ink.Shade(tone, 0.45f))) c.DrawRoundRect(lip, 40, 40, under);
        using (var fill = Ink.Linear(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), [Ink.Tint(tone, 0.35f), tone, Ink.Shade(tone, 0.12f)]))
            c.DrawRoundRect(body, 38, 38, fill);
        using (var gloss = Ink.Linear(new SKPoint(0, body.Top + 4), new SKPoint(0, body.MidY), [new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 20)]))
            c.DrawRoundRect(new SKRect(body.Left + 14, body.Top + 5, body.Right - 14, body.MidY), 22, 22, gloss);
        using var line = Ink.Stroke(Ink.Shade(tone, 0.6f), 3.5f);
        // One outline encloses body and lip together, from 4 to h - 4, and comes last to cover the
        // edges of both.
        c.DrawRoundRect(new SKRect(4, 4, w - 4, h - 4), 40, 40, line);
    }

    public static void CloseButton(SKCanvas c, int w)
    {
        float r = w / 2f;
        // The centre sits 2 above the middle: at w = 100 the disc is centred on (50, 48) with
        // radius 42, leaving 6 pixels above and 10 below.
        using var disc = Ink.Circle(r, r - 2, r - 8);
        Ink.Glossy(c, disc, Ink.Hex(0xFF3B4E), outline: 5f, outlineColor: Ink.Hex(0x6B0017));
        using var cross = Ink.Stroke(SKColors.White, 9f);
        using var crossLine = Ink.Stroke(Ink.Hex(0x6B0017), 15f);
        float d = r * 0.32f;
        // Both dark strokes go down before either white one; otherwise the second dark stroke
        // would cut through the first white one. Widths 15 and 9 leave a 3-pixel rim.
        c.DrawLine(r - d, r - 2 - d, r + d, r - 2 + d, crossLine);
        c.DrawLine(r + d, r - 2 - d, r - d, r - 2 + d, crossLine);
        c.DrawLine(r - d, r - 2 - d, r + d, r - 2 + d, cross);
        c.DrawLine(r + d, r - 2 - d, r - d, r - 2 + d, cross);
    }

    /// <summary>The HUD's round buttons: pause (two bars) and settings (a cog), in the berry of the panel.</summary>
    public static void RoundButton(SKCanvas c, int w, int variant)
    {
        float r = w / 2f;
        using var disc = Ink.Circle(r, r - 2, r - 8);
        Ink.Glossy(c, disc, variant == 0 ? Ink.Hex(0xFF7FB0) : Ink.Hex(0x9B6BFF), outline: 5f, outlineColor: Ink.Hex(0x5A1040));
        using var white = Ink.Fill(SKColors.White);
        using var edge = Ink.Stroke(Ink.Hex(0x5A1040), 3f);
        if (variant == 0)
        {
            // Bar sizes are fixed pixels and do not scale with w. At w = 100 the bars span 30 to
            // 44 and 56 to 70, and run from 28 to 68, centred on the disc's 48.
            foreach (var x in (ReadOnlySpan<float>)[r - 13, r + 13])
            {
                var bar = new SKRect(x - 7, r - 22, x + 7, r + 18);
                c.DrawRoundRect(bar, 4, 4, white);
                c.DrawRoundRect(bar, 4, 4, edge);
            }
            return;
        }
        using var b = new SKPathBuilder();
        const int teeth = 8;
        // Sixteen steps of 22.5 degrees make eight teeth: even steps lie on the outer radius, odd
        // ones in the gaps.
        for (var i = 0; i < teeth * 2; i++)
        {
            // Subtracting a quarter turn puts the first tooth at the top; step 4 then lands at 0
            // degrees, on the right.
            var a = i * MathF.PI / teeth - MathF.PI / 2f;
            var rad = i % 2 == 0 ? r * 0.52f : r * 0.38f;
            // Each flat reaches 10.125 degrees either side of its middle, which leaves 2.25
            // degrees for the slanted flank to the next one.
            var a0 = a - MathF.PI / teeth * 0.45f;
            var a1 = a + MathF.PI / teeth * 0.45f;
            var p0 = new SKPoint(r + MathF.Cos(a0) * rad, r - 2 + MathF.Sin(a0) * rad);
            var p1 = new SKPoint(r + MathF.Cos(a1) * rad, r - 2 + MathF.Sin(a1) * rad);
            if (i == 0) b.MoveTo(p0); else b.LineTo(p0);
            b.LineTo(p1);
        }
        b.Close();
        b.AddCircle(r, r - 2, r * 0.17f, SKPathDirection.CounterClockwise);
        // With even-odd filling the inner circle becomes a hole, so the disc's colour shows
        // through the cog.
        b.FillType = SKPathFillType.EvenOdd;
        using var cog = b.Detach();
        c.DrawPath(cog, white);
        c.DrawPath(cog, edge);
    }

    public static void ProgressBackground(SKCanvas c, int w, int h)
    {
        // The radius h / 2 - 2 is half of this rectangle's height, which makes the ends
        // semicircles: h = 40 gives height 36 and radius 18.
        var rect = new SKRect(2, 2, w - 2, h - 2);
        using (var fill = Ink.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [Ink.Hex(0x2A1A4A), Ink.Hex(0x4A3476)]))
            c.DrawRoundRect(rect, h / 2f - 2, h / 2f - 2, fill);
        using (var inner = Ink.Blurred(Ink.Stroke(new SKColor(0, 0, 0, 120), 5f), 2f)) c.DrawRoundRect(new SKRect(5, 5, w - 5, h - 5), h / 2f - 5, h / 2f - 5, inner);
        using var line = Ink.Stroke(Ink.Hex(0xFFE6F2), 3f);
        c.DrawRoundRect(rect, h / 2f - 2, h / 2f - 2, line);
    }

    public static void ProgressFill(SKCanvas c, int w, int h)
    {
        // Same rectangle and radius as ProgressBackground, so at equal sizes the fill covers the
        // track exactly; change both together.
        var rect = new SKRect(2, 2, w - 2, h - 2);
        var tone = Ink.Hex(0xFF4FA0);
        using (var fill = Ink.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [Ink.Tint(tone, 0.45f), tone, Ink.Shade(tone, 0.25f)]))
            c.DrawRoundRect(rect, h / 2f - 2, h / 2f - 2, fill);
        using (var gloss = Ink.Fill(new SKColor(255, 255, 255, 120))) c.DrawRoundRect(new SKRect(12, 5, w - 12, h * 0.42f), h * 0.2f, h * 0.2f, gloss);
        using var line = Ink.Stroke(Ink.Shade(tone, 0.5f), 2f);
        c.DrawRoundRect(rect, h / 2f - 2, h / 2f - 2, line);
    }

    public static void Toggle(SKCanvas c, int w, int h, bool on)
    {
        var tone = on ? Ink.Hex(0x4CD137) : Ink.Hex(0xA9A3BD);
        using var track = Ink.RoundRect(new SKRect(4, 6, w - 4, h - 6), (h - 12) / 2f);
        Ink.Glossy(c, track, tone, outline: 4f, shadow: false, outlineColor: Ink.Shade(tone, 0.6f));
        // The knob keeps 8 pixels from the end it rests at: with w = 100 and h = 56 the radius is
        // 20 and the centre is 72 when on, 28 when off.
        float r = (h - 16) / 2f, cx = on ? w - 8 - r : 8 + r;
        using var knob = Ink.Circle(cx, h / 2f, r);
        Ink.Glossy(c, knob, Ink.Hex(0xFFFFFF), outline: 3f, outlineColor: Ink.Hex(0x7A7390));
    }

    public static void Checkbox(SKCanvas c, int w, bool on)
    {
        using var box = Ink.RoundRect(new SKRect(6, 6, w - 6, w - 8), 12);
        Ink.Glossy(c, box, Ink.Hex(0xFFF4E6), outline: 4f, outlineColor: Ink.Hex(0x8A2A5A));
        if (!on) return;
        using var b = new SKPathBuilder();
        // Tick points are fractions of the width, so it scales with the box: at w = 100 it runs
        // (24, 50), (43, 70), (80, 22).
        b.MoveTo(w * 0.24f, w * 0.5f);
        b.LineTo(w * 0.43f, w * 0.7f);
        b.LineTo(w * 0.8f, w * 0.22f);
        using var tick = b.Detach();
        using (var dark = Ink.Stroke(Ink.Hex(0x0E3F12), 13f)) c.DrawPath(tick, dark);
        using var green = Ink.Stroke(Ink.Hex(0x4CD137), 7f);
        c.DrawPath(tick, green);
    }

    public static void SliderKnob(SKCanvas c, int w)
    {
        using var knob = Ink.Circle(w / 2f, w / 2f - 2, w / 2f - 8);
        Ink.Glossy(c, knob, Ink.Hex(0xFF8FC0), outline: 4f, outlineColor: Ink.Hex(0x8A2A5A));
    }

    public static void MovesBadge(SKCanvas c, int w, int h)
    {
        using var plaque = Ink.RoundRect(new SKRect(8, 8, w - 8, h - 12), 30);
        // The callback draws the dark well on the canvas Ink.Glossy hands it. Its fixed insets
        // need w above 52 and h above 62 to leave any area.
        Ink.Glossy(c, plaque, Ink.Hex(0x6A4CE0), ctx =>
        {
            using var well = Ink.Fill(new SKColor(30, 10, 80, 90));
            ctx.DrawRoundRect(new SKRect(26, 34, w - 26, h - 28), 18, 18, well);
        }, 5f, outlineColor: Ink.Hex(0x1E0E5A));
    }

    public static void GoalFrame(SKCanvas c, int w)
    {
        var rect = new SKRect(6, 6, w - 6, w - 6);
        using var inner = Ink.Fill(new SKColor(255, 255, 255, 70));
        c.DrawRoundRect(rect, 24, 24, inner);
        using var ring = Ink.Stroke(Ink.Hex(0xFFF4E6), 8f);
        using var line = Ink.Stroke(Ink.Hex(0x8A2A5A), 13f);
        // The 13-pixel dark stroke must precede the 8-pixel cream one on the same path, leaving
        // 2.5 pixels of dark on either side.
        c.DrawRoundRect(rect, 24, 24, line);
        c.DrawRoundRect(rect, 24, 24, ring);
        using var shine = Ink.Stroke(new SKColor(255, 255, 255, 200), 3f);
        // Starting 26 in, past the corner radius of 24, keeps the highlight on the straight part
        // of the top edge.
        c.DrawLine(rect.Left + 26, rect.Top + 1, rect.Right - 26, rect.Top + 1, shine);
    }
}
