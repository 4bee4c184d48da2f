using System.Numerics;

namespace Brindle.Tests.Render;

public sealed class SlotRendererPieceTests : SlotBoard
{
    // A single cell covers [0,1] x [0,1]; each convex piece lies diagonally off its corner.
    [Theory]
    [InlineData("oBR", 1f, 1f, 1.2f, 1.2f)]     // top-right corner
    [InlineData("oBL", -0.2f, 1f, 0f, 1.2f)]    // top-left
    [InlineData("oTL", -0.2f, -0.2f, 0f, 0f)]   // bottom-left
    [InlineData("oTR", 1f, -0.2f, 1.2f, 0f)]    // bottom-right
    [InlineData("BB", 0f, 1f, 1f, 1.2f)]        // strip on the top side takes the rectangle facing down to it
    [InlineData("BL", 1f, 0f, 1.2f, 1f)]        // right side
    [InlineData("BR", -0.2f, 0f, 0f, 1f)]       // left side
    [InlineData("BT", 0f, -0.2f, 1f, 0f)]       // bottom side
    public void Outer_corners_and_strips_of_a_single_cell(string rect, float x0, float y0, float x1, float y1) =>
        AssertBounds(Piece(Single(), rect), x0, y0, x1, y1);

    private List<Quad> Single()
    {
        var r = NewRenderer();
        r.Rebuild(Slots("#"));
        return Quads(Built(r));
    }

    // A 2 x 2 block missing one cell: the concave corner is the block's centre (1,0), its piece in the gap.
    [Theory]
    [InlineData("#.|##", "iTL", 1f, 0f, 1.2f, 0.2f)]
    [InlineData(".#|##", "iTR", 0.8f, 0f, 1f, 0.2f)]
    [InlineData("##|.#", "iBR", 0.8f, -0.2f, 1f, 0f)]
    [InlineData("##|#.", "iBL", 1f, -0.2f, 1.2f, 0f)]
    public void The_inner_corner_sits_in_the_missing_cell(string board, string rect, float x0, float y0, float x1, float y1)
    {
        var r = NewRenderer();
        r.Rebuild(Slots(board.Split('|')));
        var quads = Quads(Built(r));
        AssertBounds(Piece(quads, rect), x0, y0, x1, y1);
        Assert.Equal(1, quads.Count(q => q.rect is ['i', ..]));
        Assert.Equal(5, quads.Count(q => q.rect is ['o', ..]));
    }

    [Fact]
    public void Strips_give_way_to_the_inner_corner_so_nothing_overlaps()
    {
        var r = NewRenderer();
        r.Rebuild(Slots("#.", "##"));
        var quads = Quads(Built(r));
        // The lower-right cell's top strip starts after the piece; the top cell's right strip ends below it... above it.
        AssertBounds(Assert.Single(quads, q => q.rect == "BB" && q.min.X > 0.5f), 1.2f, 0f, 2f, 0.2f);
        AssertBounds(Assert.Single(quads, q => q.rect == "BL" && q.min.Y > -0.5f), 1f, 0.2f, 1.2f, 1f);
        AssertBounds(Piece(quads, "iTL"), 1f, 0f, 1.2f, 0.2f);
    }

    [Fact]
    public void Cells_touching_at_a_corner_get_notches_instead_of_convex_corners_there()
    {
        var r = NewRenderer();
        r.Rebuild(Slots(".#", "#."));
        var quads = Quads(Built(r));
        var shared = new Vector2(1, 0);
        Assert.DoesNotContain(quads, q => q.rect is ['o', ..] && (q.min == shared || q.max == shared));
        AssertBounds(Piece(quads, "iTR"), 0.8f, 0f, 1f, 0.2f);
        AssertBounds(Piece(quads, "iBL"), 1f, -0.2f, 1.2f, 0f);
        // The lower cell's top strip ends where the notch begins.
        AssertBounds(Assert.Single(quads, q => q.rect == "BB" && q.min.Y > -0.1f && q.max.X < 1.01f), 0f, 0f, 0.8f, 0.2f);
    }

    [Fact]
    public void An_offset_splits_a_corner_contact_into_two_convex_corners()
    {
        var r = NewRenderer(offset: 0.1f);
        r.Rebuild(Slots(".#", "#."));
        var quads = Quads(Built(r));
        Assert.DoesNotContain(quads, q => q.rect is ['i', ..]);
        Assert.Equal(8, quads.Count(q => q.rect is ['o', ..]));
        // The lower cell's top-right corner is pulled in, its own piece beside it.
        AssertBounds(Assert.Single(quads, q => q.rect == "oBR" && q.max.Y < 0.5f), 0.9f, -0.1f, 1.1f, 0.1f);
    }

    [Fact]
    public void Offsets_pull_open_edges_in_and_the_pieces_follow()
    {
        var r = NewRenderer(so: 0.7f);
        r.offsetLeft = 0.1f;
        r.offsetTop = 0.05f;
        r.Rebuild(Slots("#"));
        var quads = Quads(Built(r));
        AssertBounds(Assert.Single(quads, q => q.rect is null), 0.07f, 0f, 0.7f, 0.665f);
        AssertBounds(Piece(quads, "BB"), 0.07f, 0.665f, 0.7f, 0.805f);
        AssertBounds(Piece(quads, "oBL"), 0.07f - 0.14f, 0.665f, 0.07f, 0.805f);
    }

    [Fact]
    public void A_cell_surrounded_on_all_sides_keeps_its_full_square()
    {
        var r = NewRenderer(offset: 0.1f);
        r.Rebuild(Slots("###", "###", "###"));
        var cells = Quads(Built(r)).Where(q => q.rect is null).ToList();
        AssertBounds(cells[4], 1f, -1f, 2f, 0f);
        AssertBounds(cells[0], 0.1f, 0f, 1f, 0.9f);
    }

    [Fact]
    public void Cells_draw_row_by_row_from_the_top_whatever_order_they_came_in()
    {
        var r = NewRenderer(size: 0f);
        r.Rebuild([new(1, -1), new(0, 0), new(1, 0), new(0, -1)]);
        var mins = Quads(Built(r)).Select(q => q.min).ToArray();
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -1), new Vector2(1, -1)], mins);
    }

    [Fact]
    public void Cells_tile_the_first_channel_and_mark_the_second_as_background()
    {
        var r = NewRenderer(so: 0.7f);
        r.Rebuild(Slots("##"));
        var mesh = Built(r);
        var v = mesh.vertexSpan;
        for (var i = 0; i < v.Length; i++)
        {
            Assert.Equal(v[i].X / 0.7f, mesh.uvSpan[i].X, 5);
            Assert.Equal(v[i].Y / 0.7f, mesh.uvSpan[i].Y, 5);
            Assert.Equal(0f, v[i].Z);
        }
        // The six welded cell corners come first, all background.
        for (var i = 0; i < 6; i++) Assert.Equal(new Vector2(-1, 0), mesh.uv2Span[i]);
        var topStrip = rects["BB"];
        Assert.Contains(new Vector2(topStrip.xMax, topStrip.yMax), mesh.uv2Span.ToArray());
    }
}
