using System.Text.Json;

namespace Brindle.Game.Common;

public partial class GameConfiguration
{
    /// <summary>
    /// Prices and amounts of the economy are never negative: a negative price would pay the player for a
    /// purchase, a negative amount would take away what was bought. Named by field, so the fix is plain.
    /// </summary>
    private void CheckAmounts()
    {
        NotNegative(livesRefillCost, nameof(livesRefillCost));
        NotNegative(initialCoins, nameof(initialCoins));
        NotNegative(numExtraMoves, nameof(numExtraMoves));
        NotNegative(extraMovesCost, nameof(extraMovesCost));
        NotNegative(numExtraTime, nameof(numExtraTime));
        NotNegative(extraTimeCost, nameof(extraTimeCost));
        NotNegative(rewardedAdCoins, nameof(rewardedAdCoins));
        foreach (var (kind, value) in ingameBoosterAmount) NotNegative(value, $"{nameof(ingameBoosterAmount)}.{kind}");
        foreach (var (kind, value) in ingameBoosterCost) NotNegative(value, $"{nameof(ingameBoosterCost)}.{kind}");
        for (var i = 0; i < iapItems.Count; i++) NotNegative(iapItems[i].numCoins, $"{nameof(iapItems)}[{i}].{nameof(IapItem.numCoins)}");
    }

    private static void NotNegative(int value, string field)
    {
        if (value < 0) throw new JsonException($"\"{field}\" is {value}; prices and amounts cannot be negative.");
    }
}
