using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Matching;

public sealed class CandyGridTests
{
    // The shape scans are skipped on a board without a crossing, so a crossing missed is a T or L lost.
    public static TheoryData<string, bool> CrossingCases => new()
    {
        { "R R R\nG B G\nB G B", false },
        // A row of three and a column of three that do not meet.
        { "R R R G\nB G B G\nG B O G", false },
        { "G R G\nR R R\nG R G", true },
        // An L's corner in the board's corner, and a T whose stem ends on the row.
        { "R R R\nR G B\nR B G", true },
        { "G B R\nR R R\nB G R", true },
        // A colour bomb, a blocker or a hole breaks the run, whatever stands beside it.
        { "G R G\nR CB R\nG R G", false },
        { "G R G\nR R MM\nG R G", false },
        { "G R G\nR R #\nG R G", false },
        // Striped and wrapped candies count with their colour.
        { "G Rh G\nRw R R\nG Rv G", true },
        // Same colour in a row and a column that only touch at a corner.
        { "R R R B\nB G G R\nG B O R\nB O G R", false },
    };

    [Theory]
    [MemberData(nameof(CrossingCases))]
    public void A_crossing_is_a_cell_in_a_row_of_three_and_a_column_of_three(string board, bool crossing)
    {
        using var grid = new PieceGrid(board);
        var colors = new CandyGrid();
        colors.Read(grid.board);
        Assert.Equal(crossing, colors.hasCrossing);
    }

    [Fact]
    public void The_border_holds_no_colour_and_a_read_follows_the_board()
    {
        using var grid = new PieceGrid("R G\nB R");
        var colors = new CandyGrid();
        colors.Read(grid.board);
        for (var d = 1; d <= CandyGrid.Border; d++)
        {
            Assert.Equal(CandyGrid.NoColor, colors.ColorAt(-d, 0));
            Assert.Equal(CandyGrid.NoColor, colors.ColorAt(1 + d, 1));
            Assert.Equal(CandyGrid.NoColor, colors.ColorAt(0, -d));
            Assert.Equal(CandyGrid.NoColor, colors.ColorAt(1, 1 + d));
        }
        Assert.Equal((int)CandyColor.Green, colors.ColorAt(1, 0));

        var board = grid.board;
        (board.tiles[0], board.tiles[1]) = (board.tiles[1], board.tiles[0]);
        colors.Read(board);
        Assert.Equal((int)CandyColor.Red, colors.ColorAt(1, 0));
        Assert.Equal((int)CandyColor.Green, colors.ColorAt(0, 0));
    }
}
