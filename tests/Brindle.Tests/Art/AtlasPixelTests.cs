/*
 * Checks the painted pixels of the shared atlas: that sprites are not empty, that candies have
 * clear corners and distinct outlines, and that gutters copy the sprite's edge. Pixels are four
 * bytes each with alpha last, stored row by row from the top, so the tests either ask
 * PaintedAtlas.Alpha or compute byte offsets themselves. The atlas is only read here, which
 * matters because other test classes use the same instance.
 */
using Brindle.Art;

namespace Brindle.Tests.Art;

public class AtlasPixelTests
{
    [Fact]
    public void Every_sprite_has_visible_pixels()
    {
        var atlas = PaintedAtlas.instance;
        foreach (var s in atlas.all.Values)
        {
            bool any = false;
            // Both loop conditions test the flag, so the search stops at the first pixel that is
            // not fully clear.
            for (int y = 0; y < s.height && !any; y++)
                for (int x = 0; x < s.width && !any; x++)
                    any = PaintedAtlas.Alpha(atlas, s, x, y) > 0;
            Assert.True(any, $"{s.name} is empty");
        }
    }

    /// <summary>
    /// Supplies one test case per name: the colour bomb plus four kinds for each colour, 25 with
    /// six colours.
    /// </summary>
    public static TheoryData<string> CandyNames()
    {
        var data = new TheoryData<string> { SpriteNames.ColorBomb };
        for (int c = 0; c < SpriteNames.CandyColorCount; c++)
        {
            data.Add(SpriteNames.Candy(c));
            data.Add(SpriteNames.StripedHorizontal(c));
            data.Add(SpriteNames.StripedVertical(c));
            data.Add(SpriteNames.Wrapped(c));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CandyNames))]
    public void A_candy_is_a_shape_solid_at_the_centre_and_clear_at_the_corners(string name)
    {
        var atlas = PaintedAtlas.instance;
        var s = atlas.Get(name);
        Assert.Equal(255, PaintedAtlas.Alpha(atlas, s, s.width / 2, s.height / 2));
        // Samples one pixel in from each corner, diagonally.
        foreach (var (x, y) in new[] { (1, 1), (s.width - 2, 1), (1, s.height - 2), (s.width - 2, s.height - 2) })
            Assert.Equal(0, PaintedAtlas.Alpha(atlas, s, x, y));
    }

    [Fact]
    public void Gutters_repeat_the_sprites_edge_so_filtering_never_bleeds()
    {
        var atlas = PaintedAtlas.instance;
        var px = atlas.pixels!;
        foreach (var s in atlas.all.Values)
        {
            var r = s.atlasRect;
            for (int y = 0; y < r.height; y++)
            {
                // Eight bytes are two pixels, so this compares the edge with the outermost gutter
                // column. In an atlas 100 wide, a sprite at (10, 5) has its first edge byte at
                // (500 + 10) * 4 = 2040 and the gutter byte at 2032.
                int edge = ((r.y + y) * atlas.width + r.x) * 4, outside = edge - 8;
                int redge = ((r.y + y) * atlas.width + r.x + r.width - 1) * 4, routside = redge + 8;
                for (int k = 0; k < 4; k++)
                {
                    Assert.Equal(px[edge + k], px[outside + k]);
                    Assert.Equal(px[redge + k], px[routside + k]);
                }
            }
            for (int x = 0; x < r.width; x++)
            {
                // Two whole rows up is the outermost gutter row above the sprite. The index stays
                // valid because the layout keeps gutters inside the atlas.
                int top = (r.y * atlas.width + r.x + x) * 4, above = top - 2 * atlas.width * 4;
                for (int k = 0; k < 4; k++) Assert.Equal(px[top + k], px[above + k]);
            }
        }
    }

    [Fact]
    public void Candies_of_different_colours_have_different_shapes()
    {
        var atlas = PaintedAtlas.instance;
        var masks = new bool[SpriteNames.CandyColorCount][];
        for (int c = 0; c < masks.Length; c++)
        {
            var s = atlas.Get(SpriteNames.Candy(c));
            masks[c] = new bool[s.width * s.height];
            // Counting only alpha above 200 leaves soft edges and faint glows out of the
            // silhouette.
            for (int y = 0; y < s.height; y++)
                for (int x = 0; x < s.width; x++)
                    masks[c][y * s.width + x] = PaintedAtlas.Alpha(atlas, s, x, y) > 200;
        }
        for (int a = 0; a < masks.Length; a++)
        {
            for (int b = a + 1; b < masks.Length; b++)
            {
                int differ = 0, covered = 0;
                // Compares by index, so it relies on the candy sprites all having the same size.
                for (int i = 0; i < masks[a].Length; i++)
                {
                    if (masks[a][i] != masks[b][i]) differ++;
                    if (masks[a][i] || masks[b][i]) covered++;
                }
                // Needs more than a tenth of the combined area to differ. The division is whole:
                // 8005 covered pixels give 800, so at least 801 must differ.
                Assert.True(differ > covered / 10, $"candies {a} and {b} have nearly the same silhouette");
            }
        }
    }
}
