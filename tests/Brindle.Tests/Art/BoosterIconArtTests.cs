using Brindle.Art;

namespace Brindle.Tests.Art;

/// <summary>A booster's icon shows what it is: the lollipop is a round sweet on a stick, not a block on a handle.</summary>
public sealed class BoosterIconArtTests
{
    /// <summary>
    /// The icon's solid pixels worn away by <paramref name="k"/> pixels on every side, so thin parts (a stick,
    /// an outline's spur) vanish and only the thick body is left.
    /// </summary>
    private static bool[,] Body(string name, int k)
    {
        var atlas = PaintedAtlas.instance;
        var s = atlas.Get(name);
        var solid = new bool[s.width, s.height];
        for (int y = 0; y < s.height; y++)
            for (int x = 0; x < s.width; x++)
                solid[x, y] = PaintedAtlas.Alpha(atlas, s, x, y) > 200;
        var body = new bool[s.width, s.height];
        for (int y = k; y < s.height - k; y++)
            for (int x = k; x < s.width - k; x++)
            {
                var all = true;
                for (int dy = -k; dy <= k && all; dy++)
                    for (int dx = -k; dx <= k && all; dx++)
                        all = solid[x + dx, y + dy];
                body[x, y] = all;
            }
        return body;
    }

    [Fact]
    public void The_lollipop_has_a_round_head()
    {
        var body = Body(SpriteNames.BoosterLollipop, 9);
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1, area = 0;
        for (int y = 0; y < body.GetLength(1); y++)
            for (int x = 0; x < body.GetLength(0); x++)
            {
                if (!body[x, y]) continue;
                area++;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        Assert.True(area > 0, "the icon has no thick body at all");
        float w = maxX - minX + 1, h = maxY - minY + 1;
        // What is left once the stick is worn away is the head: as wide as it is tall, and filling its
        // box as a disc does (π/4), where a tilted slab fills barely half of its own.
        var (aspect, fill) = (w / h, area / (w * h));
        Assert.True(aspect is > 0.85f and < 1.15f && fill is > 0.7f and < 0.85f, $"the head is {w}×{h} px and fills {fill:P0} of that box");
        Assert.True(w > 40, $"the head is only {w} px across");
    }
}
