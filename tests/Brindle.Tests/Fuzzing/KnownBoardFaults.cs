using Brindle.Game.Common;

namespace Brindle.Tests.Fuzzing;

/// <summary>
/// Levels that load but that no board can play, and the board's own error lines for them. They are
/// counted in the figures, not failed: the fault is in the level, and the board says so in its log.
/// </summary>
internal static class KnownBoardFaults
{
    // Each collected fruit is dropped in again while a goal wants more, so a small board whose collection
    // zone reaches the top cascades once per fruit; and set-up lists every fruit, so int.MaxValue of them
    // takes the memory of the machine.
    private const long MaxCollectables = 100;

    /// <summary>Why the board cannot be set up or settle on this level at all; null when it can.</summary>
    public static string? Unplayable(Level level)
    {
        long fruit = 0;
        foreach (var goal in level.goals)
            if (goal is CollectCollectableGoal collect && collect.amount > 0) fruit += collect.amount;
        if (fruit > MaxCollectables) return $"collectable goals of {fruit} fruit in all";
        var colours = new HashSet<CandyColor>(level.availableColors);
        // With one or two colours every refill can complete a run, so the cascade need never end.
        if (colours.Count < 3) return $"{colours.Count} available colour(s)";
        return null;
    }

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
