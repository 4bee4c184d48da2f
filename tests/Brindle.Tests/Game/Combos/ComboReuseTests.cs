/*
 * Checks how the board's combo detector lends out combination objects and takes them back, and
 * that a blast already under way does not depend on the object that started it. Both tests call
 * the detector directly instead of dragging, on a 9 × 9 board with two wrapped pairs in opposite
 * corners, so the 5 × 5 square around one pair cannot reach the other.
 */
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Combos;

public sealed class ComboReuseTests
{
    [Fact]
    public void A_combination_given_back_serves_the_next_swap_of_its_kind_and_one_still_out_is_never_handed_twice()
    {
        using var f = new BoardFixture(ComboRun.Board(9, 9, (1, 1, "Rw"), (1, 2, "Gw"), (7, 7, "Rw"), (7, 6, "Gw")));
        var detector = f.board.comboDetector;
        var first = detector.GetCombo(f[1, 2]!, f[1, 1]!)!;
        // The first combination has not been returned yet, so this pair must get a different
        // object.
        var second = detector.GetCombo(f[7, 6]!, f[7, 7]!)!;
        Assert.NotSame(first, second);
        Assert.Same(f[1, 1], first.tileB);

        detector.Return(first);
        // Returning a combination drops its tiles, and the next GetCombo fills them in again.
        Assert.Null(first.tileA);
        Assert.Same(first, detector.GetCombo(f[1, 2]!, f[1, 1]!));
        // Given back twice, it is still handed to one swap at a time.
        detector.Return(first);
        // If this second return stored the object twice, both calls below would receive the same
        // one.
        detector.Return(first);
        Assert.Same(first, detector.GetCombo(f[1, 2]!, f[1, 1]!));
        Assert.NotSame(first, detector.GetCombo(f[1, 2]!, f[1, 1]!));
    }

    [Fact]
    public void Two_wrapped_candies_blast_where_they_were_swapped_even_when_their_combination_already_serves_another_pair()
    {
        using var f = new BoardFixture(ComboRun.Board(9, 9, (1, 1, "Rw"), (1, 2, "Gw"), (7, 7, "Rw"), (7, 6, "Gw")));
        var board = f.board;
        var combo = board.comboDetector.GetCombo(f[1, 2]!, f[1, 1]!)!;
        // Resolve only sets the blast going; the cells empty while frames are stepped below, after
        // the object has changed hands.
        combo.Resolve(board, board.tiles, board.fxPool, board.tilePositions);
        board.comboDetector.Return(combo);
        // Taken again for the other pair before the first pair's blast: it must not move the blast there.
        var again = board.comboDetector.GetCombo(f[7, 6]!, f[7, 7]!)!;
        Assert.Same(combo, again);

        var t = 0f;
        var before = f.Text;
        while (!board.isGravity && t < 3f)
        {
            // Taken before the step, so when gravity starts this still holds the picture from the
            // frame before it.
            before = f.Text;
            f.host.Step(ComboRun.Frame);
            t += ComboRun.Frame;
        }

        Assert.True(board.isGravity, "the blast ended in a gravity pass");
        // On the last frame before gravity, the 5 × 5 square around (1, 1) is cleared; the other pair stands.
        var rows = before.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (var y = 0; y < 9; y++)
        {
            // Around (1, 1) the square spans -1 to 3, which the board edge cuts to 0 to 3. The
            // equality works both ways: a cell inside must be empty and a cell outside must not
            // be.
            var cells = rows[y].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var x = 0; x < 9; x++)
                Assert.True((x <= 3 && y <= 3) == cells[x].StartsWith('.'), $"({x}, {y}) is {cells[x]}\n{before}");
        }
        Assert.StartsWith("Rw", rows[7].Split(' ', StringSplitOptions.RemoveEmptyEntries)[7]);
        Assert.Empty(f.host.log.errors);
    }
}
