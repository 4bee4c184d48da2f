using Brindle.Game.Bot;
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Bot;

public sealed class MoveChooserTests
{
    private static string Chosen(BoardFixture f)
    {
        Assert.True(new MoveChooser().Choose(f.board, out var move));
        var w = f.board.level.width;
        return $"{move.from % w},{move.from / w}>{move.to % w},{move.to / w}";
    }

    public static TheoryData<string, string, string> Cases => new()
    {
        // A run of four (a striped candy) beats a run of three; the green is dragged into the run.
        { "R R G R P\nB G R O Y\nO Y O B G", "", "2,1>2,0" },
        // With a goal on blue, the three blues beat the four reds.
        { "R R G R B\nO G R O B\nP Y O B Y", "blue", "3,2>4,2" },
        // Two specials side by side make a combination, the biggest clear there is.
        { "Rh Gw B O\nG B O R\nB O R G", "", "0,0>1,0" },
        // A candy under ice is never dragged, so the bot takes the only other run.
        { "R R G:ice R\nB B R B\nO Y O Y", "", "3,1>2,1" },
        // Clearing the reds of the third row lets the two greens above fall onto the green below, a
        // cascade: that beats the lower swap that lifts that green into a plain three with them.
        { "G B O Y\nG Y B P\nR R O R\nG P Y Y\nB O P Y", "", "3,2>2,2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bot_prefers_goal_progress_then_specials_then_bigger_clears(string board, string goal, string expected)
    {
        using var f = new BoardFixture(board, configure: l =>
        {
            if (goal == "blue") l.goals.Add(new CollectCandyGoal { candyType = CandyColor.Blue, amount = 10 });
        });
        Assert.Equal(expected, Chosen(f));
    }

    [Fact]
    public void A_board_without_a_legal_swap_has_no_choice()
    {
        using var f = new BoardFixture("R G B\nG B R\nB R G");
        Assert.False(new MoveChooser().Choose(f.board, out _));
    }
}
