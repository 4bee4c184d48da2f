/*
 * Covers the two decisions LevelEnd takes from plain level data, whether the goals are met and how
 * many stars a score earns, without building a board.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Goals;

public sealed class LevelEndTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]           // the widget has not looked yet; the progress record already knows
    [InlineData(false, false, false)]
    public void The_chocolate_goal_counts_once_either_its_widget_or_the_progress_record_has_seen_it(bool widgetSaw, bool stateSaw, bool complete)
    {
        // Either flag alone is enough to complete the goal; it stays open only when both are
        // false.
        var level = new Level { goals = { new DestroyAllChocolateGoal { completed = widgetSaw } } };
        Assert.Equal(complete, LevelEnd.GoalsComplete(level, new GameState { destroyedAllChocolates = stateSaw }));
    }

    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(250, 2)]
    [InlineData(400, 3)]
    [InlineData(9999, 3)]
    public void Stars_follow_the_levels_thresholds(long score, int stars)
    {
        // A threshold counts as reached at its exact value: 99 earns nothing, 100 the first star,
        // and scores beyond 400 stay at three.
        var level = new Level { score1 = 100, score2 = 250, score3 = 400 };
        Assert.Equal(stars, LevelEnd.Stars(level, score));
    }
}
