/*
 * Paints a 256×256 RGBA atlas in code, with six candies, a spark, a dot, a tile and a frame. Build
 * gives each sprite a cell, and Paint runs a shader function over its pixels and registers the
 * painted rectangle under the sprite's name. Candy shaders work out a signed distance and leave
 * edge, highlight and rim to Candy; Glow, Tile and Frame return their colours directly. Cells are
 * placed by hand and must not overlap.
 */
using System.Numerics;
using Brindle.Engine.Rendering;

namespace SweetCascade.StartScene;

/// <summary>
/// A small atlas of soft shapes painted from distance functions, so the start scene has something to
/// show before the game's own art is wired in. Each candy has its own shape as well as its colour.
/// </summary>
internal static class FallbackAtlas
{
    private const int Size = 256;
    private const int Cell = 64;

    /// <summary>
    /// These names must match the ones Build paints.
    /// </summary>
    public static readonly string[] candies = ["candy_red", "candy_green", "candy_blue", "candy_yellow", "candy_purple", "candy_orange"];

    public static SpriteAtlas Build()
    {
        var pixels = new byte[Size * Size * 4];
        var atlas = new SpriteAtlas(Size, Size, pixels);
        Paint(atlas, pixels, "candy_red", 0, 0, Cell, Cell, new Color(0.92f, 0.2f, 0.25f), Circle);
        Paint(atlas, pixels, "candy_green", 64, 0, Cell, Cell, new Color(0.3f, 0.8f, 0.3f), RoundedSquare);
        Paint(atlas, pixels, "candy_blue", 128, 0, Cell, Cell, new Color(0.25f, 0.5f, 0.95f), Diamond);
        Paint(atlas, pixels, "candy_yellow", 192, 0, Cell, Cell, new Color(1f, 0.85f, 0.2f), Triangle);
        Paint(atlas, pixels, "candy_purple", 0, 64, Cell, Cell, new Color(0.65f, 0.35f, 0.9f), Hexagon);
        Paint(atlas, pixels, "candy_orange", 64, 64, Cell, Cell, new Color(1f, 0.55f, 0.15f), Drop);
        Paint(atlas, pixels, "spark", 128, 64, 32, 32, Color.white, Glow);
        Paint(atlas, pixels, "dot", 160, 64, 16, 16, Color.white, Circle);
        Paint(atlas, pixels, "tile", 192, 64, 32, 32, Color.white, Tile);
        Paint(atlas, pixels, "frame", 0, 128, 64, 64, Color.white, Frame);
        return atlas;
    }

    /// <summary>
    /// Takes a point from −1 to 1 on both axes, y up. Glow, Tile and Frame ignore the tint.
    /// </summary>
    private delegate Color Shader(Vector2 p, Color tint);

    /// <summary>Paints inside a cell, keeping a transparent gutter so bilinear sampling never reaches a neighbour.</summary>
    private static void Paint(SpriteAtlas atlas, byte[] pixels, string name, int cellX, int cellY, int cellW, int cellH, Color tint, Shader shader)
    {
        // Two pixels on each side: a 64-pixel cell holds a 60-pixel sprite, and adjoining cells
        // stay four pixels apart.
        const int gutter = 2;
        var x0 = cellX + gutter;
        var y0 = cellY + gutter;
        var w = cellW - 2 * gutter;
        var h = cellH - 2 * gutter;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // −1…1 across the cell, y up.
            var p = new Vector2((x + 0.5f) / w * 2f - 1f, 1f - (y + 0.5f) / h * 2f);
            var c = shader(p, tint);
            // Four bytes a pixel, rows from the top: the first pixel of candy_green, at 66,2,
            // starts at (2 × 256 + 66) × 4 = 2312.
            var i = ((y0 + y) * Size + x0 + x) * 4;
            pixels[i] = Byte(c.r);
            pixels[i + 1] = Byte(c.g);
            pixels[i + 2] = Byte(c.b);
            pixels[i + 3] = Byte(c.a);
        }
        atlas.Add(new Sprite(name, w, h, new Vector2(0.5f, 0.5f), 100f) { atlasRect = new AtlasRect(x0, y0, w, h) });
    }

    /// <summary>
    /// Clamped before the cast, as a value outside 0 to 255 would not fit a byte.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A shape from its signed distance (negative inside), shaded with a highlight and a darker rim.</summary>
    private static Color Candy(float d, Vector2 p, Color tint)
    {
        // Half opaque on the outline, solid at d = −1/64 and clear at 1/64. That band is about one
        // pixel wide on a 60-pixel sprite, which smooths the edge.
        var alpha = Math.Clamp(0.5f - d * 32f, 0f, 1f);
        // Brightest, at 1.35, near the upper left, fading to 1 at a distance of 0.625.
        var light = 1f + 0.35f * MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(-0.3f, 0.35f)) * 1.6f);
        // Darkens to 0.72 at the outline and reaches full brightness 0.112 inside it.
        var rim = Math.Clamp(0.72f - d * 2.5f, 0.72f, 1f);
        var k = light * rim;
        return new Color(MathF.Min(1, tint.r * k), MathF.Min(1, tint.g * k), MathF.Min(1, tint.b * k), alpha);
    }

    private static Color Circle(Vector2 p, Color t) => Candy(p.Length() - 0.85f, p, t);

    private static Color RoundedSquare(Vector2 p, Color t)
    {
        var q = Vector2.Abs(p) - new Vector2(0.6f);
        // A square core of half-width 0.6 grown by a radius of 0.2, so the sides lie at 0.8. The
        // Min term keeps the distance negative inside the core, where the first term is zero.
        return Candy(Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 0.2f, p, t);
    }

    /// <summary>
    /// The factor is about 1/√2, turning the sum of the axes into a true distance from the slanted
    /// sides.
    /// </summary>
    private static Color Diamond(Vector2 p, Color t) => Candy((MathF.Abs(p.X) + MathF.Abs(p.Y) - 0.9f) * 0.7071f, p, t);

    private static Color Triangle(Vector2 p, Color t)
    {
        var q = new Vector2(p.X, p.Y + 0.15f);
        // The largest of the edge distances is the intersection of the half-planes; the absolute
        // value mirrors one slanted side into two.
        var d = MathF.Max(MathF.Abs(q.X) * 0.866f + q.Y * 0.5f, -q.Y) - 0.45f;
        return Candy(d - 0.08f, p, t);
    }

    private static Color Hexagon(Vector2 p, Color t)
    {
        var q = Vector2.Abs(p);
        // Folding by absolute value lets two edges stand for six; the top and bottom are flat at
        // 0.78.
        return Candy(MathF.Max(q.X * 0.866f + q.Y * 0.5f, q.Y) - 0.78f, p, t);
    }

    private static Color Drop(Vector2 p, Color t)
    {
        var circle = new Vector2(p.X, p.Y + 0.2f).Length() - 0.62f;
        var cone = MathF.Max(MathF.Abs(p.X) * 0.8f + (p.Y - 0.3f) * 0.6f, -p.Y) - 0.45f;
        // The smaller distance joins the two shapes: a round body below and a pointed top.
        return Candy(MathF.Min(circle, cone), p, t);
    }

    private static Color Glow(Vector2 p, Color t)
    {
        var r = p.Length();
        var a = MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 2f);
        // Two thin crossed arms, each fading towards its ends; the sum passes 1 at the centre and
        // is clamped below.
        var star = MathF.Max(0f, 1f - MathF.Abs(p.X) * 8f) * (1f - MathF.Abs(p.Y)) + MathF.Max(0f, 1f - MathF.Abs(p.Y) * 8f) * (1f - MathF.Abs(p.X));
        return new Color(1f, 1f, 1f, Math.Clamp(a + star * 0.8f, 0f, 1f));
    }

    private static Color Tile(Vector2 p, Color t)
    {
        // True where both signs agree, so opposite quarters share a shade and the tile becomes a
        // two-by-two checker.
        var checker = (p.X > 0) == (p.Y > 0);
        var v = checker ? 0.36f : 0.3f;
        return new Color(v, v * 0.75f, v * 1.15f, 0.9f);
    }

    private static Color Frame(Vector2 p, Color t)
    {
        // A light candy-stripe border with a soft inner edge; the mesh's border pieces pick rectangles of it.
        var stripe = MathF.Sin((p.X + p.Y) * 12f) > 0 ? 1f : 0.82f;
        return new Color(1f * stripe, 0.78f * stripe, 0.86f * stripe, 1f);
    }
}
