/*
 * Checks when destroyed pieces leave honey on their cells and when the honey goal completes.
 * HoneyBoard adds the goal to a text board, and the last test plays without it to show that the
 * goal is what turns honey on. Honey is read by cell index, row by row, so on these boards three
 * wide index 3 is the first cell of the second row.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class HoneyTests
{
    private static BoardFixture HoneyBoard(string text) => new(text, configure: level => level.goals.Add(new MarkAllHoneyGoal()));

    [Theory]
    [InlineData("R", true)]
    [InlineData("R:s1", true)] // the layer goes first, then honey is considered
    [InlineData("R:ice", true)]
    [InlineData("R:s2", false)] // a layer is left: no honey
    public void A_destruction_marks_its_cell_with_honey_once_no_overlay_is_left(string first, bool honey)
    {
        using var f = HoneyBoard($"""
                                  {first} R R
                                  G B G
                                  """);
        Assert.True(f.board.HandleMatches(true));
        BoardScores.Resolve(f);
        Assert.Equal(honey, f.board.HasHoney(0));
        Assert.True(f.board.HasHoney(1) && f.board.HasHoney(2));
        Assert.False(f.board.HasHoney(3));
        Assert.Contains("Honey", f.sounds);
    }

    [Fact]
    public void Honey_stays_and_the_goal_completes_when_it_covers_as_many_cells_as_there_were_pieces()
    {
        using var f = HoneyBoard("R R R\nG B G");
        Assert.Equal(6, f.board.freeTileCount);
        Assert.True(f.board.HandleMatches(true));
        f.RunUntilSettled();
        Assert.False(f.board.gameState.markAllHoney);

        // The opening run covered the top three cells, so the bottom row supplies the missing
        // three. The final (0, 0) destroys a piece on a cell that already has honey, which must
        // keep it.
        foreach (var (x, y) in new[] { (0, 1), (1, 1), (2, 1), (0, 0) })
        {
            f.board.ExplodeTileNonRecursive(f[x, y]);
            BoardScores.Refill(f);
        }
        for (var i = 0; i < 6; i++) Assert.True(f.board.HasHoney(i), f.Text);
        Assert.True(f.board.gameState.markAllHoney);
    }

    [Fact]
    public void Without_a_honey_goal_no_honey_is_laid()
    {
        using var f = new BoardFixture("R R R\nG B G");
        Assert.True(f.board.HandleMatches(true));
        BoardScores.Resolve(f);
        for (var i = 0; i < 6; i++) Assert.False(f.board.HasHoney(i));
        Assert.DoesNotContain("Honey", f.sounds);
    }
}
