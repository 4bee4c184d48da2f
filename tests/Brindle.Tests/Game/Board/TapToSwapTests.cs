/*
 * Checks swapping by two separate clicks: the first picks a candy, the second swaps it with a
 * neighbour, moves the pick elsewhere or lets it go. The tests send taps through a BoardFixture,
 * or through a whole HeadlessPlay scene for the click on the HUD, and then read selectedTile
 * together with the last animator trigger. Those two must agree, since a candy that is no longer
 * selected but still looks pressed would mislead the player. Swaps are compared with the drag,
 * which has to give the same result.
 */
using Brindle.Engine.Rendering;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>Click a candy, then click a neighbour: the desktop's other way to swap, beside the drag.</summary>
public sealed class TapToSwapTests
{
    private const string NoMatchBoard = """
                                        R G B
                                        G B R
                                        B R G
                                        """;

    // Green up from (1,1) into the top row makes a run of three.
    private const string MatchBoard = """
                                      G R G B
                                      R G R B
                                      B B G R
                                      """;

    /// <summary>
    /// Press and release land on one cell with no move between them, which is what sets a tap apart
    /// from a drag.
    /// </summary>
    private static void Tap(BoardFixture f, int x, int y)
    {
        f.PointerDown(x, y);
        f.PointerUp();
    }

    /// <summary>
    /// The last trigger tells how the piece is shown: Pressed once it is picked, Unpressed once it
    /// is let go. The tile must have an Animator.
    /// </summary>
    private static string? Trigger(Tile tile) => tile.GetComponent<Animator>()!.lastTrigger;

    [Fact]
    public void A_tap_picks_the_candy_and_shows_it_as_the_keys_pick_does()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var red = f[0, 0]!;
        Tap(f, 0, 0);

        Assert.Same(red, f.board.selectedTile);
        Assert.Equal("Pressed", Trigger(red));
        var cursor = f.board.keyboardCursor!;
        Assert.Same(red, cursor.picked);
        Assert.True(cursor.frame!.enabled);
        // A pointer player clicks where the candy goes: no aim is drawn for a tap.
        Assert.False(cursor.aim!.enabled);
    }

    [Fact]
    public void A_tap_on_a_neighbour_makes_the_same_move_as_the_drag()
    {
        string dragged;
        // Both boards use seed 5 and are settled before their text is taken, so refills and
        // cascades can be compared cell by cell. The first fixture is disposed before the second
        // is built.
        using (var byDrag = new BoardFixture(MatchBoard, seed: 5))
        {
            byDrag.Drag(1, 1, 1, 0);
            byDrag.RunUntilSettled();
            dragged = byDrag.Text;
            Assert.Equal(19, byDrag.board.currentLimit);
        }

        using var f = new BoardFixture(MatchBoard, seed: 5);
        Tap(f, 1, 1);
        Tap(f, 1, 0);
        f.RunUntilSettled();

        Assert.Equal(19, f.board.currentLimit);
        Assert.Equal(dragged, f.Text);
        Assert.Null(f.board.selectedTile);
    }

    [Fact]
    public void A_tapped_swap_without_a_match_hops_back_with_the_error_and_costs_nothing()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var before = f.Text;
        var red = f[0, 0]!;
        var home = red.transform.position;
        Tap(f, 0, 0);
        Tap(f, 1, 0);

        Assert.Contains("Error", f.sounds);
        Assert.True(f.board.currentlySwapping);
        // The selection is already empty while the pieces are still hopping, so a further tap
        // would not act on the old pick.
        Assert.Null(f.board.selectedTile);
        f.host.Advance(0.45f);
        Assert.False(f.board.currentlySwapping);
        Assert.Equal(home, red.transform.position);
        Assert.Equal(before, f.Text);
        Assert.Equal(20, f.board.currentLimit);
        Assert.Equal("Unpressed", Trigger(red));
    }

    /// <summary>
    /// Each row holds the board text, the cell of the first tap and the cell of the second.
    /// </summary>
    public static TheoryData<string, int, int, int, int> LetGoes => new()
    {
        // The same candy again puts it down.
        { NoMatchBoard, 0, 0, 0, 0 },
        // A candy that is no neighbour: the first is put down, and the click picks the one it landed on.
        { NoMatchBoard, 0, 0, 2, 2 },
        { NoMatchBoard, 0, 0, 1, 1 },
        // A blocker beside it takes no swap.
        { "R MM B\nG B R\nB R G", 0, 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(LetGoes))]
    public void A_click_on_the_same_candy_or_elsewhere_lets_go_without_a_move(string board, int x, int y, int otherX, int otherY)
    {
        using var f = new BoardFixture(board);
        var before = f.Text;
        var first = f[x, y]!;
        Tap(f, x, y);
        Tap(f, otherX, otherY);

        Assert.Equal("Unpressed", Trigger(first));
        Assert.NotSame(first, f.board.selectedTile);
        var other = f[otherX, otherY]!;
        // Tapping (0,0) twice gives other == first and the MM cell gives a SpecialBlock, so both
        // expect nothing picked. For (2,2) and (1,1) the second candy becomes the new pick.
        if (other != first && other is not SpecialBlock) Assert.Same(other, f.board.selectedTile);
        else Assert.Null(f.board.selectedTile);
        Assert.False(f.board.currentlySwapping);
        Assert.DoesNotContain("Error", f.sounds);
        Assert.Equal(before, f.Text);
        Assert.Equal(20, f.board.currentLimit);
    }

    [Fact]
    public void A_click_off_the_board_lets_go()
    {
        using var f = new BoardFixture(NoMatchBoard);
        Tap(f, 0, 0);
        // This goes through the host because the fixture's own PointerDown takes a cell; here
        // (2,2) is a screen point, not column 2 and row 2.
        f.host.PointerDown(new System.Numerics.Vector2(2, 2));
        f.host.Step();
        f.PointerUp();
        Assert.Null(f.board.selectedTile);
        Assert.Equal("Unpressed", Trigger(f[0, 0]!));
    }

    [Fact]
    public void A_picked_candy_can_still_be_dragged_and_a_drag_leaves_nothing_picked()
    {
        using var f = new BoardFixture(MatchBoard, seed: 5);
        Tap(f, 1, 1);
        // The drag starts on the candy that is already picked, so its press must not count as the
        // second tap that puts the candy down.
        f.Drag(1, 1, 1, 0);
        Assert.Equal(19, f.board.currentLimit);
        f.RunUntilSettled();
        Assert.Null(f.board.selectedTile);

        using var g = new BoardFixture(NoMatchBoard);
        g.Drag(0, 0, 1, 0);
        g.host.Advance(0.45f);
        Assert.Null(g.board.selectedTile);
        // A press dragged off its candy and let go elsewhere is no tap.
        g.PointerDown(2, 2);
        // Column 0 is two cells from column 2, so the move starts no swap, and the release must
        // then drop the selection the press made.
        g.PointerMove(0, 2);
        g.PointerUp();
        Assert.Null(g.board.selectedTile);
    }

    [Fact]
    public void In_the_level_a_click_on_the_hud_lets_go_of_the_tapped_candy()
    {
        using var play = new Brindle.Game.Scenes.Headless.HeadlessPlay(Brindle.Tests.Game.Scenes.SceneLevels.Text());
        var cell = play.ScreenOf(2, 1);
        play.host.PointerDown(cell);
        play.host.Step();
        play.host.PointerUp(cell);
        play.host.Step();
        // The tile is kept here because selectedTile is expected to be null after the next click,
        // while its trigger still has to be read.
        var picked = play.board.selectedTile;
        Assert.NotNull(picked);

        // The score in the middle of the HUD panel, well above the board.
        play.host.PointerDown(new System.Numerics.Vector2(360, 120));
        play.host.Step();
        play.host.PointerUp(new System.Numerics.Vector2(360, 120));
        play.host.Step();

        Assert.Null(play.board.selectedTile);
        Assert.Equal("Unpressed", Trigger(picked));
        Assert.Equal(20, play.board.currentLimit);
    }
}
