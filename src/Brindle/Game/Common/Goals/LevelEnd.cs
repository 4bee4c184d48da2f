namespace Brindle.Game.Common;

/// <summary>
/// The end of a level, asked at every settle: the level is won when every goal is complete (the chocolate
/// and honey goals read the progress record's flags, as their HUD widgets do), even when the limit ran out
/// at the same settle; it is lost when the limit is 0. The level scene decides by it, the bot reads it.
/// </summary>
public static class LevelEnd
{
    public static bool GoalsComplete(Level level, GameState state)
    {
        foreach (var goal in level.goals)
        {
            var complete = goal switch
            {
                DestroyAllChocolateGoal g => g.completed || state.destroyedAllChocolates,
                MarkAllHoneyGoal g => g.completed || state.markAllHoney,
                _ => goal.IsComplete(state),
            };
            if (!complete) return false;
        }
        return true;
    }

    public static bool OutOfLimit(GameBoard board) => board.currentLimit <= 0;

    /// <summary>Stars by the level's thresholds.</summary>
    public static int Stars(Level level, long score) =>
        score >= level.score3 ? 3 : score >= level.score2 ? 2 : score >= level.score1 ? 1 : 0;
}
