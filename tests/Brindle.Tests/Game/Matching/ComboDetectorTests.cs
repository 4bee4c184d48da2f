/*
 * Puts two pieces side by side on a one-row board and checks the type of combo the detector
 * returns for them, or that it returns null.
 */
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Matching;

public sealed class ComboDetectorTests
{
    /// <summary>
    /// Two piece codes and the expected class name, null where the pair makes no combo. Mixed pairs
    /// that do combine appear in both orders with the same type expected.
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "CB", "CB", nameof(TwoColorBombCombo) },
        { "CB", "Rw", nameof(ColorBombWithWrappedCandyCombo) },
        { "Rw", "CB", nameof(ColorBombWithWrappedCandyCombo) },
        { "CB", "Rh", nameof(ColorBombWithStripedCandyCombo) },
        { "Rv", "CB", nameof(ColorBombWithStripedCandyCombo) },
        { "CB", "R", nameof(ColorBombWithCandyCombo) },
        { "R", "CB", nameof(ColorBombWithCandyCombo) },
        { "Rw", "Gw", nameof(TwoWrappedCandyCombo) },
        { "Rw", "Gh", nameof(WrappedWithStripedCandyCombo) },
        { "Gv", "Rw", nameof(WrappedWithStripedCandyCombo) },
        { "Rh", "Gv", nameof(TwoStripedCandyCombo) },
        { "Rh", "G", null },
        { "R", "G", null },
        { "CB", "MM", null },
        { "@c", "CB", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_matching_row_decides_and_keeps_the_argument_order(string a, string b, string? expected)
    {
        using var grid = new PieceGrid(a + " " + b);
        var tileA = grid.board.GetTile(0, 0)!;
        var tileB = grid.board.GetTile(1, 0)!;
        var combo = new ComboDetector().GetCombo(tileA, tileB);
        Assert.Equal(expected, combo?.GetType().Name);
        if (combo is null) return;
        // As the type is the same in either order, only the references show the order kept: for Rw
        // and CB, tileA must be the wrapped candy, not the bomb.
        Assert.Same(tileA, combo.tileA);
        Assert.Same(tileB, combo.tileB);
    }
}
