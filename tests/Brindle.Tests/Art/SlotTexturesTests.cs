/*
 * Checks how the outline rectangles around the board and its zones map to atlas sprites, and how a
 * sprite's pixel rectangle becomes texture coordinates. Field names lead through
 * SlotTextures.SpriteFor to a sprite name, which the atlas must contain. Only geometry is needed,
 * so the atlas is built without pixels.
 */
using Brindle.Art;

namespace Brindle.Tests.Art;

public class SlotTexturesTests
{
    [Theory]
    [InlineData(FrameSet.Board)]
    [InlineData(FrameSet.Zone)]
    public void Every_outline_rectangle_has_its_own_sprite(FrameSet set)
    {
        var atlas = GameAtlas.Build(false);
        var seen = new HashSet<string>();
        foreach (var (field, _) in SlotTextures.Pieces)
        {
            var name = SlotTextures.SpriteFor(set, field);
            Assert.True(atlas.TryGet(name, out _), name);
            // Add returns false for a name seen before, so two fields cannot share a sprite within
            // a set.
            Assert.True(seen.Add(name), $"{field} shares {name}");
        }
        Assert.Equal(12, seen.Count);
    }

    [Fact]
    public void A_strip_on_a_cells_top_side_is_the_rectangle_facing_down_to_it()
    {
        // The field names do not read like the pieces: "BB" is the top strip, "oBR" swaps bottom
        // for top, and "iTL" keeps top but swaps left for right.
        Assert.Equal(SpriteNames.Frame(FrameSet.Board, FramePiece.Top), SlotTextures.SpriteFor(FrameSet.Board, "BB"));
        Assert.Equal(SpriteNames.Frame(FrameSet.Board, FramePiece.OuterTopRight), SlotTextures.SpriteFor(FrameSet.Board, "oBR"));
        Assert.Equal(SpriteNames.Frame(FrameSet.Board, FramePiece.InnerTopRight), SlotTextures.SpriteFor(FrameSet.Board, "iTL"));
        Assert.Throws<ArgumentException>(() => SlotTextures.SpriteFor(FrameSet.Board, "XX"));
    }

    [Fact]
    public void Uv_rectangles_count_upwards_from_the_atlas_bottom()
    {
        var atlas = GameAtlas.Build(false);
        var sprite = atlas.Get(SpriteNames.Frame(FrameSet.Board, FramePiece.Top));
        var r = sprite.atlasRect;
        var (x, y, w, h) = SlotTextures.UvRect(atlas, sprite);
        Assert.Equal(r.x, x * atlas.width, 3);
        // Atlas rows count from the top and v from the bottom, so the sprite's lower edge gives y.
        // In an atlas 100 high, a sprite at row 10 with height 20 has y = 0.7.
        Assert.Equal(atlas.height - (r.y + r.height), y * atlas.height, 3);
        Assert.Equal(r.width, w * atlas.width, 3);
        Assert.Equal(r.height, h * atlas.height, 3);
    }
}
