namespace Brindle.Game.Bot;

/// <summary>How one play ended.</summary>
public enum PlayOutcome
{
    /// <summary>Every goal complete at a settle.</summary>
    Won,
    /// <summary>The moves or seconds ran out with a goal still open.</summary>
    Lost,
    /// <summary>A finding: the settled board offered no legal move, even after the idle reshuffle had its chance.</summary>
    NoMoves,
    /// <summary>A finding: the board did not settle within the time allowed for one move.</summary>
    Stuck,
    /// <summary>A finding: the board refused a move it listed as possible.</summary>
    Refused,
    /// <summary>The play reached the bot's cap on moves or game time before the level ended.</summary>
    Capped,
}
