
namespace Brindle.Game.Common;

/// <summary>What stops a level from being played, in words a designer can act on; null when nothing does.</summary>
public static class LevelChecks
{
    /// <summary>A random candy needs a third colour when two of a kind lie to its left and two others above.</summary>
    public const int LeastColors = 3;

    /// <summary>The widest and tallest board the portrait screen shows with candies still large enough to read and drag.</summary>
    public const int MaxBoardSize = 12;

    /// <summary>A percentage.</summary>
    public const int MaxCollectableChance = 100;

    public static string? Fault(Func<string, string?> resources, int number)
    {
        try
        {
            FileUtils.LoadGameConfiguration(resources);
            return Fault(FileUtils.LoadLevel(resources, number), FileUtils.LevelPath(number));
        }
        catch (LevelLoadException e)
        {
            return e.Message;
        }
    }

    /// <summary>The faults a file can have beyond being readable.</summary>
    public static string? Fault(Level level, string fileName) => Refusal(level, fileName)?.Message;

    /// <summary>
    /// Why a readable level cannot be played, as the refusal of an unreadable one, so every way into play
    /// reports both alike; null when it can. The editor still opens such a file: it is unfinished, not broken.
    /// </summary>
    public static LevelLoadException? Refusal(Level level, string fileName)
    {
        if (level.width > MaxBoardSize || level.height > MaxBoardSize)
            return new LevelLoadException(fileName, $"the board is {level.width}×{level.height}; the game plays boards of at most {MaxBoardSize}×{MaxBoardSize}.");
        if (level.limit < 1)
            return new LevelLoadException(fileName, $"limit is {level.limit}; a level needs at least 1 {(level.limitType == LimitType.Time ? "second" : "move")}.");
        if (level.collectableChance is < 0 or > MaxCollectableChance)
            return new LevelLoadException(fileName, $"collectableChance is {level.collectableChance}; it is a percentage from 0 to {MaxCollectableChance}.");
        foreach (var goal in level.goals)
            if (NegativeAmount(goal) is { } amount)
                return new LevelLoadException(fileName, $"a {goal.GetType().Name} asks for {amount}; a goal's amount cannot be negative.");
        // With two colours every refill can complete a run and the cascade need never end.
        var distinct = 0;
        for (var i = 0; i < level.availableColors.Count; i++)
            if (level.availableColors.IndexOf(level.availableColors[i]) == i) distinct++;
        if (distinct < LeastColors)
            return new LevelLoadException(fileName, $"availableColors names {distinct} colours; a level needs at least {LeastColors}.");
        // A level that starts with nothing left to spend would be lost before the first swap.
        if (level.limit < 1)
            return new LevelLoadException(fileName, $"limit is {level.limit}; a level needs at least 1 {(level.limitType == LimitType.Time ? "second" : "move")}.");
        return null;
    }

    private static int? NegativeAmount(Goal goal)
    {
        var amount = goal switch
        {
            CollectCandyGoal g => g.amount,
            CollectCollectableGoal g => g.amount,
            CollectElementGoal g => g.amount,
            CollectSpecialBlockGoal g => g.amount,
            ReachScoreGoal g => g.score,
            _ => 0,
        };
        return amount < 0 ? amount : null;
    }
}
