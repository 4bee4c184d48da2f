using Brindle.Game.Common;

namespace Brindle.Editor;

/// <summary>What the bot found playing a level many times: how often it won, with how much left, and what went wrong.</summary>
public sealed record LevelEstimate
{
    public int plays { get; init; }
    public int wins { get; init; }
    public double winRate => plays == 0 ? 0 : (double)wins / plays;
    public int? movesLeftMin { get; init; }
    public double? movesLeftMedian { get; init; }
    public int? movesLeftMax { get; init; }
    /// <summary>Plays that ended with 0, 1, 2 and 3 stars, so the star scores can be tuned.</summary>
    public IReadOnlyList<int> stars { get; init; } = [0, 0, 0, 0];
    /// <summary>Plays that ended in a finding (stuck, no moves, refused, capped).</summary>
    public int findingPlays { get; init; }
    /// <summary>Plays in which the game logged an error.</summary>
    public int playsWithErrors { get; init; }
    /// <summary>Each finding once, with how many plays met it and the seed of the first, so it can be replayed.</summary>
    public IReadOnlyList<string> findings { get; init; } = [];
}

/// <summary>A running estimate: read from the main thread every frame while the plays go on elsewhere.</summary>
public interface IEstimateJob
{
    int completed { get; }
    int total { get; }
    bool isDone { get; }
    /// <summary>The figures once done; null while running, after a cancel or a failure.</summary>
    LevelEstimate? result { get; }
    /// <summary>Why the run failed, once done; null when it did not.</summary>
    string? fault { get; }
    bool cancelled { get; }
    void Cancel();
}

/// <summary>Starts the bot on a level in the background (the executable supplies it; the editor names no bot).</summary>
public interface ILevelEstimator
{
    /// <param name="levelText">The level's file text, so the plays read their own copies.</param>
    /// <param name="configurationText">The game configuration's file text.</param>
    IEstimateJob Start(string levelText, string configurationText, int plays, int seed);
}
