/*
 * Checks how the board finds possible moves, hints at one of them and reshuffles when there is
 * none. Detection is compared with hand-written lists and, on shuffled boards, with TrialSwaps, a
 * slower search that exchanges pieces in the board's scratch copy. The hint tests either call the
 * highlight directly or start its delayed routine and advance the clock. The reshuffle tests cover
 * a board that can be repaired and one that cannot.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class MovesTests
{
    /// <summary>
    /// Writes a swap as its two cells, an optional special mark and the run length, such as 2,0-3,0
    /// special 3, so that a failing case can be read against the board text.
    /// </summary>
    private static string[] Swaps(BoardFixture f)
    {
        var list = new List<string>();
        foreach (var s in f.board.possibleSwaps)
            list.Add($"{s.tileA.x},{s.tileA.y}-{s.tileB.x},{s.tileB.y} {(s.isSpecial ? "special " : "")}{s.count}");
        return list.ToArray();
    }

    /// <summary>
    /// The order of the expected swaps matters. Cells are visited row by row, and the exchange with
    /// the right neighbour comes before the one with the neighbour below.
    /// </summary>
    public static TheoryData<string, string[]> SwapCases => new()
    {
        { "R G B\nG B R\nB R G", [] },
        // The green swaps with the red beside it (three) or the one below (four).
        { "R R G R\nB G R B", ["2,0-3,0 3", "2,0-2,1 4"] },
        // The horizontal test finds two; the vertical one decides the count.
        { "R G\nR G\nG R", ["0,2-1,2 3"] },
        // Two specials side by side are a move even without a run.
        { "Rh Gw B\nG B R\nB R G", ["0,0-1,0 special 2"] },
        // A special candy counted in the run marks the swap special.
        { "R Rh G R\nB G R B", ["2,0-3,0 special 3", "2,0-2,1 special 4"] },
        // Blockers never swap.
        { "R R MM R\nB G R B", [] },
        // A colour bomb is a special of no colour: beside another special it is a move, but it makes no run.
        { "CB Gw B\nG B R\nB R G", ["0,0-1,0 special 2"] },
        { "CB R R\nG B O\nO G B", [] },
        // The last column's swap down makes the bottom row's run.
        { "G B R\nR R B", ["2,0-2,1 3"] },
    };

    [Theory]
    [MemberData(nameof(SwapCases))]
    public void Possible_swaps_are_the_neighbour_exchanges_that_make_a_run(string board, string[] expected)
    {
        using var f = new BoardFixture(board);
        Assert.Equal(expected, Swaps(f));
        // The scratch copy must be left empty once detection has finished.
        Assert.Empty(f.board.fakeTiles);
    }

    // Few colours, specials, a colour bomb, blockers, fruit and holes, so shuffles give runs of every
    // length, equal neighbours, swaps at the border and pairs that only the specials make a move.
    private const string MixedBoard = """
                                      R  G  B  R  G  B  R
                                      G  Rh B  Gv R  G  B
                                      B  R  MM Bw G  CB R
                                      R  #  G  R  @c B  G
                                      G  B  R  I2 B  R  Rw
                                      B  G  Gh R  .  G  B
                                      """;

    [Fact]
    public void Possible_swaps_on_shuffled_boards_are_the_ones_a_trial_exchange_of_the_pieces_finds()
    {
        using var f = new BoardFixture(MixedBoard);
        var board = f.board;
        var tiles = board.tiles;
        // The fixed seed repeats the same shuffles on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (var round = 0; round < 300; round++)
        {
            // This shuffle moves entries of the list itself, blockers and empty cells included, so
            // they turn up in places the text board does not show.
            for (var i = tiles.Count - 1; i > 0; i--)
            {
                var j = random.Next(i + 1);
                (tiles[i], tiles[j]) = (tiles[j], tiles[i]);
            }
            // The lists must agree in order as well as in content.
            Assert.Equal(TrialSwaps(board), board.DetectPossibleSwaps());
        }
    }

    // The hint's own trial: exchange the two pieces in the board's scratch copy and look for a run there.
    private static List<Swap> TrialSwaps(GameBoard board)
    {
        var found = new List<Swap>();
        int width = board.level.width, height = board.level.height;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (x < width - 1) Trial(board, found, x, y, x + 1, y);
                if (y < height - 1) Trial(board, found, x, y, x, y + 1);
            }
        }
        board.fakeTiles.Clear();
        return found;
    }

    private static void Trial(GameBoard board, List<Swap> found, int ax, int ay, int bx, int by)
    {
        var p = board.GetTile(ax, ay);
        var q = board.GetTile(bx, by);
        if (p is null or SpecialBlock || q is null or SpecialBlock) return;
        // A fresh copy undoes the previous trial, and the real grid is not touched.
        board.fakeTiles.Clear();
        board.fakeTiles.AddRange(board.tiles);
        board.FakeSetTile(q, ax, ay);
        board.FakeSetTile(p, bx, by);
        var isSpec = false;
        var count = 0;
        // The second cell is tested only when the first has no run, so count comes from the first
        // cell that succeeds. For G B R over R R B, swapping the last column gives no run at (2,
        // 0), then three reds at (2, 1). Two specials without a run still count as a move of 2.
        if (board.FakeHasMatch(ax, ay, ref isSpec, ref count) || board.FakeHasMatch(bx, by, ref isSpec, ref count))
            found.Add(new Swap(p, q, isSpec, count));
        else if (GameBoard.IsSpecialCandy(p) && GameBoard.IsSpecialCandy(q))
            found.Add(new Swap(p, q, true, 2));
    }

    [Fact]
    public void The_hint_comes_five_seconds_after_the_board_settles_and_prefers_two_specials()
    {
        using var f = new BoardFixture("""
                                       R R G R
                                       B G R B
                                       Gh Bv Y P
                                       """);
        // The top row offers ordinary moves as well, so the result shows that the neighbouring
        // specials in row 2 win over them.
        f.board.suggestedMatchRoutine = f.board.StartCoroutine(f.board.HighlightRandomMatchAsync());
        f.host.Advance(4.9f);
        Assert.Empty(f.board.suggestedMatch);
        f.host.Advance(0.2f);
        Assert.Equal(new[] { f[0, 2]!, f[1, 2]! }, f.board.suggestedMatch);
    }

    [Fact]
    public void A_hint_highlights_the_moved_piece_and_the_run_it_completes()
    {
        using var f = new BoardFixture("R R G R\nB G R B");
        f.board.HighlightRandomMatch();
        // Two moves exist here, a run of three and one of four, and the hint takes the four. The
        // list starts with the piece to move and leaves out the green it replaces.
        Assert.Equal(new[] { f[2, 1]!, f[1, 0]!, f[0, 0]!, f[3, 0]! }, f.board.suggestedMatch);
        Assert.Equal("SuggestedMatch", f[2, 1]!.animator!.lastTrigger);
        f.board.ClearSuggestedMatch();
        Assert.Empty(f.board.suggestedMatch);
        Assert.Equal("Reset", f[2, 1]!.animator!.lastTrigger);
    }

    [Fact]
    public void A_board_whose_only_move_is_under_ice_is_hinted_a_colour_bomb_instead_of_shuffling()
    {
        using var f = new BoardFixture("""
                                       R R G:ice R
                                       B G R B
                                       CB P Y O
                                       """);
        // Both exchanges that would complete the red row move the iced green, so they cannot be
        // offered. The colour bomb and its neighbour are offered instead, and the unlocked input
        // shows that no reshuffle began.
        f.board.HighlightRandomMatch();
        Assert.Equal(new[] { f[0, 2]!, f[1, 2]! }, f.board.suggestedMatch);
        Assert.False(f.board.inputLocked);
    }

    [Fact]
    public void A_board_without_moves_is_reshuffled_so_that_no_candy_keeps_its_cell()
    {
        const string board = """
                             R  G  B     R
                             G  B  R     G
                             MM CB:ice @c B
                             """;
        using var f = new BoardFixture(board, configure: l => l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 1 }));
        Assert.Empty(f.board.possibleSwaps);
        // The reshuffle changes which piece stands in which cell, so the old references are copied
        // first and compared by identity afterwards.
        var before = new Tile?[f.board.tiles.Count];
        f.board.tiles.CopyTo(before);
        f.board.suggestedMatchRoutine = f.board.StartCoroutine(f.board.HighlightRandomMatchAsync());
        // Six seconds leave room for the hint's five second delay, after which the lock marks the
        // start of the reshuffle.
        Assert.True(f.host.RunUntil(() => f.board.inputLocked, 6f));
        Assert.NotEmpty(f.board.possibleSwaps);
        for (var i = 0; i < before.Length; i++)
        {
            if (before[i] is Candy) Assert.NotSame(before[i], f.board.tiles[i]);
            else Assert.Same(before[i], f.board.tiles[i]);
        }
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void A_board_whose_candies_can_never_make_a_move_is_shuffled_a_bounded_number_of_times()
    {
        // The three candies touch only at their corners, so no order of them creates a
        // neighbouring pair to swap. The search must give up, log the error and still let the
        // board settle.
        using var f = new BoardFixture("R  MM G\nMM B  MM");
        f.board.RegenerateLevel();
        Assert.Empty(f.board.possibleSwaps);
        Assert.Contains("No arrangement of the candies on this board has a move.", f.host.log.errors);
        f.RunUntilSettled();
    }
}
