/*
 * Checks how a board answers presses and drags: swaps with a match, swaps without one, and touches
 * that must change nothing. A test lays out a BoardFixture from text, sends pointer input by
 * column and row counted from the top left, and reads the board either straight after the input or
 * once host time has run on. That order matters, because a refused swap is still under way when
 * the drag returns. The limit starts at 20 in these fixtures unless a test configures it, so 19
 * means one move was paid.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class SwapTests
{
    /// <summary>
    /// No three equal letters stand in line, and exchanging the first two of the top row gives G R
    /// B above G B R, still without a run.
    /// </summary>
    private const string NoMatchBoard = """
                                        R G B
                                        G B R
                                        B R G
                                        """;

    [Fact]
    public void A_swap_without_a_match_hops_back_with_an_error_and_costs_nothing()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var before = f.Text;
        var red = f[0, 0];
        var home = red!.transform.position;
        f.Drag(0, 0, 1, 0);
        // These checks come before the 0.45 s are run: the error has already sounded, the hop is
        // still under way, and the grid text does not show the exchange.
        Assert.Contains("Error", f.sounds);
        Assert.True(f.board.currentlySwapping);
        Assert.Equal(before, f.Text);
        f.host.Advance(0.45f);
        Assert.False(f.board.currentlySwapping);
        Assert.Equal(home, red.transform.position);
        Assert.Equal(before, f.Text);
        Assert.Equal(20, f.board.currentLimit);
    }

    [Theory]
    [InlineData(0, 0, 1, 1)] // diagonal
    [InlineData(0, 0, 2, 0)] // two cells away
    public void Dragging_onto_a_cell_that_is_no_neighbour_does_nothing_and_keeps_the_selection(int fx, int fy, int tx, int ty)
    {
        using var f = new BoardFixture(NoMatchBoard);
        var before = f.Text;
        f.PointerDown(fx, fy);
        f.PointerMove(tx, ty);
        Assert.Same(f[fx, fy], f.board.selectedTile);
        Assert.Equal(before, f.Text);
        Assert.False(f.board.currentlySwapping);
        Assert.DoesNotContain("Error", f.sounds);
    }

    [Theory]
    [InlineData("R:ice G B\nG R B\nB B R", 0, 0, 1, 0)]
    [InlineData("MM G B\nG R B\nB B R", 0, 0, 1, 0)]
    public void Pieces_under_ice_and_blockers_cannot_be_pressed(string text, int fx, int fy, int tx, int ty)
    {
        using var f = new BoardFixture(text);
        f.PointerDown(fx, fy);
        Assert.Null(f.board.selectedTile);
        f.PointerMove(tx, ty);
        Assert.False(f.board.currentlySwapping);
    }

    [Fact]
    public void Dragging_onto_a_piece_under_ice_keeps_the_selection()
    {
        using var f = new BoardFixture("R G:ice B\nG B R\nB R G");
        f.PointerDown(0, 0);
        f.PointerMove(1, 0);
        Assert.Same(f[0, 0], f.board.selectedTile);
        Assert.False(f.board.currentlySwapping);
    }

    [Fact]
    public void A_matching_swap_exchanges_at_once_costs_a_move_and_clears_the_run()
    {
        using var f = new BoardFixture("""
                                       G R G B
                                       R G R B
                                       B B G R
                                       """);
        // Both pieces are taken before the drag, because afterwards the same cells hold the other
        // one. Green rising from (1,1) makes the top row G G G B and red going down makes the
        // second row R R R B, so both colours clear.
        var green = f[1, 1]!;
        var red = f[1, 0]!;
        f.Drag(1, 1, 1, 0);
        Assert.Same(green, f[1, 0]);
        Assert.Same(red, f[1, 1]);
        Assert.Equal(19, f.board.currentLimit);
        Assert.Equal(SwapDirection.Vertical, f.board.swapDirection);
        Assert.Same(green, f.board.lastSelectedTile);
        Assert.Equal((1, 0), (f.board.lastSelectedTileX, f.board.lastSelectedTileY));
        f.RunUntilSettled();
        // Both rows cleared (cascades may clear more).
        Assert.InRange(f.board.gameState.collectedCandies[CandyColor.Green], 3, 100);
        Assert.InRange(f.board.gameState.collectedCandies[CandyColor.Red], 3, 100);
        Assert.Contains("CandyMatch", f.sounds);
    }

    [Fact]
    public void Two_special_candies_swap_as_a_combination_even_without_a_run()
    {
        using var f = new BoardFixture("""
                                       Rh Gv B
                                       G  B  R
                                       B  R  G
                                       """);
        // After the exchange the top row is Gv Rh B and the first two columns read G G B and R B
        // R, so no run can be the reason this move is accepted.
        f.Drag(0, 0, 1, 0);
        Assert.Equal(19, f.board.currentLimit);
        Assert.DoesNotContain("Error", f.sounds);
        f.RunUntilSettled();
    }

    [Fact]
    public void A_time_level_swap_never_changes_the_limit()
    {
        using var f = new BoardFixture("G R G B\nR G R B\nB B G R", configure: l => { l.limitType = LimitType.Time; l.limit = 60; });
        f.Drag(1, 1, 1, 0);
        Assert.Equal(60, f.board.currentLimit);
    }

    [Fact]
    public void A_piece_left_on_screen_after_it_left_the_grid_goes_back_to_its_pool_when_touched()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var stale = f[1, 1]!;
        // Index 4 is the centre of the 3 by 3 board, 1 + 1 * 3. Emptying it takes the tile out of
        // the grid while its object stays active on screen.
        f.board.tiles[4] = null;
        f.PointerDown(1, 1);
        Assert.False(stale.gameObject.activeSelf);
        Assert.Null(f.board.selectedTile);
    }

    [Fact]
    public void The_camera_shakes_once_at_a_time_and_comes_back_to_its_place()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var home = f.camera.transform.position;
        f.board.PunchCamera(0.1f, 0.5f);
        f.host.Advance(0.1f);
        f.board.PunchCamera(0.5f, 2f);
        // The time run adds up to 0.55 s: past the 0.5 given to the first call, but far short of
        // the 2 given to the second, so a second shake that had started would still be moving the
        // camera.
        f.host.Advance(0.45f);
        Assert.Equal(home, f.camera.transform.position);
    }

    [Fact]
    public void During_the_end_of_level_award_every_touch_is_ignored()
    {
        using var f = new BoardFixture("G R G B\nR G R B\nB B G R");
        // On this board the same drag makes two runs and costs a move when the flag is off, so the
        // unchanged text and limit come from the flag.
        f.board.currentlyAwarding = true;
        var before = f.Text;
        f.Drag(1, 1, 1, 0);
        Assert.Null(f.board.selectedTile);
        Assert.False(f.board.currentlySwapping);
        Assert.Equal(before, f.Text);
        Assert.Equal(20, f.board.currentLimit);
    }

    [Fact]
    public void A_listed_swap_that_turns_out_to_match_nothing_still_costs_the_move_and_leaves_input_free()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var a = f[0, 0]!;
        var b = f[1, 0]!;
        // The swap makes no run, but its entry in possibleSwaps is enough for the board to accept
        // it: the pieces stay exchanged and no error sounds.
        f.board.possibleSwaps.Add(new Swap(a, b, false, 3));
        f.Drag(0, 0, 1, 0);
        Assert.Equal(19, f.board.currentLimit);
        f.host.Advance(0.3f);
        Assert.Same(a, f[1, 0]);
        Assert.Same(b, f[0, 0]);
        Assert.True(f.board.settled);
        Assert.DoesNotContain("Error", f.sounds);
    }

    [Fact]
    public void A_press_on_a_popup_over_the_board_never_reaches_the_pieces()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var canvas = Engine.UI.UIFactory.CreateCanvas();
        var panel = Engine.UI.UIFactory.Stretched("Popup", canvas.GetComponent<Engine.UI.Canvas>()!);
        Engine.UI.UIFactory.AddImage(panel, null, Engine.Rendering.Color.white);
        f.host.Step();
        f.PointerDown(0, 0);
        Assert.Null(f.board.selectedTile);
        Assert.True(f.board.drag);
    }
}
