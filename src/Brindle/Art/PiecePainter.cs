/*
 * Paints the board's blockers, coverings and collectables in fixed coordinates for a 128-unit
 * cell, so the caller positions and scales the canvas first. Solid pieces build a path and pass it
 * to Ink.Glossy, some with a callback that paints detail inside the body, under the gloss. Ice,
 * Syrup, Honey and SyrupGoal use translucent colours and paint their layers directly. Where shapes
 * are merged with a path union, the running path is replaced step by step and disposed by hand.
 * Calls keep no state, and the layer counts passed in choose the variant.
 */
using SkiaSharp;

namespace Brindle.Art;

/// <summary>Blockers, overlays and collectables, each filling one 128-pixel cell.</summary>
internal static class PiecePainter
{
    /// <summary>
    /// The 8-unit margin leaves room for the outline and shadow that Glossy paints outside the
    /// shape.
    /// </summary>
    private static readonly SKRect Block = new(8, 8, 120, 120);

    public static void Marshmallow(SKCanvas c)
    {
        // Bulging sides make the cube look soft enough to squeeze.
        using var b = new SKPathBuilder();
        // Runs clockwise from the top left. A quadratic curve gets halfway to its control point,
        // so the left side, from x 10 with control 4, bulges to 7, and the right side reaches 121.
        b.MoveTo(30, 12);
        b.QuadTo(64, 4, 98, 12);
        b.QuadTo(118, 14, 118, 34);
        b.QuadTo(124, 64, 118, 94);
        b.QuadTo(116, 116, 96, 118);
        b.QuadTo(64, 124, 32, 118);
        b.QuadTo(12, 116, 10, 96);
        b.QuadTo(4, 64, 10, 32);
        b.QuadTo(12, 14, 30, 12);
        b.Close();
        using var pillow = b.Detach();
        Ink.Glossy(c, pillow, Ink.Hex(0xFFD9E8), ctx =>
        {
            using var top = Ink.Linear(new SKPoint(0, 16), new SKPoint(0, 60), [new SKColor(255, 255, 255, 230), new SKColor(255, 240, 246, 0)]);
            ctx.DrawRoundRect(new SKRect(18, 16, 110, 62), 22, 22, top);
            using var sugar = Ink.Fill(new SKColor(255, 255, 255, 200));
            // The fixed seed puts the sugar grains in the same places on every paint. Each grain
            // takes x first and then y, so an extra draw from this generator would move the grains
            // after it.
            var random = new Random(3);
            for (int i = 0; i < 14; i++) ctx.DrawCircle(24 + (float)random.NextDouble() * 80, 60 + (float)random.NextDouble() * 50, 1.6f, sugar);
        }, 5f, outlineColor: Ink.Hex(0xB8577F));
    }

    public static void Chocolate(SKCanvas c)
    {
        using var slab = Ink.RoundRect(Block, 14);
        var brown = Ink.Hex(0x7A4424);
        Ink.Glossy(c, slab, brown, ctx =>
        {
            for (int gy = 0; gy < 2; gy++)
            {
                for (int gx = 0; gx < 2; gx++)
                {
                    // Squares are 44 wide on a pitch of 48, covering 18 to 62 and 66 to 110, so a
                    // 4-unit groove of the slab shows between them.
                    var r = new SKRect(18 + gx * 48, 18 + gy * 48, 62 + gx * 48, 62 + gy * 48);
                    using var square = Ink.Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), [Ink.Tint(brown, 0.18f), Ink.Shade(brown, 0.12f)]);
                    ctx.DrawRoundRect(r, 6, 6, square);
                    // Light lines on the top and left and dark ones on the bottom and right make a
                    // raised bevel. The 1.5 inset keeps the 2.5-wide strokes inside the square.
                    using var lit = Ink.Stroke(Ink.Alpha(Ink.Tint(brown, 0.45f), 0.9f), 2.5f);
                    ctx.DrawLine(r.Left + 5, r.Top + 1.5f, r.Right - 5, r.Top + 1.5f, lit);
                    ctx.DrawLine(r.Left + 1.5f, r.Top + 5, r.Left + 1.5f, r.Bottom - 5, lit);
                    using var dark = Ink.Stroke(Ink.Alpha(Ink.Shade(brown, 0.55f), 0.9f), 2.5f);
                    ctx.DrawLine(r.Left + 5, r.Bottom - 1.5f, r.Right - 5, r.Bottom - 1.5f, dark);
                    ctx.DrawLine(r.Right - 1.5f, r.Top + 5, r.Right - 1.5f, r.Bottom - 5, dark);
                }
            }
        }, 5f, outlineColor: Ink.Hex(0x2E1408));
    }

    public static void Unbreakable(SKCanvas c)
    {
        using var plate = Ink.RoundRect(Block, 12);
        var steel = Ink.Hex(0x8E9AAE);
        Ink.Glossy(c, plate, steel, ctx =>
        {
            using var inner = Ink.Linear(new SKPoint(0, 24), new SKPoint(0, 104), [Ink.Tint(steel, 0.25f), Ink.Shade(steel, 0.2f)]);
            ctx.DrawRoundRect(new SKRect(24, 24, 104, 104), 8, 8, inner);
            using var groove = Ink.Stroke(Ink.Alpha(Ink.Shade(steel, 0.5f), 0.8f), 3f);
            ctx.DrawRoundRect(new SKRect(24, 24, 104, 104), 8, 8, groove);
            using var cross = Ink.Stroke(Ink.Alpha(Ink.Shade(steel, 0.4f), 0.5f), 6f);
            ctx.DrawLine(34, 34, 94, 94, cross);
            ctx.DrawLine(94, 34, 34, 94, cross);
            // Rivets sit 9 units in from the plate's edges. With radius 5 they span 12 to 22 on
            // the near sides, clear of the inner panel that starts at 24.
            foreach (var (x, y) in new[] { (17f, 17f), (111f, 17f), (17f, 111f), (111f, 111f) })
            {
                // The gradient centre is shifted up and left of the rivet so the bright spot
                // matches light from that side.
                using var rivet = Ink.Radial(new SKPoint(x - 1.5f, y - 1.5f), 6, [SKColors.White, Ink.Tint(steel, 0.3f), Ink.Shade(steel, 0.5f)], [0f, 0.4f, 1f]);
                ctx.DrawCircle(x, y, 5, rivet);
            }
        }, 5f, outlineColor: Ink.Hex(0x262C38));
    }

    /// <summary>
    /// Bands take these in order from the top and start over after five. The first entry also tints
    /// the dripping cap, so changing it alters both.
    /// </summary>
    private static readonly SKColor[] Frostings = [Ink.Hex(0xFF9EC4), Ink.Hex(0xFFF0D2), Ink.Hex(0x9EEBC8), Ink.Hex(0xD6B4FF), Ink.Hex(0xFFC394)];

    /// <summary>A cake block with one frosting band per layer left, so the count reads at a glance.</summary>
    public static void Icing(SKCanvas c, int layers)
    {
        using var cake = Ink.RoundRect(Block, 16);
        Ink.Glossy(c, cake, Ink.Hex(0xF2C48C), ctx =>
        {
            // The block height is shared equally: 2 layers give bands of 56, 4 give 28. A count of
            // zero skips the loop and leaves the cake with its cap alone.
            float band = Block.Height / layers;
            for (int i = 0; i < layers; i++)
            {
                float layerTop = Block.Top + i * band;
                var tone = Frostings[i % Frostings.Length];
                using var b = new SKPathBuilder();
                // The band runs 2 units past the block on both sides, so its vertical seams fall
                // outside the shape and Glossy's clip removes them.
                b.MoveTo(Block.Left - 2, layerTop + band + 2);
                b.LineTo(Block.Left - 2, layerTop + 4);
                int waves = 4;
                float step = (Block.Width + 4) / waves;
                for (int k = 0; k < waves; k++)
                {
                    float x0 = Block.Left - 2 + k * step;
                    // Each wave starts and ends at layerTop + 4 and is pulled towards layerTop -
                    // 5, which puts its crest at layerTop - 0.5. Bands are painted downwards, so a
                    // crest lies over the foot of the band above.
                    b.QuadTo(x0 + step / 2, layerTop - 5, x0 + step, layerTop + 4);
                }
                b.LineTo(Block.Right + 2, layerTop + band + 2);
                b.Close();
                using var layer = b.Detach();
                using var fill = Ink.Linear(new SKPoint(0, layerTop), new SKPoint(0, layerTop + band), [Ink.Tint(tone, 0.35f), tone, Ink.Shade(tone, 0.12f)]);
                ctx.DrawPath(layer, fill);
                using var seam = Ink.Stroke(Ink.Alpha(Ink.Shade(tone, 0.45f), 0.75f), 2.5f);
                ctx.DrawPath(layer, seam);
            }
            // The top layer drips over the rest: more layers, more icing to chip away.
            using var drip = Ink.Fill(Ink.Tint(Frostings[0], 0.75f));
            using var dripEdge = Ink.Stroke(Ink.Alpha(Ink.Shade(Frostings[0], 0.3f), 0.7f), 2f);
            var cap = Ink.RoundRect(new SKRect(Block.Left - 2, Block.Top - 2, Block.Right + 2, Block.Top + 14), 6);
            for (int k = 0; k < 5; k++)
            {
                float x = Block.Left + 10 + k * 23;
                // Even tongues are shorter than odd ones and both grow with the count: for 3
                // layers the depths are 32 and 40. The last tongue spans 110 to 124 and is trimmed
                // by the clip.
                float depth = 22 + (k % 2 == 0 ? 4 : 12) + layers * 2;
                using var tongue = Ink.RoundRect(new SKRect(x, Block.Top, x + 14, Block.Top + depth), 7);
                // Merging the tongues into one outline keeps the edge stroke from drawing seams
                // where they meet the cap. Op returns null on failure, in which case that tongue
                // is skipped and the old cap stays alive.
                var joined = cap.Op(tongue, SKPathOp.Union);
                if (joined is null) continue;
                cap.Dispose();
                cap = joined;
            }
            // The loop reassigns cap, which a using variable forbids, so ownership is taken here
            // once the final path is known.
            using var capPath = cap;
            ctx.DrawPath(capPath, drip);
            ctx.DrawPath(capPath, dripEdge);
        }, 5f, outlineColor: Ink.Hex(0x7A3A2A));
    }

    public static void Ice(SKCanvas c)
    {
        // Wider than the 8 to 120 block, so the sheet covers a blocker's edges while its
        // translucent fill lets the contents show through.
        var rect = new SKRect(3, 3, 125, 125);
        using var glass = Ink.Linear(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
            [new SKColor(235, 250, 255, 170), new SKColor(150, 210, 245, 110), new SKColor(110, 180, 235, 150)]);
        c.DrawRoundRect(rect, 14, 14, glass);
        using var frost = Ink.Blurred(Ink.Stroke(new SKColor(255, 255, 255, 200), 10f), 3f);
        c.DrawRoundRect(new SKRect(8, 8, 120, 120), 10, 10, frost);
        using var rim = Ink.Stroke(new SKColor(255, 255, 255, 235), 3f);
        c.DrawRoundRect(rect, 14, 14, rim);
        using var crack = Ink.Stroke(new SKColor(255, 255, 255, 210), 2f);
        using var crackShadow = Ink.Stroke(new SKColor(60, 120, 180, 110), 2f);
        // Four cracks leave the shared point (70, 58). The last two start at bends of earlier
        // ones, (92, 40) and (60, 86), so moving a bend means moving the branch as well.
        var lines = new (float, float)[][]
        {
            [(70, 58), (92, 40), (104, 26)], [(70, 58), (96, 70), (118, 66)], [(70, 58), (60, 86), (48, 112)],
            [(70, 58), (44, 48), (22, 50)], [(92, 40), (86, 22)], [(60, 86), (80, 100)],
        };
        foreach (var line in lines)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(line[0].Item1, line[0].Item2);
            for (int i = 1; i < line.Length; i++) b.LineTo(line[i].Item1, line[i].Item2);
            using var path = b.Detach();
            c.Save();
            // The blue copy goes down first, slightly lower and to the right, so the white line on
            // top looks cut into the ice.
            c.Translate(1, 1.5f);
            c.DrawPath(path, crackShadow);
            c.Restore();
            c.DrawPath(path, crack);
        }
        using var shine = Ink.Stroke(new SKColor(255, 255, 255, 190), 6f);
        c.DrawLine(20, 36, 36, 20, shine);
        c.DrawLine(20, 52, 52, 20, shine);
    }

    /// <summary>Caramel over the cell; the second layer is darker and drips.</summary>
    public static void Syrup(SKCanvas c, int layers)
    {
        bool thick = layers >= 2;
        var tone = thick ? new SKColor(170, 88, 20, 200) : new SKColor(225, 150, 50, 135);
        // The thick slab stops at 112 to leave space for drips reaching 118 to 124; the thin one
        // fills down to 124.
        var syrup = Ink.RoundRect(new SKRect(4, 4, 124, thick ? 112 : 124), 18);
        if (thick)
        {
            foreach (var drip in new[] { new SKRect(20, 90, 36, 124), new SKRect(62, 90, 76, 118), new SKRect(96, 90, 110, 122) })
            {
                using var d = Ink.RoundRect(drip, 7);
                // If the union fails, joined is the same object as syrup. The reference check then
                // avoids disposing a path that is still needed below.
                var joined = syrup.Op(d, SKPathOp.Union) ?? syrup;
                if (!ReferenceEquals(joined, syrup)) syrup.Dispose();
                syrup = joined;
            }
        }
        using (var fill = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, 128), [Ink.Tint(tone, 0.25f), tone, Ink.Shade(tone, 0.2f)])) c.DrawPath(syrup, fill);
        // Shade keeps the tone's alpha, so WithAlpha overrides it to make the edge more opaque
        // than the fill: 230 against 200, or 170 against 135.
        using (var edge = Ink.Stroke(Ink.Shade(tone, 0.45f).WithAlpha(thick ? (byte)230 : (byte)170), thick ? 4f : 2.5f)) c.DrawPath(syrup, edge);
        c.Save();
        c.ClipPath(syrup, SKClipOperation.Intersect, true);
        using var gloss = Ink.Linear(new SKPoint(0, 8), new SKPoint(0, 44), [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)]);
        c.DrawRoundRect(new SKRect(14, 8, 104, 44), 16, 16, gloss);
        using var bubble = Ink.Stroke(new SKColor(255, 240, 210, 190), 2f);
        c.DrawCircle(92, 82, 6, bubble);
        c.DrawCircle(80, 96, 3.5f, bubble);
        c.DrawCircle(34, 70, 4.5f, bubble);
        c.Restore();
        syrup.Dispose();
    }

    public static void Honey(SKCanvas c)
    {
        var gold = new SKColor(255, 182, 28, 215);
        using var b = new SKPathBuilder();
        // Runs clockwise from the upper left; the bottom edge swings between y 96 and 126 control
        // points to form the hanging drips.
        b.MoveTo(4, 20);
        b.QuadTo(4, 4, 20, 4);
        b.LineTo(108, 4);
        b.QuadTo(124, 4, 124, 20);
        b.LineTo(124, 96);
        b.QuadTo(122, 108, 112, 104);
        b.QuadTo(104, 100, 102, 112);
        b.QuadTo(100, 126, 90, 124);
        b.QuadTo(82, 122, 82, 108);
        b.QuadTo(78, 98, 66, 102);
        b.QuadTo(56, 104, 54, 116);
        b.QuadTo(50, 126, 42, 122);
        b.QuadTo(36, 118, 36, 104);
        b.QuadTo(32, 96, 20, 102);
        b.QuadTo(6, 106, 4, 94);
        b.Close();
        using var honey = b.Detach();
        using (var fill = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, 128), [new SKColor(255, 222, 110, 215), gold, new SKColor(215, 120, 10, 225)])) c.DrawPath(honey, fill);
        c.Save();
        c.ClipPath(honey, SKClipOperation.Intersect, true);
        using var comb = Ink.Stroke(new SKColor(255, 235, 160, 110), 2.5f);
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Odd rows move right by half a pitch for a honeycomb stagger. Their last cell is
                // centred on x 125, beyond the honey, and the clip cuts it off.
                float x = 20 + col * 30 + (row % 2) * 15, y = 22 + row * 24;
                // An inner radius of 0 gives a plain hexagon, and the 30-degree turn puts flat
                // sides at the top and bottom.
                using var hex = Ink.RoundedPolygon(Ink.StarPoints(x, y, 6, 12, 0, 30), 2);
                c.DrawPath(hex, comb);
            }
        }
        using var gloss = Ink.Linear(new SKPoint(0, 8), new SKPoint(0, 40), [new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0)]);
        c.DrawRoundRect(new SKRect(14, 8, 110, 40), 14, 14, gloss);
        c.Restore();
        // Drawn after Restore, because the clip would cut away the outer half of the stroke.
        using var edge = Ink.Stroke(new SKColor(150, 75, 0, 220), 3f);
        c.DrawPath(honey, edge);
        using var drop = Ink.Fill(new SKColor(255, 255, 255, 220));
        c.DrawCircle(92, 116, 2.5f, drop);
        c.DrawCircle(44, 114, 2.5f, drop);
    }

    public static void Cherry(SKCanvas c)
    {
        using var stem = Ink.Stroke(Ink.Hex(0x4E7A1E), 5f);
        using var stemDark = Ink.Stroke(Ink.Hex(0x2A4410), 8f);
        using var b = new SKPathBuilder();
        b.MoveTo(70, 18);
        b.QuadTo(50, 40, 44, 74);
        // A second MoveTo starts a new contour at the shared top, so the stems meet there without
        // a line joining their lower ends.
        b.MoveTo(70, 18);
        b.QuadTo(82, 44, 86, 70);
        using var stems = b.Detach();
        // The 8-wide dark stroke under the 5-wide green one leaves a 1.5 border on each side. The
        // stems come before the fruit, which hides their lower ends.
        c.DrawPath(stems, stemDark);
        c.DrawPath(stems, stem);
        using var leafBuilder = new SKPathBuilder();
        leafBuilder.MoveTo(70, 18);
        leafBuilder.QuadTo(88, 2, 110, 14);
        leafBuilder.QuadTo(92, 30, 70, 18);
        leafBuilder.Close();
        using var leaf = leafBuilder.Detach();
        Ink.Glossy(c, leaf, Ink.Hex(0x49C23A), outline: 3.5f, shadow: false, outlineColor: Ink.Hex(0x1E5212));
        using var left = Ink.Circle(44, 88, 25);
        using var right = Ink.Circle(88, 84, 25);
        Ink.Glossy(c, left, Ink.Hex(0xE8102E), outline: 5f, outlineColor: Ink.Hex(0x5E0010));
        Ink.Glossy(c, right, Ink.Hex(0xE8102E), outline: 5f, outlineColor: Ink.Hex(0x5E0010));
    }

    /// <summary>
    /// A tall cone of scarlet under a broad leafy crown: beside the pink-red heart candy it differs in
    /// outline (one rounded top and a point, no two lobes) and in colour (orange-red with a green crown).
    /// </summary>
    public static void Strawberry(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // Starts at the bottom point and goes up the left, over the top and down the right,
        // mirrored about x 64.
        b.MoveTo(64, 124);
        b.CubicTo(50, 118, 24, 92, 20, 64);
        b.CubicTo(17, 44, 36, 30, 64, 30);
        b.CubicTo(92, 30, 111, 44, 108, 64);
        b.CubicTo(104, 92, 78, 118, 64, 124);
        b.Close();
        using var berry = b.Detach();
        Ink.Glossy(c, berry, Ink.Hex(0xF2471C), ctx =>
        {
            using var seed = Ink.Fill(Ink.Hex(0xFFF0A0));
            using var pit = Ink.Fill(Ink.Alpha(Ink.Hex(0x7A1400), 0.6f));
            for (int row = 0; row < 5; row++)
            {
                for (int col = -2; col <= 2; col++)
                {
                    float x = 64 + col * 17 + (row % 2) * 8.5f, y = 56 + row * 13;
                    // The allowed distance from the middle shrinks by 7 per row to follow the
                    // taper: 38, 31, 24, 17, 10. That leaves 5, 4, 3, 2 and 1 seeds from top to
                    // bottom.
                    if (Math.Abs(x - 64) > 38 - row * 7) continue;
                    // The dark pit is a little larger and lower than the seed painted over it, so
                    // it shows as a shadow beneath.
                    ctx.DrawOval(new SKRect(x - 3, y - 1, x + 3, y + 6), pit);
                    ctx.DrawOval(new SKRect(x - 2.5f, y - 2, x + 2.5f, y + 4), seed);
                }
            }
        }, 5f, outlineColor: Ink.Hex(0x6A1000));
        // The crown: leaves spread wide over the shoulders, the first thing the eye finds at a glance.
        using var calyx = Ink.Star(64, 34, 7, 40, 12, 4, 90);
        // Has to follow the berry so the leaves overlap its shoulders; the shadow is off so none
        // falls on the fruit.
        Ink.Glossy(c, calyx, Ink.Hex(0x3FB52F), outline: 4f, shadow: false, outlineColor: Ink.Hex(0x1E5212));
        using var stalk = Ink.Stroke(Ink.Hex(0x2A6A18), 6f);
        c.DrawLine(64, 28, 70, 6, stalk);
    }

    /// <summary>Syrup as a goal picture: one caramel slab with a drip, or two slabs stacked and darker.</summary>
    public static void SyrupGoal(SKCanvas c, int layers)
    {
        if (layers >= 2)
        {
            // The back slab goes first, without drips. The front one is lower and further left,
            // overlaps it from y 52 to 62, and its drips end at 122, inside the cell.
            Slab(c, new SKRect(26, 18, 118, 62), new SKColor(150, 74, 16, 240), 0);
            Slab(c, new SKRect(10, 52, 102, 96), new SKColor(176, 92, 22, 250), 2);
            return;
        }
        Slab(c, new SKRect(14, 36, 114, 84), new SKColor(232, 160, 60, 235), 1);
    }

    private static void Slab(SKCanvas c, SKRect rect, SKColor tone, int drips)
    {
        var shape = Ink.RoundRect(rect, 14);
        // One drip hangs from the middle and two hang at 28% and 72% of the width; other counts
        // give none.
        var spots = drips == 1 ? new[] { rect.MidX } : drips == 2 ? new[] { rect.Left + rect.Width * 0.28f, rect.Left + rect.Width * 0.72f } : [];
        foreach (var x in spots)
        {
            // Starting 14 above the slab's bottom edge makes the drip overlap it, so the union
            // forms one outline.
            using var drip = Ink.RoundRect(new SKRect(x - 9, rect.Bottom - 14, x + 9, rect.Bottom + 26), 9);
            var joined = shape.Op(drip, SKPathOp.Union) ?? shape;
            if (!ReferenceEquals(joined, shape)) shape.Dispose();
            shape = joined;
        }
        // The gradient runs 26 past the slab, the length of a drip, so the darkest tone falls at
        // the drip tips.
        using (var fill = Ink.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom + 26), [Ink.Tint(tone, 0.3f), tone, Ink.Shade(tone, 0.25f)])) c.DrawPath(shape, fill);
        using (var edge = Ink.Stroke(Ink.Shade(tone, 0.55f), 4.5f)) c.DrawPath(shape, edge);
        using var gloss = Ink.Linear(new SKPoint(0, rect.Top + 4), new SKPoint(0, rect.Top + 20), [new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0)]);
        c.DrawRoundRect(new SKRect(rect.Left + 10, rect.Top + 5, rect.Right - 10, rect.Top + 20), 8, 8, gloss);
        shape.Dispose();
    }
}
