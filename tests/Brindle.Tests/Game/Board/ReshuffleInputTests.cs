/*
 * Covers pointer input that arrives while the board is locked or its candies are still moving
 * after a reshuffle. Two tests release the button during a lock and then move the pointer,
 * expecting no selection, no swap and no move spent. The third starts a swap between two candies
 * that are away from their cells and follows the path it takes. Time advances only through the
 * host, so each test chooses the exact moment of the input.
 */
using System.Numerics;
using Brindle.Engine.Tweening;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>The player's hands on the board while the reshuffle swirls the candies round.</summary>
public sealed class ReshuffleInputTests
{
    /// <summary>
    /// The upper two rows hold plain candies, and the bottom row is mostly pieces that offer no
    /// swap.
    /// </summary>
    private const string NoMoves = """
                                   R  G  B     R
                                   G  B  R     G
                                   MM CB:ice @c B
                                   """;

    private static BoardFixture NoMovesBoard() =>
        new(NoMoves, configure: l => l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 1 }));

    [Fact]
    public void A_release_while_the_idle_hint_reshuffles_lets_go_of_the_held_candy()
    {
        using var f = NoMovesBoard();
        f.PointerDown(0, 0);
        Assert.NotNull(f.board.selectedTile);
        // Starting the hint coroutine directly and storing it as the board's own avoids waiting
        // for the idle timer while the candy is held.
        f.board.suggestedMatchRoutine = f.board.StartCoroutine(f.board.HighlightRandomMatchAsync());
        // The release must come after the reshuffle has locked input, so wait for the lock itself
        // and not for a fixed time.
        Assert.True(f.host.RunUntil(() => f.board.inputLocked, 6f));

        f.PointerUp();
        f.RunUntilSettled();
        f.host.Advance(1f);
        // The reshuffle has changed the layout by now, so only this later text can show whether
        // hovering swaps anything.
        var before = f.Text;

        // Hovering over every neighbour with the button up swaps nothing.
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 2; y++)
                f.PointerMove(x, y);
        f.host.Advance(0.5f);

        Assert.Null(f.board.selectedTile);
        Assert.False(f.board.drag);
        Assert.Equal(before, f.Text);
        // The limit is still at its starting 20, so neither the reshuffle nor the hovering cost a
        // move.
        Assert.Equal(20, f.board.currentLimit);
        Assert.DoesNotContain("Error", f.sounds);
    }

    [Fact]
    public void A_release_missed_while_the_board_was_locked_still_ends_the_drag()
    {
        using var f = new BoardFixture("R G B\nG B R\nB R G");
        f.PointerDown(0, 0);
        // Setting the lock by hand isolates the case: the release falls inside the lock, and the
        // next event the unlocked board sees is a pointer move onto a neighbour.
        f.board.inputLocked = true;
        f.PointerUp();
        f.board.inputLocked = false;
        f.PointerMove(1, 0);
        f.host.Advance(0.5f);
        Assert.Null(f.board.selectedTile);
        Assert.False(f.board.currentlySwapping);
        // Swapping these two candies would make no run, so an error sound would reveal that the
        // drag was still alive.
        Assert.DoesNotContain("Error", f.sounds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swap_made_while_candies_fly_home_hops_across_the_axis_its_cells_give(bool vertical)
    {
        using var f = new BoardFixture("""
                                       R G B Y
                                       G B Y R
                                       B Y R G
                                       Y R G B
                                       """);
        f.RunUntilSettled();
        var a = f[1, 1]!;
        var b = vertical ? f[1, 2]! : f[2, 1]!;
        var homeA = a.transform.position;
        // As the swirl leaves them: still on their way home, off to one side and below.
        foreach (var (piece, shift) in new[] { (a, new Vector3(0.3f, -0.2f, 0f)), (b, new Vector3(-0.1f, 0.25f, 0f)) })
        {
            var home = piece.transform.position;
            piece.transform.position = home + shift;
            piece.transform.DOMove(home, 0.5f);
        }

        Assert.True(f.board.Select(a));
        Assert.True(f.board.SwapOnto(a, b));
        var across = 0f;
        // Twelve steps cover the first 0.2 seconds. The largest distance is kept because a hop
        // comes back to its line, and a single late sample could miss it.
        for (var i = 0; i < 12; i++)
        {
            f.host.Step(1f / 60f);
            var off = a.transform.position - homeA;
            across = MathF.Max(across, MathF.Abs(vertical ? off.X : off.Y));
        }

        // A vertical swap hops sideways off its column, a horizontal one up off its row, then lands on the cell.
        Assert.True(across > 0.05f, $"the candy stayed within {across} of its line");
        f.host.Advance(1f);
        // The cell is taken from the candy's own x and y after the swap has played out, so the
        // check holds whether the swap was kept or undone.
        var landed = f.board.tilePositions[b.x + b.y * 4];
        Assert.Equal(landed.X, b.transform.position.X, 4);
        Assert.Equal(landed.Y, b.transform.position.Y, 4);
    }

    private static bool Away(BoardFixture f, Tile t)
    {
        var home = f.board.tilePositions[t.x + t.y * f.board.level.width];
        return Vector3.Distance(home, t.transform.position) > 1e-4f;
    }
}
