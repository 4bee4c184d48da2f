namespace Brindle.Game.Common;

/// <summary>
/// The end of a level, asked after every settle by the level scene's end-of-game check and by the bot:
/// the level is won when every goal is complete (the chocolate and honey goals read the progress record's
/// flags, as their HUD widgets do), even when the limit ran out at the same settle; it is lost when the
/// limit is 0. Nothing is decided while a gravity pass runs: a limit that runs out in a cascade counts at
/// the next settle.
/// </summary>
public static class LevelEnd
{
    public static LevelOutcome Decide(GameBoard board)
    {
        if (board.isGravity) return LevelOutcome.Playing;
        if (GoalsComplete(board.level, board.gameState)) return LevelOutcome.Won;
        return OutOfLimit(board) ? LevelOutcome.Lost : LevelOutcome.Playing;
    }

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
