namespace Brindle.Game.Bot;

/// <summary>One play of one level by the bot.</summary>
public sealed record PlayResult
{
    public int level { get; init; }
    public int seed { get; init; }
    public PlayOutcome outcome { get; init; }
    public int moves { get; init; }
    /// <summary>Moves (or seconds, in a time level) left when the play ended.</summary>
    public int movesLeft { get; init; }
    public long score { get; init; }
    /// <summary>0 to 3 by the level's thresholds; 0 unless won.</summary>
    public int stars { get; init; }
    /// <summary>Game time the play took, in seconds.</summary>
    public float gameTime { get; init; }
    /// <summary>What went wrong, for a finding; null for a play that simply won or lost.</summary>
    public string? finding { get; init; }
    /// <summary>The board as text when the finding was made, in the codes of the board tests.</summary>
    public string? board { get; init; }
    /// <summary>Error lines the game logged during the play.</summary>
    public IReadOnlyList<string> errors { get; init; } = [];

    public bool won => outcome == PlayOutcome.Won;
    public bool isFinding => finding is not null;
}
