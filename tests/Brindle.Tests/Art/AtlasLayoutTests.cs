/*
 * Checks the sprite atlas as data: where each sprite lies, its borders, size and pivot, and the
 * names that lead to it. Most tests read one static layout built without pixels, which the class
 * shares because painting is slow and not needed for geometry. One test compares that layout with
 * the painted atlas, which is what lets the other results hold for the painted one too.
 */
using Brindle.Art;
using Brindle.Engine.Rendering;

namespace Brindle.Tests.Art;

public class AtlasLayoutTests
{
    private static readonly SpriteAtlas layout = GameAtlas.Build(false);

    [Fact]
    public void Sprites_lie_inside_the_atlas_and_never_overlap_even_with_their_gutters()
    {
        Assert.InRange(layout.width, 1, 4096);
        Assert.InRange(layout.height, 1, 4096);
        var sprites = layout.all.Values.ToArray();
        // Pixels of gutter on each side of a sprite; AtlasPixelTests reads two pixels out from the
        // edge and depends on the same width.
        int g = 2;
        foreach (var s in sprites)
        {
            var r = s.atlasRect;
            Assert.Equal((s.width, s.height), (r.width, r.height));
            Assert.True(r.x - g >= 0 && r.y - g >= 0 && r.x + r.width + g <= layout.width && r.y + r.height + g <= layout.height, $"{s.name} at {r} leaves the atlas");
        }
        for (int i = 0; i < sprites.Length; i++)
        {
            for (int j = i + 1; j < sprites.Length; j++)
            {
                var a = sprites[i].atlasRect;
                var b = sprites[j].atlasRect;
                // Each sprite keeps its own gutter, so two of them need at least 4 pixels between
                // them on one axis. If a spans x 0 to 10, b may start at 14 but not at 13, unless
                // they are apart vertically.
                bool apart = a.x + a.width + g <= b.x - g || b.x + b.width + g <= a.x - g || a.y + a.height + g <= b.y - g || b.y + b.height + g <= a.y - g;
                Assert.True(apart, $"{sprites[i].name} {a} and {sprites[j].name} {b} overlap");
            }
        }
    }

    [Fact]
    public void Layout_is_the_same_with_and_without_pixels_and_from_build_to_build()
    {
        var painted = PaintedAtlas.instance;
        var again = GameAtlas.Build(false);
        Assert.Null(layout.pixels);
        Assert.NotNull(painted.pixels);
        Assert.Equal((layout.width, layout.height), (painted.width, painted.height));
        // Equal counts, together with finding each name below, mean that both atlases hold the
        // same set of sprites.
        Assert.Equal(layout.all.Count, painted.all.Count);
        foreach (var s in layout.all.Values)
        {
            var p = painted.Get(s.name);
            Assert.Equal((s.atlasRect, s.width, s.height, s.pivot, s.pixelsPerUnit, s.border), (p.atlasRect, p.width, p.height, p.pivot, p.pixelsPerUnit, p.border));
            Assert.Equal(s.atlasRect, again.Get(s.name).atlasRect);
        }
    }

    [Fact]
    public void Nine_slice_borders_fit_inside_their_sprite()
    {
        foreach (var s in layout.all.Values)
        {
            var b = s.border;
            Assert.True(b.left >= 0 && b.right >= 0 && b.top >= 0 && b.bottom >= 0, s.name);
            // Strictly less, so at least one pixel is left between opposite borders to stretch: a
            // sprite 32 wide allows left and right to total 31 at most.
            Assert.True(b.left + b.right < s.width && b.top + b.bottom < s.height, $"{s.name} border {b} does not fit {s.width}x{s.height}");
        }
    }

    [Fact]
    public void Candy_sprites_are_one_unit_and_pivot_at_their_centre()
    {
        for (int c = 0; c < SpriteNames.CandyColorCount; c++)
        {
            foreach (var name in new[] { SpriteNames.Candy(c), SpriteNames.StripedHorizontal(c), SpriteNames.StripedVertical(c), SpriteNames.Wrapped(c) })
            {
                var s = layout.Get(name);
                Assert.Equal(new System.Numerics.Vector2(1, 1), s.size);
                Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), s.pivot);
            }
        }
    }

    /// <summary>
    /// The two values just outside the valid range of 0 to 5.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void Candy_names_reject_colours_outside_the_six(int color)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteNames.Candy(color));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteNames.Wrapped(color));
    }

    [Fact]
    public void Striped_names_follow_the_games_direction_numbers()
    {
        // Direction 0 is horizontal and 1 is vertical; swapping them would give striped candies
        // the wrong picture.
        Assert.Equal(SpriteNames.StripedHorizontal(2), SpriteNames.Striped(2, 0));
        Assert.Equal(SpriteNames.StripedVertical(2), SpriteNames.Striped(2, 1));
        Assert.NotEqual(SpriteNames.Striped(2, 0), SpriteNames.Striped(2, 1));
    }
}
