using Brindle.Tests.Game.Levels;

namespace Brindle.Tests.Game.Combos;

[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class ComboAllocationTests
{
    // The piece dragged stands at (3, 4), its partner at (3, 3); a few reds elsewhere for the bombs' beams.
    public static TheoryData<string, string, string> Swaps => new()
    {
        { "colour bomb and candy", "R", "CB" },
        { "colour bomb and striped candy", "Rh", "CB" },
        { "colour bomb and wrapped candy", "Rw", "CB" },
        { "two colour bombs", "CB", "CB" },
        { "two striped candies, crossed", "Rh", "Gv" },
        { "two striped candies, side by side", "Rh", "Gh" },
        { "striped and wrapped candy", "Rh", "Gw" },
        { "two wrapped candies", "Rw", "Gw" },
        { "a refused swap", "R", "G" },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void A_swap_played_a_second_time_allocates_nothing_until_the_board_rests(string moment, string dragged, string partner)
    {
        var board = ComboRun.Board(7, 7, (3, 4, dragged), (3, 3, partner), (0, 0, "R"), (6, 1, "R"), (1, 6, "R"));
        using var p = new SteadyPlay(board);
        var movesBefore = 0;
        p.Twice(s =>
        {
            movesBefore = s.board.currentLimit;
            s.Drag(3, 4, 3, 3);
            s.Settle();
        });

        // The swap did what it does: a combination costs a move and clears its pieces, a refused swap neither.
        if (dragged == "R" && partner == "G")
        {
            Assert.Equal(movesBefore, p.board.currentLimit);
            Assert.Equal("R", Brindle.Game.Common.BoardCodes.CellCode(p.board.GetTile(3, 4), null, false));
        }
        else Assert.Equal(movesBefore - 1, p.board.currentLimit);
        Assert.Empty(p.play.host.log.errors);
        Assert.True(p.allocated == 0, $"{moment}: {p.allocated} B in {p.allocatingFrames} frames");
    }
}
