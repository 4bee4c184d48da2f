using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Goals;

public sealed class LevelEndTests
{
    private const string Quiet = """
        R G B
        G B R
        B R G
        """;

    [Theory]
    [InlineData(100, 5, LevelOutcome.Playing)]
    [InlineData(100, 0, LevelOutcome.Lost)]
    [InlineData(0, 5, LevelOutcome.Won)]
    [InlineData(0, 0, LevelOutcome.Won)]      // the last move reached the goal: a win, not a loss
    public void A_level_is_won_on_its_goals_and_lost_on_its_limit(int scoreWanted, int limitLeft, LevelOutcome expected)
    {
        using var f = new BoardFixture(Quiet, configure: l => l.goals.Add(new ReachScoreGoal { score = scoreWanted }));
        f.board.currentLimit = limitLeft;
        Assert.Equal(expected, LevelEnd.Decide(f.board));
    }

    [Fact]
    public void Nothing_is_decided_while_a_gravity_pass_runs()
    {
        using var f = new BoardFixture(Quiet, configure: l => l.goals.Add(new ReachScoreGoal { score = 100 }));
        f.board.currentLimit = 0;
        f.board.isGravity = true;
        Assert.Equal(LevelOutcome.Playing, LevelEnd.Decide(f.board));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]           // the widget has not looked yet; the progress record already knows
    [InlineData(false, false, false)]
    public void The_chocolate_goal_counts_once_either_its_widget_or_the_progress_record_has_seen_it(bool widgetSaw, bool stateSaw, bool complete)
    {
        var level = new Level { goals = { new DestroyAllChocolateGoal { completed = widgetSaw } } };
        Assert.Equal(complete, LevelEnd.GoalsComplete(level, new GameState { destroyedAllChocolates = stateSaw }));
    }

    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(250, 2)]
    [InlineData(400, 3)]
    [InlineData(9999, 3)]
    public void Stars_follow_the_levels_thresholds(int score, int stars)
    {
        var level = new Level { score1 = 100, score2 = 250, score3 = 400 };
        Assert.Equal(stars, LevelEnd.Stars(level, score));
    }
}
