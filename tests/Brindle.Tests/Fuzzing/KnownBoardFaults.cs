namespace Brindle.Tests.Fuzzing;

/// <summary>The board's own error lines that tell of a level that is odd by design, not of a fault of the board.</summary>
internal static class KnownBoardFaults
{
    public static bool Reports(string error) => error switch
    {
        // Three colours on a large board can cascade for a long time; the bound hands the board back.
        _ when error.StartsWith("The cascade went on for ", StringComparison.Ordinal)
               && error.EndsWith("; the runs left on the board wait for the next move.", StringComparison.Ordinal) => true,
        // A board too small or too closed for any move (1 × 1): the reshuffle says so once and gives up.
        "No arrangement of the candies on this board has a move." => true,
        _ => false,
    };
}
