/*
 * Paints the game's title lettering and three small teaching scenes onto a canvas the caller owns,
 * at pixel positions worked out from the given width and height. Logo and Tip are the entry
 * points; Tip draws a shared card, clips to it and hands over to one scene method by variant.
 * Later calls paint over earlier ones, so the statement order is the stacking order.
 */
using SkiaSharp;

namespace Brindle.Art;

/// <summary>The loading screen's logo and its three tip pictures.</summary>
internal static class ScenePainter
{
    public static void Logo(SKCanvas c, int w, int h)
    {
        CandyPainter.Plain(c, 4, 60, 70, 0.6f);
        CandyPainter.Striped(c, 0, false, w - 50, h - 74, 0.5f);
        CandyPainter.Plain(c, 5, w - 66, 64, 0.45f);
        c.Save();
        // Tilts the two words 5 degrees counter-clockwise about the centre. The candies are
        // already drawn and stay upright, and Restore hands the canvas back untilted.
        c.RotateDegrees(-5, w / 2f, h / 2f);
        LetteringPainter.Draw(c, "Sweet", new SKRect(110, 14, w - 110, 138), Ink.Hex(0xFFB3E0), Ink.Hex(0xFF2D8F), Ink.Hex(0x5E0A35));
        LetteringPainter.Draw(c, "Cascade", new SKRect(40, 142, w - 96, 268), Ink.Hex(0x8AF0FF), Ink.Hex(0x6A4CE0), Ink.Hex(0x1E0E5A));
        c.Restore();
    }

    public static void Tip(SKCanvas c, int w, int h, int variant)
    {
        var card = new SKRect(8, 8, w - 8, h - 12);
        using var shape = Ink.RoundRect(card, 28);
        Ink.Shadow(c, shape, 0, 4, 3f, new SKColor(40, 0, 40, 100));
        using (var fill = Ink.Linear(new SKPoint(0, card.Top), new SKPoint(0, card.Bottom), [Ink.Hex(0xFFF7FB), Ink.Hex(0xFFE0EE)])) c.DrawPath(shape, fill);
        using (var line = Ink.Stroke(Ink.Hex(0xE85C95), 5f)) c.DrawPath(shape, line);
        c.Save();
        // Cuts the scene at the card's rounded edge. The clip has to sit between Save and Restore,
        // or it would go on cutting whatever the caller draws next.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        switch (variant)
        {
            case 0: MatchTip(c, w, h); break;
            case 1: StripedTip(c, w, h); break;
            // A variant other than 0 and 1 lands here, so an unknown number shows the bomb scene
            // instead of throwing.
            default: BombTip(c, w, h); break;
        }
        c.Restore();
    }

    /// <summary>Three hearts in a row flash and pop, with a sparkle over the middle one.</summary>
    private static void MatchTip(SKCanvas c, int w, int h)
    {
        float y = h / 2f + 14;
        // On a tip 320 pixels wide the bar runs from x = 40 to 280, so a radius of 120 fades the
        // glow to nothing just at its two ends.
        using var glow = Ink.Radial(new SKPoint(w / 2f, y), 120, [new SKColor(255, 240, 150, 200), new SKColor(255, 240, 150, 0)]);
        c.DrawRoundRect(new SKRect(40, y - 44, w - 40, y + 44), 40, 40, glow);
        for (int i = 0; i < 3; i++) CandyPainter.Plain(c, 4, w / 2f + (i - 1) * 80, y, 0.62f);
        CandyPainter.Plain(c, 0, w / 2f + 80, y - 88, 0.45f);
        using var arrow = Ink.Stroke(Ink.Hex(0x6A4CE0), 7f);
        c.DrawLine(w / 2f + 80, y - 60, w / 2f + 80, y - 44, arrow);
        Sparkle(c, w / 2f - 40, y - 44, 18);
        Sparkle(c, w / 2f + 30, y + 40, 12);
    }

    /// <summary>A striped candy fires along its row, clearing the line.</summary>
    private static void StripedTip(SKCanvas c, int w, int h)
    {
        float y = h / 2f + 6;
        using var beam = Ink.Linear(new SKPoint(0, y - 26), new SKPoint(0, y + 26),
            [new SKColor(255, 255, 255, 0), new SKColor(255, 240, 160, 230), new SKColor(255, 255, 255, 255), new SKColor(255, 240, 160, 230), new SKColor(255, 255, 255, 0)]);
        c.DrawRect(20, y - 26, w - 40, 52, beam);
        for (int i = 0; i < 4; i++)
        {
            // Two candies count inwards from each side: w = 320 gives x = 46, 96, 274, 224. Even
            // ones go below the beam and odd ones above, which keeps the middle free for the
            // striped candy.
            float x = i < 2 ? 46 + i * 50 : w - 46 - (i - 2) * 50;
            CandyPainter.Plain(c, i, x, y + (i % 2 == 0 ? 54 : -54), 0.34f);
        }
        CandyPainter.Striped(c, 2, true, w / 2f, y, 0.72f);
        Sparkle(c, 40, y, 16);
        Sparkle(c, w - 40, y, 16);
    }

    /// <summary>A colour bomb zaps every candy of one colour.</summary>
    private static void BombTip(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f + 4;
        var targets = new[] { (60f, 60f), (w - 60f, 62f), (62f, h - 58f), (w - 62f, h - 60f) };
        using var bolt = Ink.Blurred(Ink.Stroke(new SKColor(255, 230, 120, 220), 9f), 2.5f);
        using var core = Ink.Stroke(SKColors.White, 3f);
        // Separate passes over the targets keep all bolts under all candies; the bomb then covers
        // the point where the bolts meet.
        foreach (var (x, y) in targets)
        {
            c.DrawLine(cx, cy, x, y, bolt);
            c.DrawLine(cx, cy, x, y, core);
        }
        foreach (var (x, y) in targets) CandyPainter.Plain(c, 3, x, y, 0.44f);
        CandyPainter.ColorBomb(c, cx, cy, 0.8f);
        foreach (var (x, y) in targets) Sparkle(c, x + 18, y - 18, 10);
    }

    private static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var glow = Ink.Radial(new SKPoint(x, y), r, [new SKColor(255, 255, 255, 220), new SKColor(255, 255, 255, 0)]);
        c.DrawCircle(x, y, r, glow);
        using var star = Ink.RoundedPolygon(Ink.StarPoints(x, y, 4, r, r * 0.18f), 0.5f);
        using var white = Ink.Fill(SKColors.White);
        c.DrawPath(star, white);
    }
}
