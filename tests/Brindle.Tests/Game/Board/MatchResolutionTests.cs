/*
 * Covers what happens between a match and the gravity that follows it: which special candy a run
 * leaves and where, how cascades are counted, and how open match sequences hold gravity back.
 * Player matches are made with Drag, while cascades call HandleMatches with false on a board that
 * already holds a run. Results are read as soon as they appear, since later passes can change the
 * grid.
 */
using Brindle.Engine.Tweening;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class MatchResolutionTests
{
    private static string Code(BoardFixture f, int x, int y) =>
        BoardCodes.CellCode(f[x, y], f.board.level.tiles[x + y * f.board.level.width], false);

    /// <summary>
    /// The numbers in the drag array are from x, from y, to x, to y. Stripes follow the direction
    /// of the swap and not that of the run: in the first case the red at (2, 1) moves up to finish
    /// a horizontal four, and the stripes are vertical. Sizes count a shared cell once, so the T of
    /// seven is a row of four and a column of four.
    /// </summary>
    public static TheoryData<string, int[], (int x, int y, string code)[]> SwapCases => new()
    {
        // A four in a row made by a vertical swap gives vertical stripes.
        { "R R G R\nG B R B\nB G B G", [2, 1, 2, 0], [(2, 0, "Rv")] },
        // A horizontal swap that completes two columns of four: each swapped piece's run gets horizontal stripes.
        { "R G\nR G\nR G\nG R", [1, 3, 0, 3], [(0, 3, "Rh"), (1, 3, "Gh")] },
        // Five in a row: a colour bomb, in both rows the swap completed.
        { "R R G R R\nG G R G G", [2, 1, 2, 0], [(2, 0, "CB"), (2, 1, "CB")] },
        // An L of five: wrapped, at the corner the player filled.
        { "R G B\nR B G\nG R R\nR G B", [0, 3, 0, 2], [(0, 2, "Rw")] },
        // A T of five: wrapped.
        { "G R G\nB R B\nR G R\nB R B", [1, 3, 1, 2], [(1, 2, "Rw")] },
        // A T of seven: a colour bomb.
        { "R G B G\nR B G R\nR R R G\nR G B B", [3, 1, 3, 2], [(3, 2, "CB")] },
        // A run of five crossing a T of seven replaces it, and still makes a colour bomb.
        { "R G B G R\nR R R R G\nR B G B B", [4, 0, 4, 1], [(4, 1, "CB")] },
    };

    [Theory]
    [MemberData(nameof(SwapCases))]
    public void A_players_match_leaves_its_special_candy_in_the_swapped_cell(string board, int[] drag, (int x, int y, string code)[] expected)
    {
        using var f = new BoardFixture(board);
        f.Drag(drag[0], drag[1], drag[2], drag[3]);
        foreach (var (x, y, code) in expected)
        {
            // Polling catches the candy when it is created, before a cascade could set it off.
            Assert.True(f.host.RunUntil(() => GameBoard.IsSpecialCandy(f[x, y]), 2f), $"No special candy at {x},{y}.\n{f.Text}");
            Assert.Equal(code, Code(f, x, y));
        }
    }

    [Fact]
    public void A_match_that_holds_neither_swapped_piece_explodes_plainly()
    {
        using var f = new BoardFixture("""
                                       G R G B Y
                                       R G R B Y
                                       P O P O P
                                       O O O O B
                                       """);
        // The swap makes three greens in row 0 and three reds in row 1. The oranges were a run
        // before it and hold neither swapped piece.
        f.Drag(1, 1, 1, 0);
        Assert.True(f.host.RunUntil(() => f.board.isGravity, 2f));
        // The row of four oranges went without leaving a special candy anywhere on its row.
        for (var x = 0; x < 4; x++) Assert.False(GameBoard.IsSpecialCandy(f[x, 3]), f.Text);
        Assert.Equal(4, f.board.gameState.collectedCandies[CandyColor.Orange]);
    }

    [Theory]
    [InlineData(SwapDirection.Horizontal, "Yh")]
    [InlineData(SwapDirection.Vertical, "Yv")]
    public void A_cascade_four_gets_stripes_of_the_last_swap_direction_on_a_cell_of_its_run(SwapDirection direction, string code)
    {
        using var f = new BoardFixture("""
                                       G B G B
                                       B G B G
                                       Y Y Y Y
                                       """);
        // No drag takes place here, so the direction is set by hand as an earlier swap would have
        // left it.
        f.board.swapDirection = direction;
        Assert.True(f.board.HandleMatches(false));
        Assert.True(f.host.RunUntil(() => f.board.isGravity, 2f));
        var specials = 0;
        // The run lies in the bottom row, so gravity cannot carry the special candy away before it
        // is read. Its cell within the run is not fixed, hence the search.
        for (var x = 0; x < 4; x++)
        {
            if (!GameBoard.IsSpecialCandy(f[x, 2])) continue;
            specials++;
            Assert.Equal(code, Code(f, x, 2));
        }
        Assert.Equal(1, specials);
        // The piece that gave way to the special candy is counted too, so the total is four and
        // not three.
        Assert.Equal(4, f.board.gameState.collectedCandies[CandyColor.Yellow]);
    }

    [Fact]
    public void Cascades_count_up_and_only_a_players_match_resets_them()
    {
        using (var f = new BoardFixture("G B G\nB G B\nY Y Y"))
        {
            f.board.consecutiveCascades = 3;
            Assert.True(f.board.HandleMatches(false));
            Assert.Equal(4, f.board.consecutiveCascades);
        }
        using (var f = new BoardFixture("G B G\nB G B\nY Y Y"))
        {
            f.board.consecutiveCascades = 3;
            Assert.True(f.board.HandleMatches(true));
            Assert.Equal(0, f.board.consecutiveCascades);
        }
    }

    [Fact]
    public void Gravity_starts_once_when_the_last_open_sequence_completes()
    {
        using var f = new BoardFixture("""
                                       .
                                       R
                                       """);
        // Reading this property has an effect: it opens a new sequence, raises matchCount and
        // locks the input. Two reads therefore give two open sequences.
        var quick = f.board.MatchSequence;
        var slow = f.board.MatchSequence;
        // The tween changes nothing and only keeps the second sequence open for about a second.
        // The empty one ends first, and the cell must stay unfilled until both are done.
        slow.Join(Tweens.To(() => 0f, _ => { }, 1f, 1f));
        Assert.True(f.board.inputLocked);
        Assert.Equal(2, f.board.matchCount);
        f.host.Advance(0.5f);
        Assert.Equal(1, f.board.matchCount);
        Assert.Null(f[0, 0]);
        f.host.Advance(0.55f);
        Assert.Equal(0, f.board.matchCount);
        Assert.NotNull(f[0, 0]);
        f.RunUntilSettled();
        Assert.False(f.board.inputLocked);
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void A_sequence_opened_during_gravity_is_reported_and_still_counted()
    {
        using var f = new BoardFixture(".\nR");
        f.board.ApplyGravity(0f);
        Assert.True(f.board.isGravity);
        // The value is discarded because the read itself opens the sequence.
        _ = f.board.MatchSequence;
        Assert.Contains("Have matching before gravity complete!", f.host.log.errors);
        Assert.Equal(1, f.board.matchCount);
    }
}
