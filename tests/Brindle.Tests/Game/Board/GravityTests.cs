/*
 * Exercises falling at two levels. Path asks the board for the route of one piece without running
 * a pass, which gives exact end cells and durations. The other tests call ApplyGravity, which
 * updates the grid at once while the pieces on screen catch up as the host clock advances. The
 * last tests cover what surrounds a pass: settling, the hint that follows it, a stale piece in the
 * grid and a running award.
 */
using System.Numerics;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class GravityTests
{
    /// <summary>
    /// Cells are numbered row by row, so x 1, y 2 on a board two wide is index 5. The end starts
    /// equal to the start, so a piece that cannot move reports its own cell and zero time.
    /// </summary>
    private static (int end, float time, int points) Path(BoardFixture f, int x, int y)
    {
        var start = x + y * f.board.level.width;
        var last = start;
        var time = 0f;
        var points = new List<Vector3>();
        f.board.MovingPath(start, ref last, ref points, ref time);
        return (last, time, points.Count);
    }

    /// <summary>
    /// Columns are board text, start x and y, end x and y, and seconds. A straight step costs 0.1 s
    /// and a diagonal one 0.12 s, so one row down followed by one slide takes 0.22 s.
    /// </summary>
    public static TheoryData<string, int, int, int, int, float> PathCases => new()
    {
        // Straight down three rows.
        { "R\n.\n.\n.", 0, 0, 0, 3, 0.3f },
        // Straight through a hole.
        { "R\n#\n.", 0, 0, 0, 2, 0.2f },
        // A block hole stops the fall.
        { "R\nX\n.", 0, 0, 0, 0, 0f },
        // A blocker stops it too.
        { "R\nMM\n.", 0, 0, 0, 0, 0f },
        // Under a marshmallow the cell is fed only diagonally, from the column beside it.
        { "B MM\nG .", 0, 0, 1, 1, 0.12f },
        // Fall one row onto a blocker, then slide under the other blocker's shadow.
        { "R G\n. MM\nMM .", 0, 0, 1, 2, 0.1f + 0.12f },
        // Nothing free below: the piece stays.
        { "R\nG", 0, 0, 0, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(PathCases))]
    public void Pieces_fall_straight_then_slide_into_shadowed_cells(string board, int x, int y, int endX, int endY, float time)
    {
        using var f = new BoardFixture(board);
        var (end, t, _) = Path(f, x, y);
        Assert.Equal(endX + endY * f.board.level.width, end);
        Assert.Equal(time, t, 4);
    }

    [Fact]
    public void Both_shadowed_diagonals_are_chosen_about_half_the_time()
    {
        using var f = new BoardFixture("MM R MM\n.  G  .");
        var left = 0;
        // Asking for a path leaves the grid as it is, so the same question can be repeated 400
        // times. Index 3 is the lower left cell. An even choice gives 200 with a standard
        // deviation of 10, so the accepted range is five deviations wide on both sides and a
        // chance failure is very unlikely.
        for (var i = 0; i < 400; i++)
            if (Path(f, 1, 0).end == 3) left++;
        Assert.InRange(left, 150, 250);
    }

    [Fact]
    public void A_pass_moves_the_grid_at_once_and_lands_every_piece_after_its_tween()
    {
        using var f = new BoardFixture("""
                                       R  G
                                       X  B
                                       .  Y
                                       """);
        var red = f[0, 0];
        var green = f[1, 0];
        var blue = f[1, 1];
        // The assertions up to the first clock advance read the grid straight after this call,
        // before a tween has had time to run.
        f.board.ApplyGravity(0f);
        Assert.True(f.board.isGravity);
        // Blue slides under the block hole, green falls into its cell, a new piece drops into the top.
        Assert.Same(red, f[0, 0]);
        Assert.Same(blue, f[0, 2]);
        Assert.Same(green, f[1, 1]);
        Assert.NotNull(f[1, 0]);
        Assert.Equal("X", f.Text.Split('\n')[1].Split(' ')[0]);
        f.host.Advance(0.49f);
        // Index 4 is x 0, y 2 on this board two wide, the cell blue slid into. Blue must still be
        // on its way at 0.49 s and exactly in place at 0.54 s.
        Assert.NotEqual(f.board.tilePositions[2 * 2], blue!.transform.position);
        f.host.Advance(0.05f);
        Assert.Equal(f.board.tilePositions[2 * 2], blue.transform.position);
        Assert.Contains("CandyFalling", f.sounds);
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void New_pieces_of_one_column_start_stacked_above_the_board_and_arrive_together()
    {
        // The lowest empty cell gets the piece that starts nearest the board. Counting the top row
        // as 0, the pieces for rows 2, 1 and 0 start at rows -1, -2 and -3, so they have three
        // rows to fall and land together.
        using var f = new BoardFixture(".\n.\n.\nR", configure: l => l.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Yellow]);
        f.board.ApplyGravity(0f);
        var top = f.board.tilePositions[0].Y;
        var h = f.board.TileH;
        Assert.Equal(top + h, f[0, 2]!.transform.position.Y, 3);
        Assert.Equal(top + 2 * h, f[0, 1]!.transform.position.Y, 3);
        Assert.Equal(top + 3 * h, f[0, 0]!.transform.position.Y, 3);
        f.host.Advance(0.5f);
        for (var y = 0; y < 3; y++) Assert.Equal(f.board.tilePositions[y], f[0, y]!.transform.position);
    }

    [Fact]
    public void Holes_and_block_holes_never_receive_pieces_and_refill_skips_shadowed_cells()
    {
        using var f = new BoardFixture("""
                                       . #
                                       X .
                                       . .
                                       """);
        f.board.ApplyGravity(0f);
        var rows = f.Text.Split('\n');
        Assert.Equal("#", rows[0].Split(' ')[1]);
        Assert.Equal("X", rows[1].Split(' ')[0]);
        // Column 1 is fed through its hole; the cell under the block hole by a diagonal slide from it.
        Assert.NotNull(f[0, 0]);
        Assert.NotNull(f[1, 1]);
        Assert.NotNull(f[1, 2]);
        Assert.NotNull(f[0, 2]);
    }

    [Fact]
    public void A_cell_shadowed_with_no_diagonal_feeder_stays_empty()
    {
        // With a single column there is no neighbour to slide from, and the block hole stops the
        // red above. Settling must still finish although the cell stays empty.
        using var f = new BoardFixture("R\nX\n.");
        f.board.ApplyGravity(0f);
        Assert.Null(f[0, 2]);
        f.RunUntilSettled();
        Assert.Null(f[0, 2]);
    }

    [Fact]
    public void After_the_last_pass_the_board_settles_and_frees_the_input()
    {
        using var f = new BoardFixture("G B G\nB G B\nY Y Y");
        // The yellow row is a ready-made run, so the call returns true and locks the input until
        // its cascade has run out.
        Assert.True(f.board.HandleMatches(false));
        Assert.True(f.board.inputLocked);
        f.RunUntilSettled();
        Assert.NotNull(f.board.suggestedMatchRoutine);
        for (var i = 0; i < 9; i++) Assert.NotNull(f.board.tiles[i]);
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void An_inactive_piece_left_in_the_grid_is_reported_and_removed_before_a_pass()
    {
        using var f = new BoardFixture("R G\nG R");
        var stale = f[0, 0]!;
        // Only the object is switched off; the grid still refers to it. The pass has to find that
        // mismatch, log both positions and refill the cell.
        stale.gameObject.SetActive(false);
        f.board.ApplyGravity(0f);
        Assert.Contains(f.host.log.errors, e => e.StartsWith("Tiles have no active tile!  Name: ") && e.EndsWith("TileX: 0, TileY: 0, OnListX: 0, OnListY: 0"));
        Assert.NotSame(stale, f[0, 0]);
    }

    [Fact]
    public void A_settle_during_the_award_waits_for_the_award_and_starts_no_hint()
    {
        using var f = new BoardFixture("G B G\nB G B\nY Y Y");
        // The board already holds a run of three yellows, so a normal settle would match them.
        // With the award flag set, the pass ends, yet the run stays and nothing is collected.
        f.board.currentlyAwarding = true;
        f.board.ApplyGravity(0f);
        f.host.Advance(1f);
        Assert.False(f.board.isGravity);
        Assert.Null(f.board.suggestedMatchRoutine);
        // The award pass is not complete, so even the run on the board waits.
        Assert.IsType<Candy>(f[0, 2]);
        Assert.Equal(0, f.board.gameState.collectedCandies[CandyColor.Yellow]);
    }
}
