/*
 * Plays the board with the keyboard cursor and checks that it obeys the same rules as the pointer.
 * Arrows move the cursor until Enter picks a candy; then an arrow, or a second Enter in the
 * direction last travelled, tries the swap, and Esc lets go. The board's selectedTile is shared by
 * both ways of playing, while the cursor keeps its own picked candy, so tests check the two
 * together. The cursor starts mid-board, which is why the boards put the interesting candy there.
 */
using Brindle.Engine.Input;
using Brindle.Game.Accessibility;
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Accessibility;

public sealed class KeyboardPlayTests
{
    /// <summary>
    /// Each row and column holds its three colours once, so a swap puts at most two alike in a line
    /// and cannot make a run.
    /// </summary>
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

    private static KeyboardCursor Cursor(BoardFixture f) => f.board.keyboardCursor!;

    /// <summary>
    /// Sends the keys one at a time with two frames after each, so a sequence such as Return,
    /// UpArrow reaches the cursor as separate presses in order. Tests that must look after a single
    /// frame press the key themselves.
    /// </summary>
    private static void Keys(BoardFixture f, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            f.host.PressKey(key);
            f.host.Step();
            f.host.Step();
        }
    }

    private static (int x, int y) At(BoardFixture f) => (Cursor(f).x, Cursor(f).y);

    [Fact]
    public void The_cursor_starts_mid_board_hidden_then_shows_over_its_cell_above_the_pieces()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var cursor = Cursor(f);
        Assert.Equal((1, 1), At(f));
        Assert.False(cursor.frame!.enabled);
        Keys(f, KeyCode.RightArrow);
        Assert.True(cursor.frame.enabled);
        // Cells are numbered row by row as x + y * width, so (2, 1) on this board of width 3 is
        // index 5.
        Assert.Equal(f.board.tilePositions[2 + 1 * 3].X, cursor.frame.transform.position.X, 4);
        Assert.Equal(f.board.tilePositions[2 + 1 * 3].Y, cursor.frame.transform.position.Y, 4);
        Assert.True(cursor.frame.sortingOrder > f[2, 1]!.spriteRenderer!.sortingOrder);
        Assert.NotNull(cursor.frame.sprite);

        // Playing with the pointer again puts the frame away; a tap then frames the candy it picked.
        f.PointerDown(0, 0);
        Assert.False(cursor.frame.enabled);
        f.PointerUp();
        Assert.True(cursor.frame.enabled);
        Assert.Same(f[0, 0], cursor.picked);
        Assert.Equal(f.board.tilePositions[0].X, cursor.frame.transform.position.X, 4);
    }

    public static TheoryData<string, KeyCode[], int, int> Walks => new()
    {
        // Against the edge it stays put.
        { NoMatchBoard, [KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow], 2, 1 },
        { NoMatchBoard, [KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.LeftArrow], 0, 0 },
        { NoMatchBoard, [KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.LeftArrow], 0, 2 },
        // Over the hole above the middle to the far side; a hole at the edge is no place to stop.
        { "R # G\nG B R\nB R G", [KeyCode.UpArrow], 1, 1 },
        { "R # G\nG B R\nB R G", [KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.RightArrow], 2, 0 },
        { "R G B X\nG B R Y\nB R G O", [KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow], 2, 0 },
        { "R G # B\nG B # R\nB R # G", [KeyCode.RightArrow, KeyCode.RightArrow], 3, 1 },
    };

    /// <summary>
    /// These walks all start at (1, 1), because the middle of an even width rounds down: a width of
    /// 4 gives column 1. In the last case the first Right jumps from (1, 1) over the hole at (2, 1)
    /// to (3, 1), and the second finds the edge and changes nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void Arrows_move_the_cursor_stopping_at_the_edges_and_stepping_over_holes(string board, KeyCode[] keys, int x, int y)
    {
        using var f = new BoardFixture(board);
        Keys(f, keys);
        Assert.Equal((x, y), At(f));
    }

    [Fact]
    public void A_board_that_starts_with_a_hole_mid_board_puts_the_cursor_on_a_cell_beside_it()
    {
        using var f = new BoardFixture("R G B\nG # R\nB R G");
        // The middle, (1, 1), is the hole. Its four neighbours are all usable, and the one above
        // is expected.
        Assert.Equal((1, 0), At(f));
    }

    /// <summary>
    /// Plays the reference game: the same board, seed and swap as the keyboard test, but by
    /// dragging. The sounds are joined in the order they were played, so the comparison covers
    /// their sequence as well as their number.
    /// </summary>
    private static (string board, int moves, string sounds) PlayedByPointer()
    {
        using var f = new BoardFixture(MatchBoard, seed: 11);
        f.Drag(1, 1, 1, 0);
        f.RunUntilSettled();
        return (f.Text, f.board.currentLimit, string.Join(",", f.sounds));
    }

    public static TheoryData<KeyCode[]> KeyboardSwaps => new()
    {
        // Enter picks the green at (1,1), Up swaps it into the top row.
        { [KeyCode.Return, KeyCode.UpArrow] },
        // Coming up onto the green heads the cursor up; Enter, Enter swaps it that way.
        { [KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.Return, KeyCode.Return] },
        { [KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.KeypadEnter, KeyCode.KeypadEnter] },
    };

    [Theory]
    [MemberData(nameof(KeyboardSwaps))]
    public void A_keyboard_swap_plays_out_exactly_as_the_pointers_swap(KeyCode[] keys)
    {
        var pointer = PlayedByPointer();
        using var f = new BoardFixture(MatchBoard, seed: 11);
        // Taken before any key is pressed, so the later check can tell that this very tile moved
        // and not merely that a green stands there.
        var green = f[1, 1]!;
        Keys(f, keys);
        // Looked at before the board settles, while the green still stands in its new cell;
        // afterwards the run has been cleared.
        Assert.Same(green, f[1, 0]);
        f.RunUntilSettled();
        Assert.Equal(pointer.board, f.Text);
        Assert.Equal(19, f.board.currentLimit);
        Assert.Equal(pointer.moves, f.board.currentLimit);
        Assert.Equal(pointer.sounds, string.Join(",", f.sounds));
        Assert.Null(f.board.selectedTile);
        Assert.Null(Cursor(f).picked);
    }

    [Fact]
    public void A_keyboard_swap_that_makes_no_match_hops_back_with_an_error_and_costs_nothing()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var before = f.Text;
        var picked = f[1, 1]!;
        var home = picked.transform.position;
        Keys(f, KeyCode.Return);
        Assert.Same(picked, f.board.selectedTile);
        // Pressed directly and followed by one frame, to catch the error sound and the swap while
        // it is still under way.
        f.host.PressKey(KeyCode.RightArrow);
        f.host.Step();
        Assert.Contains("Error", f.sounds);
        Assert.True(f.board.currentlySwapping);
        // The hop out and back has to finish within this time, leaving the candy exactly where it
        // stood and the limit at its starting 20.
        f.host.Advance(0.45f);
        Assert.False(f.board.currentlySwapping);
        Assert.Equal(home, picked.transform.position);
        Assert.Equal(before, f.Text);
        Assert.Equal(20, f.board.currentLimit);
        Assert.Null(f.board.selectedTile);
    }

    [Fact]
    public void Esc_lets_go_of_the_picked_candy_and_the_arrows_move_the_cursor_again()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var before = f.Text;
        Keys(f, KeyCode.Return);
        Assert.NotNull(Cursor(f).picked);
        Keys(f, KeyCode.Escape);
        Assert.Null(f.board.selectedTile);
        Assert.Null(Cursor(f).picked);
        Keys(f, KeyCode.RightArrow);
        // The arrow moves the cursor from (1, 1) instead of swapping, which shows that nothing is
        // held any more.
        Assert.Equal((2, 1), At(f));
        Assert.Equal(before, f.Text);
        Assert.DoesNotContain("Error", f.sounds);
    }

    /// <summary>
    /// In these boards the middle cell, where the cursor starts, cannot be picked. The arrow
    /// afterwards must move the cursor to (2, 1); had Enter taken hold of something, the arrow
    /// would have tried a swap.
    /// </summary>
    [Theory]
    [InlineData("R G B\nG MM R\nB R G")]
    [InlineData("R G B\nG B:ice R\nB R G")]
    [InlineData("R G B\nG . R\nB R G")]
    public void Enter_picks_nothing_where_a_press_would_pick_nothing(string board)
    {
        using var f = new BoardFixture(board);
        Keys(f, KeyCode.Return);
        Assert.Null(f.board.selectedTile);
        Assert.Null(Cursor(f).picked);
        Keys(f, KeyCode.RightArrow);
        Assert.Equal((2, 1), At(f));
    }

    [Fact]
    public void An_arrow_toward_a_blocker_keeps_the_pick_as_a_drag_onto_it_would()
    {
        using var f = new BoardFixture("R G B\nG B MM\nB R G");
        var before = f.Text;
        Keys(f, KeyCode.Return, KeyCode.RightArrow);
        // The refused arrow neither swaps nor drops the pick, so the player can still choose
        // another direction.
        Assert.Same(f[1, 1], f.board.selectedTile);
        Assert.Equal(before, f.Text);
        Assert.False(f.board.currentlySwapping);
    }

    [Fact]
    public void While_the_board_resolves_the_cursor_moves_but_picks_nothing()
    {
        using var f = new BoardFixture(MatchBoard, seed: 11);
        Keys(f, KeyCode.Return, KeyCode.UpArrow);
        // Two frames after the swap the run is still being resolved. Enter must then be ignored,
        // or a candy could be selected on a board that does not accept swaps.
        Assert.False(f.board.acceptsSwaps);
        Keys(f, KeyCode.DownArrow, KeyCode.Return);
        Assert.Null(f.board.selectedTile);
        Assert.Null(Cursor(f).picked);
        f.RunUntilSettled();
    }

    [Fact]
    public void A_press_of_the_pointer_lets_go_of_a_candy_picked_with_the_keys()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var keyed = f[1, 1]!;
        Keys(f, KeyCode.Return);
        Assert.Equal("Pressed", keyed.GetComponent<Engine.Rendering.Animator>()!.lastTrigger);
        f.PointerDown(0, 0);
        // The press hands selectedTile to the candy under the pointer, and the one picked by key
        // must be told to play its release, or it would stay in its pressed look.
        Assert.Equal("Unpressed", keyed.GetComponent<Engine.Rendering.Animator>()!.lastTrigger);
        Assert.Same(f[0, 0], f.board.selectedTile);
        // While the pointer is down the cursor holds nothing, although the board has a selected
        // tile.
        Assert.Null(Cursor(f).picked);
        f.PointerUp();
    }

    [Fact]
    public void A_held_arrow_walks_on_after_a_pause_and_stops_when_let_go()
    {
        using var f = new BoardFixture("R G B Y O P R G B\nG B Y O P R G B R");
        // With a width of 9 the middle is column 4; with two rows it rounds up to the top one.
        Assert.Equal((4, 0), At(f));
        f.host.KeyDown(KeyCode.RightArrow);
        f.host.Step();
        Assert.Equal((5, 0), At(f));
        f.host.Advance(0.3f);
        Assert.Equal((5, 0), At(f));
        // 0.35 s after the press, then every 0.08 s.
        f.host.Advance(0.14f);
        // About 0.44 s after the press, the repeats at 0.35 s and 0.43 s have moved it from 5 to
        // 7, and the next is not due until 0.51 s.
        Assert.Equal((7, 0), At(f));
        f.host.KeyUp(KeyCode.RightArrow);
        f.host.Step();
        f.host.Advance(0.5f);
        Assert.Equal((7, 0), At(f));
    }

    [Fact]
    public void A_picked_candy_shows_where_enter_would_swap_it_the_way_the_cursor_last_went()
    {
        using var f = new BoardFixture(NoMatchBoard);
        var cursor = Cursor(f);
        // Going left and back ends on (1, 1) with the heading to the right, so the aim belongs
        // over (2, 1).
        Keys(f, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Return);
        Assert.True(cursor.aim!.enabled);
        Assert.Equal(f.board.tilePositions[2 + 1 * 3].X, cursor.aim.transform.position.X, 4);
        Assert.NotEqual(cursor.frame!.color, cursor.aim.color);
        // Toward the edge there is nothing to swap with and nothing to show.
        Keys(f, KeyCode.Escape, KeyCode.RightArrow, KeyCode.Return);
        Assert.False(cursor.aim.enabled);
        // A second Enter would normally swap along the heading. Here that leads off the board, so
        // the pick stays and no error sounds.
        Keys(f, KeyCode.Return);
        Assert.Same(f[2, 1], f.board.selectedTile);
        Assert.DoesNotContain("Error", f.sounds);
    }
}
