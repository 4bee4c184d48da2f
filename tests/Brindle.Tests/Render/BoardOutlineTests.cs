/*
 * Checks the board's outline as BoardOutline.Create assembles it from the game atlas: a cell
 * renderer with a checker child, a frame renderer and a collection zone with its own mask. The
 * tests compare the frame's rectangles with the atlas, the sorting orders with one another, and
 * the generated meshes with the cells passed to Rebuild. Where the checker is involved, the host
 * is stepped before it is read. Each test gets its own host and atlas from the fields, and Dispose
 * ends the host.
 */
using Brindle.Previews;
using Brindle.Art;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Render;
using Orvel;

namespace Brindle.Tests.Render;

public sealed class BoardOutlineTests : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create();
    private readonly SpriteAtlas atlas = GameAtlas.Build(false);

    public void Dispose() => host.Dispose();

    private static Mesh MeshOf(SlotRenderer r) => r.GetComponent<MeshFilter>()!.mesh!;

    [Fact]
    public void Frame_rectangles_come_from_the_atlas_sprites_named_for_them()
    {
        var border = BoardOutline.Create(new GameObject("Board").transform, atlas).borderRenderer;
        // Works out the wanted rectangle from the atlas itself, so the test holds however the
        // sprites are packed.
        Rect Expected(FramePiece piece)
        {
            var (x, y, w, h) = SlotTextures.UvRect(atlas, atlas.Get(SpriteNames.Frame(FrameSet.Board, piece)));
            return new Rect(x, y, w, h);
        }
        // The renderer's names face back towards the cell: the strip above a cell is BB, so it
        // takes the frame's Top piece, and BR takes Left. The corners follow the same scheme, with
        // oBR lying off the top-right corner and iBR in a gap at the bottom left.
        Assert.Equal(Expected(FramePiece.Top), border.BB);
        Assert.Equal(Expected(FramePiece.Left), border.BR);
        Assert.Equal(Expected(FramePiece.OuterTopRight), border.oBR);
        Assert.Equal(Expected(FramePiece.InnerBottomLeft), border.iBR);
        Assert.False(border.material!.drawBackground);
        Assert.Null(border.material.mainSprite);
    }

    [Fact]
    public void Layers_stack_holes_cells_checker_zone_and_frame_behind_the_pieces()
    {
        var preview = SlotsPreview.Build(atlas);
        host.Step();
        var checker = preview.slotRenderer.transform.GetChild(0).GetComponent<MeshRenderer>()!;
        var zoneMask = preview.chocolateRenderer.maskMeshRenderer!;
        // Listed from back to front; the two assertions on this array depend on that order.
        int[] orders =
        [
            preview.holesRenderer.GetComponent<MeshRenderer>()!.sortingOrder,
            preview.slotRenderer.GetComponent<MeshRenderer>()!.sortingOrder,
            checker.sortingOrder,
            zoneMask.sortingOrder,
            preview.chocolateRenderer.GetComponent<MeshRenderer>()!.sortingOrder,
            preview.borderRenderer.GetComponent<MeshRenderer>()!.sortingOrder,
        ];
        // Equality with the sorted copy proves the orders never fall, and the distinct count rules
        // out ties, so together they make the sequence strictly rising.
        Assert.Equal(orders.Order(), orders);
        Assert.Equal(orders.Length, orders.Distinct().Count());
        var board = SortingLayers.GetLayerValueFromID(BoardOutline.LayerId);
        // Sorting orders only rank renderers within one layer; the board's layer must itself come
        // before the default one to stay behind what is drawn there.
        Assert.True(board < SortingLayers.GetLayerValueFromID(SortingLayers.DefaultId));
        Assert.Equal(BoardOutline.LayerId, checker.sortingLayerID);
    }

    [Fact]
    public void The_checker_shades_every_other_cell_and_follows_a_rebuild()
    {
        var outline = BoardOutline.Create(new GameObject("Board").transform, atlas);
        // A 3 x 3 block with rows going down into negative y, so the parity check below also meets
        // negative sums.
        var cells = new List<int2>();
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                cells.Add(new int2(col, -row));
        outline.slotRenderer.slot_offset = 0.8f;
        outline.slotRenderer.Rebuild(cells);
        host.Step();
        var checker = outline.slotRenderer.transform.GetChild(0).GetComponent<SlotRenderer>()!;
        // Four of the nine cells have an odd x + y: (1,0), (0,-1), (2,-1) and (1,-2). At six
        // indices a quad, 24 indices also show that the checker draws no strips or corners of its
        // own.
        Assert.Equal(4 * 6, MeshOf(checker).triangleSpan.Length);
        Assert.Equal(0.8f, checker.slot_offset);
        // The low bit of a negative int is still its parity (-1 & 1 is 1), so this holds below row
        // zero too.
        Assert.All(checker.slots, s => Assert.Equal(1, (s.x + s.y) & 1));

        // Leaves (0,0) and (1,0), of which only (1,0) is odd, so the checker must shrink to one
        // quad.
        outline.slotRenderer.Rebuild(cells.GetRange(0, 2));
        host.Step();
        Assert.Equal(6, MeshOf(checker).triangleSpan.Length);
    }

    [Fact]
    public void The_collection_zone_fills_its_cells_whole_and_dashes_inside_them()
    {
        var zone = BoardOutline.Create(new GameObject("Board").transform, atlas).chocolateRenderer;
        zone.slot_offset = 1f;
        // With a spacing of 1 these two cells cover x from 0 to 2 and y from -7 to -6, which are
        // the bounds checked at the end.
        zone.Rebuild([new int2(0, -7), new int2(1, -7)]);
        var mask = zone.maskMeshFilter!.mesh!;
        // Two cells side by side share their middle edge, giving 3 x 2 welded corners instead of
        // eight.
        Assert.Equal(6, mask.vertexCount);
        Assert.All(mask.vertexSpan.ToArray(), p => Assert.Equal(p.X, MathF.Round(p.X)));
        // Strips and corners stay inside the band's cells: the board's own frame keeps the outside.
        foreach (var p in MeshOf(zone).vertexSpan)
        {
            Assert.InRange(p.X, -1e-4f, 2 + 1e-4f);
            Assert.InRange(p.Y, -7 - 1e-4f, -6 + 1e-4f);
        }
    }
}
