using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>A new level's first match scan and move search find their grids made at the level's setup.</summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class ScanAllocationTests
{
    private const string Text = """
                                R R G B
                                G B R R
                                B G B G
                                """;

    private static long FirstScans(BoardFixture f)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.board.FindMatches();
        f.board.DetectPossibleSwaps();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_first_scans_of_a_new_board_allocate_nothing()
    {
        // The first board pays for the code's first run; the second is measured.
        using (var warm = new BoardFixture(Text)) FirstScans(warm);
        using var f = new BoardFixture("""
                                       R R G B O
                                       G B R R O
                                       B G B G R
                                       """);
        Assert.Equal(0, FirstScans(f));
    }
}
