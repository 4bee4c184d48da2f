/*
 * Paints the icons for progress, currency and boosters, layered from back to front. Most sizes
 * follow w, though many insets and line widths are fixed pixels, while Bomb and Swap use fixed
 * coordinates for a cell of about 128 and ignore w. MapNode calls Lock for a locked level, Swap
 * borrows two small candies from CandyPainter, and Lollipop gets its ribbons from Spiral.
 * Callbacks given to Ink.Glossy draw the inner decoration.
 */
using SkiaSharp;

namespace Brindle.Art;

/// <summary>Stars, lives, coins, locks, map nodes and booster icons.</summary>
internal static class IconPainter
{
    public static void Star(SKCanvas c, int w, bool filled)
    {
        float r = w / 2f;
        using var star = Ink.Star(r, r + 2, 5, r - 6, (r - 6) * 0.5f, 6f);
        if (filled)
        {
            Ink.Glossy(c, star, Ink.Hex(0xFFD21E), outline: 5f, outlineColor: Ink.Hex(0x8A4A00));
            return;
        }
        // The empty star skips the glossy finish and gets a flat grey gradient, darker at the top.
        using (var fill = Ink.Linear(new SKPoint(0, 6), new SKPoint(0, w - 6), [Ink.Hex(0x8C86A0), Ink.Hex(0xB9B4C8)])) c.DrawPath(star, fill);
        using var line = Ink.Stroke(Ink.Hex(0x4E4866), 5f);
        c.DrawPath(star, line);
    }

    /// <summary>A life; the grey one is a life still to come.</summary>
    public static void Heart(SKCanvas c, int w, bool gray = false)
    {
        using var heart = Ink.Heart(w / 2f, w / 2f + 1, w - 14);
        if (gray) Ink.Glossy(c, heart, Ink.Hex(0xB3ADC4), outline: 5f, outlineColor: Ink.Hex(0x5A5470));
        else Ink.Glossy(c, heart, Ink.Hex(0xFF2D4F), outline: 5f, outlineColor: Ink.Hex(0x6B0017));
    }

    public static void Coin(SKCanvas c, int w)
    {
        float r = w / 2f;
        using var coin = Ink.Circle(r, r - 1, r - 8);
        Ink.Glossy(c, coin, Ink.Hex(0xFFC21E), ctx =>
        {
            using var ring = Ink.Stroke(Ink.Alpha(Ink.Hex(0xB86A00), 0.8f), 3f);
            // The ring lies 10 pixels inside the coin's edge. As that inset is fixed, w must
            // exceed 36 for the radius to be positive, while the star scales with the coin.
            ctx.DrawCircle(r, r - 1, r - 18, ring);
            using var star = Ink.Star(r, r, 5, r * 0.38f, r * 0.18f, 2f);
            using var emboss = Ink.Fill(Ink.Hex(0xFFE37A));
            using var edge = Ink.Stroke(Ink.Hex(0xB86A00), 2.5f);
            ctx.DrawPath(star, emboss);
            ctx.DrawPath(star, edge);
        }, 5f, outlineColor: Ink.Hex(0x7A4200));
    }

    /// <summary>
    /// The centre given is not the middle of the body: the shackle's arc rises 38 units above cy
    /// and the body ends 36 below it, all multiplied by s.
    /// </summary>
    public static void Lock(SKCanvas c, float cx, float cy, float s)
    {
        using var shackle = Ink.Stroke(Ink.Hex(0x3A3F4E), 14f * s);
        using var steel = Ink.Stroke(Ink.Hex(0xB9C2D2), 8f * s);
        var arc = new SKRect(cx - 18 * s, cy - 38 * s, cx + 18 * s, cy + 2 * s);
        using var b = new SKPathBuilder();
        b.MoveTo(cx - 18 * s, cy);
        // The arc begins at the left side of its box, 18 units above cy. Without a forced move,
        // ArcTo joins the current point to it with a line, which becomes the left leg. Both legs
        // end at cy, 6 units below the body's top, so the body drawn later hides them.
        b.ArcTo(arc, 180, 180, false);
        b.LineTo(cx + 18 * s, cy);
        using var loop = b.Detach();
        // The same loop is stroked twice, 14 units dark and then 8 light, which leaves a dark rim
        // of 3 on both sides.
        c.DrawPath(loop, shackle);
        c.DrawPath(loop, steel);
        using var body = Ink.RoundRect(new SKRect(cx - 28 * s, cy - 6 * s, cx + 28 * s, cy + 36 * s), 10 * s);
        Ink.Glossy(c, body, Ink.Hex(0xFFC21E), ctx =>
        {
            using var hole = Ink.Fill(Ink.Hex(0x4A2A00));
            ctx.DrawCircle(cx, cy + 11 * s, 6 * s, hole);
            ctx.DrawRect(cx - 2.5f * s, cy + 12 * s, 5 * s, 14 * s, hole);
        }, 4f * s, outlineColor: Ink.Hex(0x7A4200));
    }

    /// <summary>Level buttons of the map: 0 locked, 1 current, 2 done. The number is text drawn on top.</summary>
    public static void MapNode(SKCanvas c, int w, int state)
    {
        float r = w / 2f;
        if (state == 1)
        {
            using var halo = Ink.Radial(new SKPoint(r, r), r - 1, [new SKColor(255, 240, 150, 230), new SKColor(255, 200, 80, 120), new SKColor(255, 200, 80, 0)], [0f, 0.75f, 1f]);
            c.DrawCircle(r, r, r - 1, halo);
        }
        // States other than 0 and 1 count as done.
        var tone = state switch { 0 => Ink.Hex(0x9C96B0), 1 => Ink.Hex(0xFF4FA0), _ => Ink.Hex(0x2E8BFF) };
        var outline = state switch { 0 => Ink.Hex(0x4A4460), 1 => Ink.Hex(0x7A0A45), _ => Ink.Hex(0x0B2A6B) };
        // The current level's disc is 4 pixels larger in radius and sits on the halo. The ring in
        // the callback repeats this radius less 9, so both must change together: at w = 128 a
        // locked node has a disc of 44 and a ring of 35.
        using var disc = Ink.Circle(r, r - 2, state == 1 ? r - 16 : r - 20);
        Ink.Glossy(c, disc, tone, ctx =>
        {
            using var ring = Ink.Stroke(Ink.Alpha(Ink.Tint(tone, 0.6f), 0.8f), 4f);
            ctx.DrawCircle(r, r - 2, (state == 1 ? r - 16 : r - 20) - 9, ring);
        }, 6f, outlineColor: outline);
        if (state == 0) Lock(c, r, r - 6, 0.62f);
    }

    /// <summary>A round swirl lollipop on a striped stick, leaning right: the booster that smashes one piece.</summary>
    public static void Lollipop(SKCanvas c, int w)
    {
        // Only the horizontal centre follows w; the head's height, its radius and the stick's end
        // at 124 are fixed and suit a width of 128.
        float cx = w / 2f, cy = 45f, r = 37f;
        c.Save();
        // Stick and head are drawn upright in a canvas turned clockwise around its middle. At w =
        // 128 the head's centre moves from (64, 45) to about (71.7, 46.6).
        c.RotateDegrees(24, w / 2f, w / 2f);
        // The stick starts 10 pixels inside the head, which is painted later and covers the join.
        using var stick = Ink.RoundRect(new SKRect(cx - 7, cy + r - 10, cx + 7, 124), 7);
        Ink.Glossy(c, stick, Ink.Hex(0xFFF4E6), ctx =>
        {
            using var stripe = Ink.Stroke(Ink.Hex(0xFF3B4E), 5f);
            // Stripes start at y = 78, 92, 106 and 120, drop 8 pixels across, and overshoot the
            // stick by 3 on both sides so they cross its full width.
            for (float y = cy + r - 4; y < 124; y += 14) ctx.DrawLine(cx - 10, y, cx + 10, y + 8, stripe);
        }, 4f, outlineColor: Ink.Hex(0x6B0017));
        using var head = Ink.Circle(cx, cy, r);
        Ink.Glossy(c, head, Ink.Hex(0xFF4FA0), ctx =>
        {
            // Two ribbons wound from the middle out: cream and a deeper pink, as a pulled-sugar swirl.
            using var cream = Ink.Stroke(new SKColor(255, 246, 236, 235), 7f);
            using var deep = Ink.Stroke(Ink.Alpha(Ink.Hex(0xC8186E), 0.75f), 6f);
            // The reach of 41 exceeds the head's radius of 37, so the ribbons run out to its edge.
            using var first = Spiral(cx, cy, r + 4f, 0f);
            // Half a turn of offset puts this ribbon midway between the first one's turns, about
            // 6.8 pixels from them. It is drawn first, so the cream lies on top where they meet in
            // the middle.
            using var second = Spiral(cx, cy, r + 4f, MathF.PI);
            ctx.DrawPath(second, deep);
            ctx.DrawPath(first, cream);
        }, 5f, outlineColor: Ink.Hex(0x7A0A45));
        c.Restore();
    }

    /// <summary>An Archimedean spiral of three turns from the centre out to <paramref name="reach"/>.</summary>
    private static SKPath Spiral(float cx, float cy, float reach, float turn)
    {
        const float Turns = 3f;
        const int Steps = 96;
        using var b = new SKPathBuilder();
        b.MoveTo(cx, cy);
        for (int i = 1; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            // Angle and distance both grow evenly with t: at step 48 the line has made one and a
            // half turns and is halfway out. With 32 steps to a turn, the straight pieces bend by
            // only 11.25 degrees and look round.
            var a = turn + t * Turns * 2f * MathF.PI;
            b.LineTo(cx + MathF.Cos(a) * reach * t, cy + MathF.Sin(a) * reach * t);
        }
        return b.Detach();
    }

    public static void Bomb(SKCanvas c, int w)
    {
        using var fuse = Ink.Stroke(Ink.Hex(0x8A5A2A), 6f);
        using var b = new SKPathBuilder();
        // The rope starts inside the cap's rectangle and the cap's lower left corner lies inside
        // the ball, so painting rope, cap and ball in this order hides both joins.
        b.MoveTo(84, 36);
        b.QuadTo(96, 16, 110, 20);
        using var rope = b.Detach();
        c.DrawPath(rope, fuse);
        using var cap = Ink.RoundRect(new SKRect(72, 28, 94, 46), 4);
        Ink.Glossy(c, cap, Ink.Hex(0x5A6478), outline: 3f, shadow: false, outlineColor: Ink.Hex(0x1A1E28));
        using var ball = Ink.Circle(58, 74, 40);
        Ink.Glossy(c, ball, Ink.Hex(0x3A4260), outline: 5f, outlineColor: Ink.Hex(0x0A0C18));
        // The spark is centred within about a pixel of the rope's end at (110, 20); move them
        // together.
        using var spark = Ink.RoundedPolygon(Ink.StarPoints(111, 19, 8, 14, 5), 1f);
        using (var glow = Ink.Blurred(Ink.Fill(new SKColor(255, 200, 60, 200)), 4f)) c.DrawCircle(111, 19, 12, glow);
        using var fire = Ink.Fill(Ink.Hex(0xFFE15A));
        c.DrawPath(spark, fire);
        _ = w;
    }

    public static void Swap(SKCanvas c, int w)
    {
        // Colour 4 is the red heart and 0 the blue gem. At this scale the gem spans about 69 to
        // 107.
        CandyPainter.Plain(c, 4, 40, 40, 0.42f);
        CandyPainter.Plain(c, 0, 88, 88, 0.42f);
        using var line = Ink.Stroke(Ink.Hex(0x1E0E5A), 13f);
        using var arrow = Ink.Stroke(SKColors.White, 7f);
        using var b = new SKPathBuilder();
        b.MoveTo(74, 24);
        b.QuadTo(104, 24, 106, 56);
        // A second MoveTo starts a separate arc in the same path, so the two arrows stay
        // unconnected.
        b.MoveTo(54, 104);
        b.QuadTo(24, 104, 22, 72);
        using var arcs = b.Detach();
        c.DrawPath(arcs, line);
        c.DrawPath(arcs, arrow);
        // The third value is the direction: 1 points the head down and -1 up. The first has its
        // barbs at y = 52 and its tip at 68, the second at 76 and 60.
        foreach (var (x, y, dir) in new[] { (106f, 62f, 1f), (22f, 66f, -1f) })
        {
            using var hb = new SKPathBuilder();
            hb.MoveTo(x - 12, y - 10 * dir);
            hb.LineTo(x, y + 6 * dir);
            hb.LineTo(x + 12, y - 10 * dir);
            using var head = hb.Detach();
            c.DrawPath(head, line);
            c.DrawPath(head, arrow);
        }
        _ = w;
    }
}
