using Brindle.Engine.Rendering;

namespace Brindle.Art;

/// <summary>
/// Shelf packing: tallest sprites first, left to right, a new shelf when a row is full. Every sprite keeps
/// a gutter of <see cref="Gutter"/> pixels on each side, filled later with its own edge pixels, so bilinear
/// sampling at a sprite's edge never picks up a neighbour.
/// </summary>
internal static class AtlasPacker
{
    public const int Gutter = 2;
    public const int Width = 2048;
    public const int MaxSize = 4096;

    /// <summary>Tallest first, then widest, then by name, so the layout never depends on catalogue order.</summary>
    private static bool Before(SpriteSpec a, SpriteSpec b)
    {
        if (a.height != b.height) return a.height > b.height;
        if (a.width != b.width) return a.width > b.width;
        return string.CompareOrdinal(a.name, b.name) < 0;
    }

    /// <summary>Rectangles in the order of <paramref name="specs"/>, and the atlas height (a multiple of 64).</summary>
    public static (AtlasRect[] rects, int height) Pack(IReadOnlyList<SpriteSpec> specs)
    {
        // Insertion sort: a hundred-odd sprites, and no generic sort to compile on a cold start.
        var order = new int[specs.Count];
        for (int i = 0; i < order.Length; i++)
        {
            int j = i;
            while (j > 0 && Before(specs[i], specs[order[j - 1]]))
            {
                order[j] = order[j - 1];
                j--;
            }
            order[j] = i;
        }

        var rects = new AtlasRect[specs.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = specs[i].width + 2 * Gutter, h = specs[i].height + 2 * Gutter;
            if (w > Width) throw new InvalidOperationException($"Sprite \"{specs[i].name}\" is wider than the atlas.");
            if (x + w > Width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            rects[i] = new AtlasRect(x + Gutter, y + Gutter, specs[i].width, specs[i].height);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        int used = y + shelf, height = (used + 63) / 64 * 64;
        if (height > MaxSize) throw new InvalidOperationException($"The sprites need {used} px of atlas height, more than {MaxSize}.");
        return (rects, height);
    }
}
