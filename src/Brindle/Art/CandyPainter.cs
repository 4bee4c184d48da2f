/*
 * Draws candies from a colour number that picks the fill, the outline, the shape and the inner
 * detail alike. Plain and Striped build a path with Shape and hand it to Ink.Glossy with a
 * callback that calls Detail, and Striped adds its bands there. Wrapped layers a halo, two twisted
 * ends and a wrapper, then calls Plain at a smaller scale on top. ColorBomb has a fixed ball of
 * its own and takes only its sprinkle colours from the palette. Sizes are given in units around
 * (cx, cy) and multiplied by the scale.
 */
using SkiaSharp;

namespace Brindle.Art;

/// <summary>
/// The six candies, each its own shape so colour-blind players can tell them apart: Blue a cut gem,
/// Green a leaf jelly, Orange a round drop, Purple a star, Red a heart, Yellow a lemon diamond.
/// All are drawn in a 128-pixel cell around its centre.
/// </summary>
internal static class CandyPainter
{
    /// <summary>
    /// The position is the colour number, 0 blue to 5 yellow. Outlines must keep the same order and
    /// length, and the switches in Shape and Detail rely on the same numbers. ColorBomb also cycles
    /// through this array, so reordering it changes the bomb's look too.
    /// </summary>
    public static readonly SKColor[] Colors =
    [
        Ink.Hex(0x2E8BFF), Ink.Hex(0x33C443), Ink.Hex(0xFF8A1A), Ink.Hex(0xA24CF0), Ink.Hex(0xFF2D4F), Ink.Hex(0xFFCE1F),
    ];

    /// <summary>Warm dark outlines per colour; a plain darker shade turns yellow olive.</summary>
    public static readonly SKColor[] Outlines =
    [
        Ink.Hex(0x0B2A6B), Ink.Hex(0x0D4A1A), Ink.Hex(0x7A2A00), Ink.Hex(0x3A0E66), Ink.Hex(0x6B0017), Ink.Hex(0x8A4A00),
    ];

    /// <summary>
    /// Returns a new path that the caller must dispose. Numbers other than 0 to 4 give the lemon
    /// diamond here, but the painting methods also index Colors, which throws for anything outside
    /// 0 to 5. At the default centre and scale the gem, for instance, spans 19 to 109.
    /// </summary>
    public static SKPath Shape(int color, float cx = 64, float cy = 64, float scale = 1f)
    {
        float s = scale;
        return color switch
        {
            0 => Ink.RoundRect(new SKRect(cx - 45 * s, cy - 45 * s, cx + 45 * s, cy + 45 * s), 22 * s),
            1 => Leaf(cx, cy, s),
            2 => Ink.Circle(cx, cy, 49 * s),
            3 => Ink.Star(cx, cy, 5, 58 * s, 31 * s, 9 * s),
            4 => Ink.Heart(cx, cy + 2 * s, 104 * s),
            _ => Ink.RoundedPolygon([new(cx, cy - 56 * s), new(cx + 46 * s, cy), new(cx, cy + 56 * s), new(cx - 46 * s, cy)], 16 * s),
        };
    }

    /// <summary>
    /// The leaf is built upright around the origin, 124 units from tip to tip, and placed
    /// afterwards. It is not disposed here because it is the return value.
    /// </summary>
    private static SKPath Leaf(float cx, float cy, float s)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, -62);
        b.CubicTo(40, -38, 46, 30, 0, 62);
        b.CubicTo(-46, 30, -40, -38, 0, -62);
        b.Close();
        var leaf = b.Detach();
        // Scale and rotation must come before the move, as both act around the origin; moving
        // first would swing the leaf away from its centre. At scale 1 around (64, 64) the top tip
        // (0, -62) turns to about (43.8, -43.8) and lands near (107.8, 20.2).
        leaf.Transform(SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateRotationDegrees(45)).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
        return leaf;
    }

    /// <summary>
    /// The outline width shrinks with the scale as the shape does, which keeps the small candy
    /// inside Wrapped in proportion.
    /// </summary>
    public static void Plain(SKCanvas canvas, int color, float cx = 64, float cy = 64, float scale = 1f)
    {
        using var path = Shape(color, cx, cy, scale);
        Ink.Glossy(canvas, path, Colors[color], c => Detail(c, color, cx, cy, scale), 6f * scale, outlineColor: Outlines[color]);
    }

    public static void Striped(SKCanvas canvas, int color, bool horizontal, float cx = 64, float cy = 64, float scale = 1f)
    {
        using var path = Shape(color, cx, cy, scale);
        var tone = Colors[color];
        Ink.Glossy(canvas, path, tone, c =>
        {
            // The detail goes first so that the nearly opaque bands lie over it. It uses canvas
            // coordinates, so it must also run before the origin is moved to the centre below.
            Detail(c, color, cx, cy, scale);
            using var white = Ink.Fill(new SKColor(255, 255, 255, 235));
            using var edge = Ink.Stroke(Ink.Alpha(Ink.Shade(tone, 0.45f), 0.55f), 2.5f * scale);
            c.Save();
            c.Translate(cx, cy);
            // The bands are defined once, as horizontal ones. With the origin already at the
            // candy's centre, a quarter turn makes them vertical without shifting them.
            if (!horizontal) c.RotateDegrees(90);
            for (int i = -2; i <= 2; i++)
            {
                // Bands are 12 units thick and 24 apart, so the gaps are 12 as well: i = 1 covers
                // 18 to 30 below the centre. They reach 70 units to both sides, beyond the candy's
                // outline, so no band ends inside it.
                var band = new SKRect(-70 * scale, (i * 24 - 6) * scale, 70 * scale, (i * 24 + 6) * scale);
                c.DrawRect(band, white);
                c.DrawLine(band.Left, band.Bottom + 1, band.Right, band.Bottom + 1, edge);
            }
            c.Restore();
        }, 6f * scale, outlineColor: Outlines[color]);
    }

    /// <summary>
    /// The order of the layers matters: the wrapper hides the inner parts of the twisted ends, and
    /// the small candy must come last to stay readable.
    /// </summary>
    public static void Wrapped(SKCanvas canvas, int color, float cx = 64, float cy = 64, float scale = 1f)
    {
        var tone = Colors[color];
        float s = scale;
        using (var halo = Ink.Radial(new SKPoint(cx, cy), 60 * s, [Ink.Alpha(Ink.Tint(tone, 0.6f), 0.85f), Ink.Alpha(tone, 0.35f), Ink.Alpha(tone, 0f)], [0f, 0.6f, 1f]))
            canvas.DrawCircle(cx, cy, 60 * s, halo);

        // Twisted ends of the wrapper, pleated so they read as cellophane, not as wings.
        for (int side = -1; side <= 1; side += 2)
        {
            using var b = new SKPathBuilder();
            // Multiplying the x offsets by side mirrors one drawing to the left and right. The
            // ends begin 26 units from the centre, inside the wrapper's half width of 36, so the
            // join is covered later.
            b.MoveTo(cx + side * 26 * s, cy - 9 * s);
            b.CubicTo(cx + side * 40 * s, cy - 14 * s, cx + side * 50 * s, cy - 34 * s, cx + side * 60 * s, cy - 30 * s);
            b.CubicTo(cx + side * 54 * s, cy - 10 * s, cx + side * 54 * s, cy + 10 * s, cx + side * 60 * s, cy + 30 * s);
            b.CubicTo(cx + side * 50 * s, cy + 34 * s, cx + side * 40 * s, cy + 14 * s, cx + side * 26 * s, cy + 9 * s);
            b.Close();
            using var end = b.Detach();
            Ink.Glossy(canvas, end, Ink.Tint(tone, 0.25f), c =>
            {
                // Three pleats fan outwards: for k = 1 the line falls from 4 units below the
                // middle to 22, for k = -1 it rises by as much, and k = 0 stays level.
                using var pleat = Ink.Stroke(Ink.Alpha(Ink.Shade(tone, 0.4f), 0.6f), 2f * s);
                for (int k = -1; k <= 1; k++)
                    c.DrawLine(cx + side * 32 * s, cy + k * 4 * s, cx + side * 58 * s, cy + k * 22 * s, pleat);
            }, 4.5f * s, outlineColor: Outlines[color]);
        }

        using var wrapper = Ink.RoundRect(new SKRect(cx - 36 * s, cy - 36 * s, cx + 36 * s, cy + 36 * s), 16 * s);
        Ink.Glossy(canvas, wrapper, Ink.Tint(tone, 0.2f), c =>
        {
            using var dots = Ink.Fill(new SKColor(255, 255, 255, 200));
            for (int i = 0; i < 4; i++)
            {
                // The dots sit on the diagonals at 45, 135, 225 and 315 degrees, about 19 units
                // across and down from the centre.
                double a = Math.PI / 4 + i * Math.PI / 2;
                c.DrawCircle(cx + (float)Math.Cos(a) * 27 * s, cy + (float)Math.Sin(a) * 27 * s, 3f * s, dots);
            }
        }, 5.5f * s, outlineColor: Outlines[color]);
        // The candy inside shows its own shape, so a wrapped candy is still told apart without colour.
        Plain(canvas, color, cx, cy, 0.52f * s);
    }

    public static void ColorBomb(SKCanvas canvas, float cx = 64, float cy = 64, float scale = 1f)
    {
        float s = scale;
        using var ball = Ink.Circle(cx, cy, 50 * s);
        Ink.Glossy(canvas, ball, Ink.Hex(0x5A3420), c =>
        {
            // The fixed seed gives the same sprinkles on every paint. Two numbers are drawn per
            // sprinkle, first for the position and then for the tilt, so an extra or reordered
            // call changes the pattern.
            var random = new Random(11);
            for (int i = 0; i < 26; i++)
            {
                // A step of about 137.5 degrees, plus a jitter of up to 0.3 radians, keeps
                // successive sprinkles well apart around the ball.
                double a = i * 2.39996323 + random.NextDouble() * 0.3;
                // The square root spreads sprinkles evenly by area; a linear radius would crowd
                // the middle. At scale 1 the first lies about 5.8 units out and the last about
                // 41.6, which leaves room for its half length of 5 inside the 50-unit ball.
                float r = (float)Math.Sqrt((i + 0.5) / 26.0) * 42 * s;
                float x = cx + (float)Math.Cos(a) * r, y = cy + (float)Math.Sin(a) * r;
                var tone = Colors[i % Colors.Length];
                using var sprinkle = Ink.Stroke(Ink.Shade(tone, 0.1f), 5.5f * s);
                using var shine = Ink.Stroke(Ink.Tint(tone, 0.6f), 1.6f * s);
                // Half a turn covers all tilts, since a line looks the same when turned by 180
                // degrees.
                double turn = random.NextDouble() * Math.PI;
                float dx = (float)Math.Cos(turn) * 5 * s, dy = (float)Math.Sin(turn) * 5 * s;
                c.DrawLine(x - dx, y - dy, x + dx, y + dy, sprinkle);
                c.DrawLine(x - dx * 0.6f, y - dy * 0.6f - 1.2f * s, x + dx * 0.3f, y + dy * 0.3f - 1.2f * s, shine);
            }
        }, 6f * s);
    }

    /// <summary>A touch per shape that makes it read as a sweet: facets, a swirl, a crease.</summary>
    private static void Detail(SKCanvas c, int color, float cx, float cy, float s)
    {
        var tone = Colors[color];
        switch (color)
        {
            case 0:
            {
                using var facet = Ink.RoundRect(new SKRect(cx - 24 * s, cy - 24 * s, cx + 24 * s, cy + 24 * s), 10 * s);
                using var fill = Ink.Linear(new SKPoint(cx, cy - 24 * s), new SKPoint(cx, cy + 24 * s), [Ink.Alpha(Ink.Tint(tone, 0.5f), 0.7f), Ink.Alpha(tone, 0.2f)]);
                c.DrawPath(facet, fill);
                using var line = Ink.Stroke(Ink.Alpha(SKColors.White, 0.35f), 2f * s);
                // The four lines run from the corners of the inner square, 24 units out, to 40,
                // short of the gem's edge at 45.
                c.DrawLine(cx - 24 * s, cy - 24 * s, cx - 40 * s, cy - 40 * s, line);
                c.DrawLine(cx + 24 * s, cy - 24 * s, cx + 40 * s, cy - 40 * s, line);
                c.DrawLine(cx - 24 * s, cy + 24 * s, cx - 40 * s, cy + 40 * s, line);
                c.DrawLine(cx + 24 * s, cy + 24 * s, cx + 40 * s, cy + 40 * s, line);
                break;
            }
            case 1:
            {
                using var vein = Ink.Stroke(Ink.Alpha(Ink.Shade(tone, 0.35f), 0.45f), 3.5f * s);
                using var light = Ink.Stroke(Ink.Alpha(Ink.Tint(tone, 0.6f), 0.6f), 2f * s);
                c.Save();
                // This matches the 45-degree turn in Leaf, so the veins can be drawn as if the
                // leaf stood upright. Change one angle and the other must follow.
                c.RotateDegrees(45, cx, cy);
                c.DrawLine(cx, cy - 40 * s, cx, cy + 44 * s, vein);
                c.DrawLine(cx + 2 * s, cy - 40 * s, cx + 2 * s, cy + 44 * s, light);
                for (int i = -1; i <= 1; i++)
                {
                    // Side veins climb 14 units towards the tip as they run outwards: for i = -1,
                    // from 18 above the centre to 32 above.
                    c.DrawLine(cx, cy + i * 18 * s, cx + 18 * s, cy + i * 18 * s - 14 * s, vein);
                    c.DrawLine(cx, cy + i * 18 * s, cx - 18 * s, cy + i * 18 * s - 14 * s, vein);
                }
                c.Restore();
                break;
            }
            case 2:
            {
                using var swirl = Ink.Stroke(Ink.Alpha(Ink.Tint(tone, 0.55f), 0.55f), 7f * s);
                for (int i = 0; i < 3; i++)
                {
                    c.Save();
                    // The arms stand at 0, 120 and 240 degrees. Save and Restore around each pass
                    // keep the turns from adding up; otherwise the third would reach 360 and cover
                    // the first.
                    c.RotateDegrees(i * 120, cx, cy);
                    using var b = new SKPathBuilder();
                    b.MoveTo(cx, cy);
                    b.CubicTo(cx + 14 * s, cy - 10 * s, cx + 30 * s, cy - 4 * s, cx + 34 * s, cy + 16 * s);
                    using var arm = b.Detach();
                    c.DrawPath(arm, swirl);
                    c.Restore();
                }
                break;
            }
            case 3:
            {
                // The gradient reaches zero alpha at the same 22 units where the circle ends, so
                // no rim shows.
                using var centre = Ink.Radial(new SKPoint(cx, cy), 22 * s, [Ink.Alpha(Ink.Tint(tone, 0.6f), 0.8f), Ink.Alpha(tone, 0f)]);
                c.DrawCircle(cx, cy, 22 * s, centre);
                break;
            }
            case 4:
            {
                // A second, softer shine on the right lobe makes the heart look plump rather than flat.
                using var lobe = Ink.Blurred(Ink.Fill(Ink.Alpha(Ink.Tint(tone, 0.7f), 0.55f)), 3f * s);
                c.DrawOval(new SKRect(cx + 12 * s, cy - 30 * s, cx + 34 * s, cy - 16 * s), lobe);
                break;
            }
            default:
            {
                using var inner = Ink.RoundedPolygon([new(cx, cy - 30 * s), new(cx + 24 * s, cy), new(cx, cy + 30 * s), new(cx - 24 * s, cy)], 8 * s);
                using var fill = Ink.Linear(new SKPoint(cx, cy - 30 * s), new SKPoint(cx, cy + 30 * s), [Ink.Alpha(Ink.Tint(tone, 0.6f), 0.7f), Ink.Alpha(tone, 0.1f)]);
                c.DrawPath(inner, fill);
                break;
            }
        }
    }
}
