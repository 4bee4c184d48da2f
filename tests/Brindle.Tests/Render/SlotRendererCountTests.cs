
namespace Brindle.Tests.Render;

public sealed class SlotRendererCountTests : SlotBoard
{
    //          board (rows split by |)               size   offset  quads  vertices
    [Theory]
    [InlineData("#",                                  0.2f,  0f,     9,     36)]   // cell, 4 strips, 4 outer corners
    [InlineData("#.|##",                              0.2f,  0f,     17,    64)]   // L: 8 strips, 5 outer, 1 inner
    [InlineData("###|#.#|###",                        0.2f,  0f,     32,    112)]  // ring: 16 strips, 4 outer, 4 inner round the hole
    [InlineData("###|#.#|###",                        0.2f,  0.1f,   32,    112)]  // offsets move points, add none
    [InlineData(".#|#.",                              0.2f,  0f,     18,    71)]   // corner contact: shared point, 6 outer, 2 notches
    [InlineData("#.|.#",                              0.2f,  0f,     18,    71)]   // the same leaning the other way
    [InlineData(".#|#.",                              0.2f,  0.1f,   18,    72)]   // offset splits the point: 8 outer, no notches
    [InlineData(".#|#.",                              0.2f,  -0.1f,  16,    63)]   // negative offset: neither split nor notches
    [InlineData("#########|#########|#########|#########|#########|#########|#########|#########|#########", 0.2f, 0f, 121, 260)]
    [InlineData("#########|#########|#########|#########|#########|#########|#########|#########|#########", 0f, 0f, 81, 100)]
    [InlineData("##|##",                              0f,    0.1f,   4,     9)]    // no sizes: the welded cells alone
    [InlineData("",                                   0.2f,  0f,     0,     0)]
    public void Builds_one_quad_per_cell_strip_and_corner(string board, float size, float offset, int quads, int vertices)
    {
        var r = NewRenderer(size, offset);
        r.Rebuild(Slots(board.Split('|', StringSplitOptions.RemoveEmptyEntries)));
        var mesh = Built(r);
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(quads * 6, mesh.triangleSpan.Length);
        Assert.Equal(vertices, mesh.uvSpan.Length);
        Assert.Equal(vertices, mesh.uv2Span.Length);
    }

    [Fact]
    public void A_zero_size_drops_that_sides_strips_and_the_corners_that_take_their_height_from_it()
    {
        var r = NewRenderer();
        r.sizeTop = 0;
        r.Rebuild(Slots("#"));
        var quads = Quads(Built(r));
        Assert.Equal(6, quads.Count);
        Assert.DoesNotContain(quads, q => q.rect is "BB" or "oBR" or "oBL");
        Assert.Contains(quads, q => q.rect == "oTL");
        Assert.Contains(quads, q => q.rect == "oTR");
    }
}
