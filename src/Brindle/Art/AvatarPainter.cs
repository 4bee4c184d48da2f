/*
 * Paints a player portrait in one call, back to front, so the order of the draws decides what
 * covers what. Positions come from half the width, r, while the frame insets and outline are fixed
 * pixel counts. The round clip set after the frame holds until the closing Restore and bounds the
 * whole figure.
 */
using SkiaSharp;

namespace Brindle.Art;

/// <summary>The two player pictures: a girl with a candy bow and a boy in a cap, each in a round frame.</summary>
internal static class AvatarPainter
{
    public static void Portrait(SKCanvas c, int w, int avatar)
    {
        float r = w / 2f;
        // Only 1 selects the boy; any other value, including 0 or a negative one, paints the girl.
        var boy = avatar == 1;
        var backdrop = boy ? Ink.Hex(0x6FC8FF) : Ink.Hex(0xFF8FC0);
        using var frame = Ink.Circle(r, r, r - 6);
        Ink.Glossy(c, frame, backdrop, outline: 5f, outlineColor: boy ? Ink.Hex(0x1D4E8A) : Ink.Hex(0x8A1D52));
        c.Save();
        // The shoulders reach down to 2.3r, past the picture's bottom at 2r, so this circle, 4
        // pixels inside the frame's path, trims them round.
        using (var clip = Ink.Circle(r, r, r - 10)) c.ClipPath(clip, SKClipOperation.Intersect, true);
        var hair = boy ? Ink.Hex(0x3B2414) : Ink.Hex(0x8C4A26);
        var skin = Ink.Hex(0xFFDCC0);
        using var hairPaint = Ink.Fill(hair);
        // Long hair must come before shirt and face to hang behind them; the fringe is drawn after
        // the face.
        if (!boy) c.DrawOval(new SKRect(r * 0.38f, r * 0.42f, r * 1.62f, r * 1.75f), hairPaint);
        // Shoulders, face, ears.
        using (var shirt = Ink.Fill(boy ? Ink.Hex(0x2E7D32) : Ink.Hex(0xFFD35A))) c.DrawOval(new SKRect(r * 0.35f, r * 1.55f, r * 1.65f, r * 2.3f), shirt);
        using var skinPaint = Ink.Fill(skin);
        c.DrawCircle(r * 0.58f, r * 1.05f, r * 0.1f, skinPaint);
        c.DrawCircle(r * 1.42f, r * 1.05f, r * 0.1f, skinPaint);
        c.DrawOval(new SKRect(r * 0.6f, r * 0.55f, r * 1.4f, r * 1.5f), skinPaint);
        if (boy)
        {
            c.DrawOval(new SKRect(r * 0.58f, r * 0.5f, r * 1.42f, r * 0.85f), hairPaint);
            using var cap = Ink.Fill(Ink.Hex(0xE8223E));
            // A half turn from 180 degrees fills the oval's upper half, flat along y = 0.65r,
            // where the peak overlaps it.
            c.DrawArc(new SKRect(r * 0.56f, r * 0.3f, r * 1.44f, r * 1.0f), 180f, 180f, true, cap);
            c.DrawRoundRect(new SKRect(r * 0.9f, r * 0.6f, r * 1.62f, r * 0.72f), r * 0.06f, r * 0.06f, cap);
        }
        else
        {
            c.DrawOval(new SKRect(r * 0.58f, r * 0.48f, r * 1.42f, r * 0.86f), hairPaint);
            using var bow = Ink.Fill(Ink.Hex(0x4FC3F7));
            using var knot = Ink.Fill(Ink.Hex(0x1E88E5));
            c.DrawOval(new SKRect(r * 1.05f, r * 0.38f, r * 1.3f, r * 0.58f), bow);
            c.DrawOval(new SKRect(r * 1.3f, r * 0.38f, r * 1.55f, r * 0.58f), bow);
            c.DrawCircle(r * 1.3f, r * 0.48f, r * 0.06f, knot);
        }
        using var eye = Ink.Fill(Ink.Hex(0x2A1A20));
        c.DrawOval(new SKRect(r * 0.8f, r * 0.98f, r * 0.9f, r * 1.12f), eye);
        c.DrawOval(new SKRect(r * 1.1f, r * 0.98f, r * 1.2f, r * 1.12f), eye);
        using var cheek = Ink.Fill(new SKColor(255, 140, 150, 120));
        c.DrawCircle(r * 0.76f, r * 1.22f, r * 0.07f, cheek);
        c.DrawCircle(r * 1.24f, r * 1.22f, r * 0.07f, cheek);
        using var smile = Ink.Stroke(Ink.Hex(0xA0303C), r * 0.045f);
        smile.StrokeCap = SKStrokeCap.Round;
        // Angles run clockwise from the right, so 20 to 160 degrees follows the lower edge and
        // curves upwards at the ends.
        c.DrawArc(new SKRect(r * 0.86f, r * 1.12f, r * 1.14f, r * 1.34f), 20f, 140f, false, smile);
        c.Restore();
    }
}
