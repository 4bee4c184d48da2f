/*
 * Checks the timing and reach of the strips a striped candy sends out along its row or column.
 * SetOff starts the effect, ClearTimes steps the host in very short frames and notes when each
 * cell of a row empties, and Reach gives the time at which a strip should have covered a number of
 * cells. Other tests let the flight finish and compare the end positions of the strips, found with
 * ActiveStrips, with the board's tile positions. The rest cover what the line does to the pieces
 * on it and beside it.
 */
using System.Numerics;
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Pieces;

public sealed class StripedCandyTests
{
    /// <summary>
    /// Short enough to tell neighbouring cells apart: a frame lasts about 0.004 s, while cells
    /// empty some 0.03 s or more apart. The tolerances below are given in these frames.
    /// </summary>
    private const float Frame = 1f / 240f;

    private static void SetOff(BoardFixture f, int x, int y, float delay = 0f)
    {
        var piece = f[x, y]!;
        f.board.RemoveFromTiles(piece);
        piece.Explosion(f.board.tiles, f.board.fxPool, f.board.tilePositions, delay);
    }

    /// <summary>Seconds after the effect started at which each cell of the row was emptied.</summary>
    private static float[] ClearTimes(BoardFixture f, int row, float until)
    {
        var width = f.board.level.width;
        var times = new float[width];
        // NaN stands for a cell not yet seen empty. A cell that never empties keeps it, and
        // Assert.InRange then fails, because NaN sorts below every number.
        Array.Fill(times, float.NaN);
        // A cell is noted at the end of the frame in which it emptied, so a time can be up to a
        // frame late; this is why the ranges in the tests allow more above than below.
        for (var t = Frame; t <= until; t += Frame)
        {
            f.host.Step(Frame);
            for (var x = 0; x < width; x++)
                if (float.IsNaN(times[x]) && f[x, row] is null) times[x] = t;
        }
        return times;
    }

    // A strip covers (t / 0.5)² of its path; a left strip from column 4 of 9 runs 4 cells and 18 beyond.
    private static float Reach(int cells, int pathCells) => 0.5f * MathF.Sqrt(cells / (float)pathCells);

    [Fact]
    public void A_row_empties_from_the_middle_outwards_one_cell_ahead_of_each_strip()
    {
        using var f = new BoardFixture("G B G B Rh G B G B\nB G B G P B G B G");
        SetOff(f, 4, 0);
        var times = ClearTimes(f, 0, 0.45f);
        // The candy's own cell and the cells next to it empty in the first frame, because each
        // strip clears one cell ahead of itself.
        Assert.InRange(times[4], 0f, Frame);
        Assert.InRange(times[3], 0f, Frame);
        Assert.InRange(times[5], 0f, Frame);
        for (var k = 2; k <= 4; k++)
        {
            // The cell at distance k goes when the strip has covered k - 1 cells, on a path of 4 +
            // 18 = 22. That gives about 0.107 s, 0.151 s and 0.185 s for k = 2, 3 and 4.
            var expected = Reach(k - 1, 22);
            Assert.InRange(times[4 - k], expected - Frame, expected + 2 * Frame);
            Assert.InRange(times[4 + k], expected - Frame, expected + 2 * Frame);
        }
        Assert.Contains("LineVerticalHorizontal", f.sounds);
        // The row below is untouched.
        for (var x = 0; x < 9; x++) Assert.NotNull(f[x, 1]);
    }

    [Fact]
    public void Empty_cells_and_holes_on_the_way_keep_the_timing_of_the_cells_beyond()
    {
        float Last(string text)
        {
            using var f = new BoardFixture(text);
            SetOff(f, 0, 0);
            // Column 4 is the last cell on the right. With 4 cells and 2 * 5 beyond, the path has
            // 14 cells, and the strip has covered 3 of them after about 0.231 s.
            return ClearTimes(f, 0, 0.45f)[4];
        }
        var full = Last("Rh G B G B\nB P G B G");
        var gaps = Last("Rh . # G B\nB P G B G");
        // If the empty cell and the hole took no time, column 4 would go early and fall outside
        // this band of one frame.
        Assert.InRange(gaps, full - Frame, full + Frame);
        Assert.InRange(full, Reach(3, 14) - Frame, Reach(3, 14) + 2 * Frame);
    }

    [Theory]
    [InlineData("Rh G B\nB P G", 0, 0, -1, 0)] // column 0: the left strip has no cells
    [InlineData("Rv G B\nB P G", 0, 0, 0, 1)] // row 0: the upward strip has no cells
    [InlineData("B P G\nB Rv G", 1, 1, 0, -1)] // the downward strip from the bottom row
    public void A_strip_with_no_cells_still_starts_and_flies_two_board_widths_off(string text, int x, int y, int dx, int dy)
    {
        using var f = new BoardFixture(text);
        var candy = f[x, y]!;
        // Positions are stored row by row, so the index is x + y * width, with a width of 3 in all
        // these boards.
        var from = f.board.tilePositions[x + y * 3];
        SetOff(f, x, y);
        f.host.Step(Frame);
        // The candy disappears in the first frame; the strips fly on as objects of their own.
        Assert.False(candy.gameObject.activeSelf);
        Assert.Contains("LineVerticalHorizontal", f.sounds);
        f.host.Advance(0.5f);
        var reach = 3 * 2f;
        // With no cells on that side the path is just the part beyond the edge, twice the width of
        // 3, so 6 cells counted from the candy itself. A dy of 1 points to row 0, since world y
        // grows upwards while rows count downwards.
        var expected = from + new Vector3(dx * f.board.TileW * reach, dy * f.board.TileH * reach, 0f);
        var strips = ActiveStrips(f);
        Assert.Contains(strips, s => Vector3.Distance(s.transform.position, expected) < 1e-3f);
    }

    [Fact]
    public void On_nine_columns_a_strip_ends_eighteen_cells_beyond_the_last_one()
    {
        using var f = new BoardFixture("G B G B Rh G B G B");
        SetOff(f, 4, 0);
        // Just past the 0.5 s of flight: the strips have arrived at their ends but are still
        // active, so they can be found.
        f.host.Advance(0.55f);
        var w = f.board.TileW;
        var right = f.board.tilePositions[8] + new Vector3(18 * w, 0f, 0f);
        var left = f.board.tilePositions[0] - new Vector3(18 * w, 0f, 0f);
        var strips = ActiveStrips(f);
        Assert.Equal(2, strips.Count);
        Assert.Contains(strips, s => Vector3.Distance(s.transform.position, right) < 1e-3f);
        Assert.Contains(strips, s => Vector3.Distance(s.transform.position, left) < 1e-3f);
    }

    [Theory]
    [InlineData(CandyColor.Red)]
    [InlineData(CandyColor.Blue)]
    [InlineData(CandyColor.Yellow)]
    public void Both_strips_glow_in_the_candys_colour(CandyColor color)
    {
        // The letters must stand in the numeric order of CandyColor, because the enum value is
        // used as the index: R is picked if Red is 4.
        var letter = "BGOPRY"[(int)color];
        using var f = new BoardFixture($"G {letter}v B\nB P G\nG B O");
        SetOff(f, 1, 0);
        f.host.Step(Frame);
        var strips = ActiveStrips(f);
        Assert.Equal(2, strips.Count);
        foreach (var strip in strips)
            Assert.Same(strip.GradientByCandyColor(color), strip.trailRendererLineGlow!.colorGradient);
        // If the gradients were one shared object, the checks above would pass for any colour.
        Assert.NotSame(strips[0].gradientRed, strips[0].gradientBlue);
    }

    [Fact]
    public void A_striped_candy_on_the_line_goes_off_two_tenths_after_its_turn_and_clears_its_column()
    {
        using var f = new BoardFixture("""
                                       G B P B
                                       Rh G Yv B
                                       B P G O
                                       """);
        SetOff(f, 0, 1);
        var times = new float[3];
        Array.Fill(times, float.NaN);
        for (var t = Frame; t < 0.45f; t += Frame)
        {
            f.host.Step(Frame);
            // Rows 0 and 2 are the cells next to Yv in its column. Row 1 is left out because the
            // first candy's own line empties it.
            for (var row = 0; row < 3; row += 2)
                if (float.IsNaN(times[row]) && f[2, row] is null) times[row] = t;
        }
        // The yellow's turn comes when the strip reaches column 1.
        var turn = Reach(1, 3 + 8);
        // The board is 4 wide, so the path to the right is 3 + 8 = 11 cells and the yellow's turn
        // comes at about 0.151 s. Its neighbours go as soon as it fires, at about 0.351 s.
        Assert.InRange(times[0], turn + 0.2f - Frame, turn + 0.2f + 2 * Frame);
        Assert.InRange(times[2], turn + 0.2f - Frame, turn + 0.2f + 2 * Frame);
        Assert.Equal(1, f.board.gameState.collectedCandies[CandyColor.Yellow]);
    }

    [Fact]
    public void Wrapped_candies_and_colour_bombs_on_the_line_are_only_marked_and_blockers_take_a_hit()
    {
        using var f = new BoardFixture("""
                                       G  B  P  B  G
                                       Rh Gw CB I2 UB
                                       B  P  G  O  B
                                       """);
        var wrapped = f[1, 1]!;
        var bomb = f[2, 1]!;
        SetOff(f, 0, 1);
        // The last cell, column 4, has its turn at about 0.23 s, so after 0.3 s the line has
        // passed the entire row.
        f.host.Advance(0.3f);
        Assert.Same(wrapped, f[1, 1]);
        Assert.Same(bomb, f[2, 1]);
        // The order counts too: the pieces are marked as the strip comes to them, the nearer one
        // first.
        Assert.Equal([wrapped, bomb], f.board.markedTiles);
        Assert.Equal("I1", BoardScores.Code(f, 3, 1));
        Assert.Equal("UB", BoardScores.Code(f, 4, 1));
    }

    [Fact]
    public void The_line_nudges_the_pieces_beside_it_but_never_blockers()
    {
        using var f = new BoardFixture("""
                                       G  MM P
                                       Rh G  B
                                       B  P  G
                                       """);
        var above = f[0, 0]!.transform;
        // Copied before the effect starts, because the transform itself moves during the punch.
        var homeAbove = above.position;
        var below = f[1, 2]!.transform;
        var homeBelow = below.position;
        SetOff(f, 0, 1);
        f.host.Advance(0.1f);
        Assert.True(above.position.Y > homeAbove.Y, "The piece above is punched up.");
        Assert.True(below.position.Y < homeBelow.Y, "The piece below is punched down.");
        // The MM piece is right above the line as well, yet in the middle of the punch it must be
        // exactly at its tile position.
        Assert.Equal(f.board.tilePositions[1], f[1, 0]!.transform.position);
        f.host.Advance(0.35f);
        // The nudge is temporary: at 0.45 s the piece must be back exactly where it started.
        Assert.Equal(homeAbove, above.position);
    }

    private static List<StripParticleController> ActiveStrips(BoardFixture f)
    {
        var all = f.board.fxPool.stripedParticles.gameObject.GetComponentsInChildren<StripParticleController>();
        // The pool also holds strips that are not in flight; these are dropped so that the counts
        // and positions concern flying ones.
        all.RemoveAll(s => !s.gameObject.activeInHierarchy);
        return all;
    }
}
