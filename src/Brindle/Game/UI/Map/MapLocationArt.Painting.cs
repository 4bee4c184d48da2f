/*
 * Paints a map segment's scenery as coloured shapes in code, with x centred on the road and y
 * rising from 0 at the segment's bottom to Height. Ground, Far, Cloud and Balloon each fill a
 * ShapeMesh of their own and return it built; Near and Decor add to one the caller passes in.
 * Shapes are added back to front, so reordering calls changes what covers what. Near and Decor
 * also draw from the caller's Random, so the same seed gives the same scenery only while the
 * number and order of draws stay the same.
 */
using System.Numerics;
using Brindle.Engine.Rendering;

using Brindle.Art;
using Brindle.Art.Map;

namespace Brindle.Game.UI.Map;

// The meshes of a location, built once per template and shared by every copy of it.
public static partial class MapLocationArt
{
    /// <summary>
    /// Height of the blending band at each end of the ground. Height must exceed twice this, or the
    /// middle band in Ground turns upside down.
    /// </summary>
    private const float Join = 2.5f;
    /// <summary>
    /// Strips across the full reach, for the river and also for the rolling far hills.
    /// </summary>
    private const int RiverSteps = 96;

    private static Color Mix(Color a, Color b, float t = 0.5f) => Color.Lerp(a, b, t);

    /// <summary>The ground: the landscape's own colours in the middle, half its neighbour's at each join.</summary>
    private static Mesh Ground(Landscape land, Landscape below, Landscape above)
    {
        var m = new ShapeMesh();
        // The segment below computes its top as the mix of its own groundHigh and this land's
        // ground, which is this same colour, so no seam shows. That holds only if both are given
        // their true neighbours.
        var bottom = Mix(below.groundHigh, land.ground);
        var top = Mix(land.groundHigh, above.ground);
        m.Rect(-BarReach, 0f, BarReach, Join, bottom, land.ground);
        m.Rect(-BarReach, Join, BarReach, Height - Join, land.ground, land.groundHigh);
        m.Rect(-BarReach, Height - Join, BarReach, Height, land.groundHigh, top);
        return m.Build("Ground_" + land.name);
    }

    /// <summary>Two ranges of far hills (dunes, peaks) rolling across the segment.</summary>
    private static Mesh Far(Landscape land, int order)
    {
        var m = new ShapeMesh();
        // Shifts the waves by the segment's order, so segments of one landscape do not repeat the
        // same skyline.
        var phase = order * 2.1f;
        foreach (var (baseY, height, freq) in (ReadOnlySpan<(float, float, float)>)[(4.5f, 2.2f, 0.9f), (12.5f, 2.6f, 0.7f)])
        {
            if (land.name == "Peaks")
            {
                Peaks(m, land, baseY, height, phase);
                continue;
            }
            // The crest runs from baseY + 0.3 to baseY + 0.8 * height + 0.3, so 4.8 to 6.56 for
            // the lower range. The foot, 1.6 below baseY, is transparent and melts into the
            // ground.
            m.Hill(-BarReach, BarReach, baseY - 1.6f, x => baseY + height * 0.5f * (1f + MathF.Sin(x * freq + phase)) * 0.8f + 0.3f,
                land.farHill.WithAlpha(0f), land.farHillCrest, RiverSteps);
        }
        return m.Build("Far_" + land.name + order);
    }

    private static void Peaks(ShapeMesh m, Landscape land, float baseY, float height, float phase)
    {
        // The range runs on past the road's width, into a wide window's bars.
        var beyond = (int)MathF.Ceiling((BarReach - HalfWidth) / 2.4f);
        // Indices 0 to 4 cover the road's width; the negative ones and those from 5 up fill the
        // sides at the same 2.4 spacing.
        for (var i = -beyond; i < 5 + beyond; i++)
        {
            var cx = -HalfWidth + 0.4f + i * 2.4f + 0.6f * MathF.Sin(phase + i);
            // Between 0.45 and 1.15 of the given height. The differing multipliers of phase and i
            // keep height, width and position from rising and falling together.
            var h = height * (0.8f + 0.35f * MathF.Sin(phase * 1.7f + i * 2.3f));
            var w = 1.7f + 0.3f * MathF.Cos(i + phase);
            var tip = new Vector2(cx, baseY + h);
            m.Triangle(new(cx - w, baseY - 0.6f), new(cx + w, baseY - 0.6f), tip, land.farHill.WithAlpha(0f), land.farHill.WithAlpha(0f), land.farHill);
            // The snow cap.
            var capY = baseY + h * 0.62f;
            // 0.38 is what remains above 0.62: a triangle standing on baseY has that share of its
            // half-width left at the cap's height.
            var capW = w * 0.38f;
            m.Triangle(new(cx - capW, capY), new(cx + capW, capY), tip, land.farHillCrest, land.farHillCrest, Color.white);
        }
    }

    /// <summary>Near hills hugging the road, a pond or a chocolate river, and the ground's speckles.</summary>
    private static void Near(ShapeMesh m, Landscape land, int order, Vector2[] slots, Random rng)
    {
        // Speckles of lighter ground, like grass tufts, sugar or snow.
        for (var i = 0; i < 70; i++)
        {
            // Each speckle takes three draws, for x, y and radius. Changing the count of 70
            // therefore shifts whatever is drawn later from the same rng.
            var p = new Vector2((float)(rng.NextDouble() * Width - HalfWidth), (float)(rng.NextDouble() * Height));
            m.Disc(p, 0.05f + (float)rng.NextDouble() * 0.07f, land.groundHigh.WithAlpha(0.9f), 8);
        }
        // Soft mounds on the far side of the road from each other slot.
        for (var i = 1; i < slots.Length; i += 3)
        {
            // Slots 1, 4, 7 and so on get a mound; with fewer than two slots there is none. A slot
            // at exactly x = 0 counts as left, so its mound goes right.
            var side = slots[i].X > 0 ? -1f : 1f;
            var c = new Vector2(side * 3.6f, slots[i].Y + 0.3f);
            // A wider, fading disc set slightly lower goes in first, to soften the mound's edge
            // against the ground.
            m.Disc(c + new Vector2(0f, -0.15f), 2.1f, 0.9f, land.nearHill.WithAlpha(0.5f), land.nearHill.WithAlpha(0f));
            m.Disc(c, 1.7f, 0.75f, land.nearHillCrest, land.nearHill);
        }
        var water = land.name switch
        {
            "Dunes" => (new Color(0.55f, 0.3f, 0.18f), new Color(0.7f, 0.42f, 0.26f)),
            "Peaks" => (new Color(0.6f, 0.82f, 0.95f), new Color(0.85f, 0.95f, 1f)),
            _ => (new Color(0.35f, 0.7f, 0.92f), new Color(0.6f, 0.86f, 1f)),
        };
        // A river (chocolate in the dunes, ice in the peaks) winding across the middle of the segment.
        var y0 = 8.2f + order % 2;
        // Both ends are worked out from i rather than added up, so strips meet without growing
        // error. y0 is 8.2 for even orders and 9.2 for odd ones, and the centre line waves 0.7
        // either side of it.
        for (var i = 0; i < RiverSteps; i++)
        {
            var xa = -BarReach + i * 2f * BarReach / RiverSteps;
            var xb = xa + 2f * BarReach / RiverSteps;
            Vector2 A(float x) => new(x, y0 + 0.7f * MathF.Sin(x * 0.8f + order));
            // Half the river's thickness, measured straight up rather than across the bend, so
            // neighbouring strips share their upright edges.
            var n = new Vector2(0f, 0.42f);
            m.Quad(A(xa) - n, A(xb) - n, A(xb) + n, A(xa) + n, water.Item1, water.Item2);
            // A soft rim along the upper edge only, fading out between 0.42 and 0.525 above the
            // centre line.
            m.Quad(A(xa) + n, A(xb) + n, A(xb) + n * 1.25f, A(xa) + n * 1.25f, water.Item2, water.Item2.WithAlpha(0f));
        }
    }

    /// <summary>What grows beside the road: trees and lollipops, candy canes and cookies, pines and snowmen.</summary>
    private static void Decor(ShapeMesh m, Landscape land, int order, Vector2[] slots, Random rng)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            // Beside each slot, on the side the road leaves open.
            var side = slots[i].X > 0 ? -1f : 1f;
            // 2.6 to 4.2 from the middle of the road, then clamped below so the item's foot stays
            // 0.6 inside the road's width. The height strays up to 0.6 either way from the slot's.
            var x = side * (2.6f + (float)rng.NextDouble() * 1.6f);
            var y = slots[i].Y + (float)(rng.NextDouble() - 0.5) * 1.2f;
            var p = new Vector2(Math.Clamp(x, -HalfWidth + 0.6f, HalfWidth - 0.6f), y);
            Shadow(m, p);
            // Neighbouring slots get different kinds, and adding the order starts each segment
            // elsewhere in the cycle: in order 2, slot 0 takes case 2 and slot 1 case 0. Names
            // other than Meadow and Dunes fall to the last three cases. Flowers is the one kind
            // that draws from rng itself.
            switch ((land.name, (i + order) % 3))
            {
                case ("Meadow", 0): Tree(m, p, land); break;
                case ("Meadow", 1): Lollipop(m, p, land.sweetA, Color.white); break;
                case ("Meadow", _): Flowers(m, p, land, rng); break;
                case ("Dunes", 0): Cane(m, p, land.sweetA); break;
                case ("Dunes", 1): Cookie(m, p); break;
                case ("Dunes", _): Lollipop(m, p, land.sweetB, Color.white); break;
                case (_, 0): Pine(m, p, land); break;
                case (_, 1): Snowman(m, p, land); break;
                default: Gumdrops(m, p, land); break;
            }
        }
    }

    /// <summary>
    /// p is the point where the item stands. Decor calls this before the item so that the item
    /// covers its own shadow.
    /// </summary>
    private static void Shadow(ShapeMesh m, Vector2 p) =>
        m.Disc(p + new Vector2(0.1f, -0.05f), 0.75f, 0.25f, new Color(0f, 0f, 0f, 0.18f), new Color(0f, 0f, 0f, 0f), 20);

    private static void Tree(ShapeMesh m, Vector2 p, Landscape land)
    {
        m.Bar(p, p + new Vector2(0f, 0.8f), 0.26f, new Color(0.55f, 0.35f, 0.2f));
        // The canopy reaches down to 0.53 above the foot, over the trunk's top at 0.8, so no gap
        // opens between them.
        m.Disc(p + new Vector2(0f, 1.15f), 0.68f, 0.62f, Color.Lerp(land.accent, Color.white, 0.25f), land.accentDark);
        m.Disc(p + new Vector2(-0.25f, 1.35f), 0.32f, 0.3f, Color.Lerp(land.accent, Color.white, 0.45f), land.accent);
        // Candy fruit in the canopy.
        m.Disc(p + new Vector2(0.28f, 1.05f), 0.1f, land.sweetA);
        m.Disc(p + new Vector2(-0.2f, 0.9f), 0.09f, land.sweetB);
        m.Disc(p + new Vector2(0.05f, 1.5f), 0.08f, land.sweetA);
    }

    private static void Lollipop(ShapeMesh m, Vector2 p, Color body, Color stripe)
    {
        m.Bar(p, p + new Vector2(0f, 1.1f), 0.1f, new Color(0.97f, 0.95f, 0.9f));
        // The sweet's lower edge is at 0.95, below the stick's end at 1.1, which hides the joint.
        m.Swirl(p + new Vector2(0f, 1.45f), 0.5f, body, stripe);
    }

    private static void Flowers(ShapeMesh m, Vector2 p, Landscape land, Random rng)
    {
        for (var k = 0; k < 5; k++)
        {
            // Five blooms within 0.7 sideways and 0.4 up or down of p, using ten draws in all.
            var q = p + new Vector2((float)(rng.NextDouble() - 0.5) * 1.4f, (float)(rng.NextDouble() - 0.5) * 0.8f);
            var petal = k % 2 == 0 ? land.sweetA : Color.white;
            for (var j = 0; j < 5; j++)
            {
                var a = j * MathF.Tau / 5f;
                m.Disc(q + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.13f, 0.1f, petal, 10);
            }
            // Added after the petals, to cover the place where the five of them meet.
            m.Disc(q, 0.08f, land.sweetB, 10);
        }
    }

    private static void Cane(ShapeMesh m, Vector2 p, Color stripe)
    {
        var white = new Color(1f, 0.98f, 0.96f);
        var top = p + new Vector2(0f, 1.3f);
        for (var k = 0; k < 6; k++)
        {
            var a = p + new Vector2(0f, k * 1.3f / 6f);
            var b = p + new Vector2(0f, (k + 1) * 1.3f / 6f);
            m.Bar(a, b, 0.22f, k % 2 == 0 ? white : stripe);
        }
        // The hook.
        for (var k = 0; k < 8; k++)
        {
            // The angle runs from π down to 0 about a centre 0.3 right of the shaft's top. At π
            // the point is the top itself, so the hook starts where the shaft ends and comes down
            // 0.6 to the right.
            var a0 = MathF.PI - k * MathF.PI / 8f;
            var a1 = MathF.PI - (k + 1) * MathF.PI / 8f;
            var c = top + new Vector2(0.3f, 0f);
            m.Bar(c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.3f, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.3f, 0.22f, k % 2 == 0 ? stripe : white);
        }
    }

    private static void Cookie(ShapeMesh m, Vector2 p)
    {
        var c = p + new Vector2(0f, 0.35f);
        m.Disc(c, 0.62f, 0.46f, new Color(0.93f, 0.7f, 0.4f), new Color(0.78f, 0.5f, 0.25f));
        foreach (var d in (ReadOnlySpan<Vector2>)[new(-0.25f, 0.1f), new(0.2f, 0.15f), new(0.05f, -0.15f), new(-0.1f, 0.25f), new(0.32f, -0.08f)])
            m.Disc(c + d, 0.07f, new Color(0.36f, 0.2f, 0.12f), 10);
    }

    private static void Pine(ShapeMesh m, Vector2 p, Landscape land)
    {
        m.Bar(p, p + new Vector2(0f, 0.4f), 0.2f, new Color(0.45f, 0.3f, 0.22f));
        for (var k = 0; k < 3; k++)
        {
            // Tiers start at 0.3, 0.75 and 1.2 above the foot with half-widths 0.7, 0.54 and 0.38.
            // Each is 0.8 tall, so it overlaps the next by 0.35.
            var y = p.Y + 0.3f + k * 0.45f;
            var w = 0.7f - k * 0.16f;
            m.Triangle(new(p.X - w, y), new(p.X + w, y), new(p.X, y + 0.8f), land.accentDark, land.accentDark, land.accent);
            // Snow lies on the left half only, as if blown from one side.
            m.Triangle(new(p.X - w * 0.8f, y + 0.05f), new(p.X, y + 0.2f), new(p.X, y + 0.8f), Color.white, Color.white.WithAlpha(0.3f), Color.white.WithAlpha(0.6f));
        }
    }

    private static void Snowman(ShapeMesh m, Vector2 p, Landscape land)
    {
        var white = new Color(1f, 1f, 1f);
        var shade = new Color(0.82f, 0.88f, 0.98f);
        m.Disc(p + new Vector2(0f, 0.45f), 0.5f, 0.45f, white, shade);
        m.Disc(p + new Vector2(0f, 1.1f), 0.34f, 0.32f, white, shade);
        m.Disc(p + new Vector2(-0.11f, 1.16f), 0.045f, new Color(0.2f, 0.2f, 0.3f), 8);
        m.Disc(p + new Vector2(0.11f, 1.16f), 0.045f, new Color(0.2f, 0.2f, 0.3f), 8);
        m.Triangle(new(0f + p.X, 1.06f + p.Y), new(0f + p.X, 0.98f + p.Y), new(0.3f + p.X, 1.0f + p.Y), new Color(1f, 0.55f, 0.2f), new Color(1f, 0.55f, 0.2f), new Color(1f, 0.65f, 0.3f));
        // The scarf goes on last, across the overlap of the head's lower edge at 0.78 and the
        // body's top at 0.9.
        m.Bar(p + new Vector2(-0.3f, 0.85f), p + new Vector2(0.3f, 0.85f), 0.1f, land.sweetA);
    }

    private static void Gumdrops(ShapeMesh m, Vector2 p, Landscape land)
    {
        var colours = (ReadOnlySpan<Color>)[land.sweetA, land.sweetB, new Color(1f, 0.8f, 0.3f)];
        for (var k = 0; k < 3; k++)
        {
            // Centres at -0.45, 0 and 0.45, with the middle drop raised 0.15. The loop and the
            // colour list must keep the same length.
            var c = p + new Vector2(-0.45f + k * 0.45f, 0.2f + (k == 1 ? 0.15f : 0f));
            m.Disc(c, 0.26f, 0.3f, Color.Lerp(colours[k], Color.white, 0.45f), colours[k]);
            m.Disc(c + new Vector2(-0.08f, 0.1f), 0.06f, Color.white.WithAlpha(0.8f), 8);
        }
    }

    private static Mesh Cloud()
    {
        var m = new ShapeMesh();
        var shade = new Color(0.9f, 0.93f, 1f, 0.85f);
        var white = new Color(1f, 1f, 1f, 0.92f);
        // Larger shaded lobes go first and lower; the smaller white ones then leave their edges
        // showing as a shaded underside.
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(-0.7f, 0f, 0.5f), (0f, 0.25f, 0.7f), (0.75f, 0.05f, 0.5f), (0.3f, -0.15f, 0.45f)])
            m.Disc(new Vector2(x, y - 0.08f), r, r * 0.8f, shade, shade);
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(-0.7f, 0.05f, 0.44f), (0f, 0.3f, 0.62f), (0.75f, 0.1f, 0.44f)])
            m.Disc(new Vector2(x, y), r, r * 0.8f, Color.white, white);
        return m.Build("Cloud");
    }

    private static Mesh Balloon(Landscape land)
    {
        var m = new ShapeMesh();
        // The origin is the balloon's centre. The string goes in first, and the knot, reaching up
        // to -0.5, overlaps the balloon's lower edge at -0.52.
        m.Bar(new Vector2(0f, -0.55f), new Vector2(0.05f, -1.5f), 0.03f, new Color(0.4f, 0.35f, 0.4f));
        m.Disc(Vector2.Zero, 0.42f, 0.52f, Color.Lerp(land.sweetA, Color.white, 0.45f), land.sweetA);
        m.Triangle(new(-0.1f, -0.62f), new(0.1f, -0.62f), new(0f, -0.5f), land.sweetA, land.sweetA, land.sweetA);
        m.Disc(new Vector2(-0.14f, 0.18f), 0.09f, 0.13f, Color.white.WithAlpha(0.85f), Color.white.WithAlpha(0.3f), 12);
        return m.Build("Balloon_" + land.name);
    }
}
