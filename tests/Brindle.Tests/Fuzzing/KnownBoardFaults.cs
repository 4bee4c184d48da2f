using Brindle.Game.Common;

namespace Brindle.Tests.Fuzzing;

/// <summary>
/// Levels that load but that no board can play, and the board's own error lines for them. They are
/// counted in the figures, not failed: the fault is in the level, and the board says so in its log.
/// </summary>
internal static class KnownBoardFaults
{
    // Set-up lists one entry per fruit a goal asks for: int.MaxValue of them take the memory of the machine.
    private const long MaxCollectables = 100_000;

    /// <summary>Why the board cannot be set up or settle on this level at all; null when it can.</summary>
    public static string? Unplayable(Level level)
    {
        long fruit = 0;
        foreach (var goal in level.goals)
            if (goal is CollectCollectableGoal collect && collect.amount > 0) fruit += collect.amount;
        if (fruit > MaxCollectables) return $"collectable goals of {fruit} fruit in all";
        // Refill draws uniformly from the list, so a colour listed many times counts that many times. With
        // one or two colours' worth every refill can complete a run, and the cascade need never end.
        var counts = new Dictionary<CandyColor, int>();
        var most = 0;
        foreach (var colour in level.availableColors) most = Math.Max(most, counts[colour] = counts.GetValueOrDefault(colour) + 1);
        if (most == 0 || level.availableColors.Count < 3 * most)
            return $"{counts.Count} available colour(s) in a list of {level.availableColors.Count}";
        return null;
    }

    /// <summary>
    /// Why the board, once set up, cannot come to rest within the time a test gives it: a collection zone
    /// reaching the top row (a column whose lowest piece starts there) collects each fruit as it drops in,
    /// and the refill drops the next, for more than half a second a fruit.
    /// </summary>
    public static string? Restless(GameBoard board) =>
        board.haveCollectableyGoal && board.chocolateY <= 0 && board.eligibleCollectables.Count > RestlessFruit
            ? $"the collection zone reaches the top row and {board.eligibleCollectables.Count} fruit are to drop in"
            : null;

    private const int RestlessFruit = 40;

    /// <summary>Whether an error line is the board telling of a fault of this level.</summary>
    public static bool Reports(Level level, string error) => error switch
    {
        "No pool for a piece the level asks for; the cell stays empty." => PlacesAColourItDoesNotMake(level),
        "No arrangement of the candies on this board has a move." => true,
        _ => false,
    };

    private static bool PlacesAColourItDoesNotMake(Level level)
    {
        foreach (var cell in level.tiles)
        {
            CandyColor? colour = cell switch
            {
                CandyTile { type: not CandyType.RandomCandy } candy => (CandyColor)(int)candy.type,
                SpecialCandyTile { type: not SpecialCandyType.ColorBomb } special => (CandyColor)((int)special.type % 6),
                _ => null,
            };
            if (colour is { } c && !level.availableColors.Contains(c)) return true;
        }
        return false;
    }
}
