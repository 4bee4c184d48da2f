using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindle.Game.Common;

public partial class GameConfiguration : IJsonOnDeserialized
{
    /// <summary>
    /// Far above anything the game's economy uses, and low enough that a level's score, a balance and a
    /// shop total stay exact however they are summed: a file beyond them is a typo, not a design.
    /// </summary>
    public const int MaxScore = 1_000_000;
    public const int MaxPrice = 1_000_000;
    public const int MaxAmount = 1_000_000;

    void IJsonOnDeserialized.OnDeserialized()
    {
        RecordChecks.NoNullEntries(scoreOverrides, nameof(scoreOverrides));
        RecordChecks.NoNullEntries(iapItems, nameof(iapItems));
        RecordChecks.NoNullEntries(spinRewards, nameof(spinRewards));
        // A map in the file replaces the default one; the boosters it leaves out get their defaults back.
        foreach (var kind in Enum.GetValues<BoosterType>())
        {
            ingameBoosterAmount.TryAdd(kind, DefaultBoosterAmount);
            ingameBoosterCost.TryAdd(kind, DefaultBoosterCost);
        }
        CheckBounds();
    }

    private void CheckBounds()
    {
        InRange(nameof(defaultTileScore), defaultTileScore, MaxScore);
        for (var i = 0; i < scoreOverrides.Count; i++) InRange($"{nameof(scoreOverrides)}[{i}].score", scoreOverrides[i].score, MaxScore);

        InRange(nameof(livesRefillCost), livesRefillCost, MaxPrice);
        InRange(nameof(extraMovesCost), extraMovesCost, MaxPrice);
        InRange(nameof(extraTimeCost), extraTimeCost, MaxPrice);
        foreach (var (kind, cost) in ingameBoosterCost) InRange($"{nameof(ingameBoosterCost)}.{kind}", cost, MaxPrice);

        InRange(nameof(initialCoins), initialCoins, MaxAmount);
        InRange(nameof(numExtraMoves), numExtraMoves, MaxAmount);
        InRange(nameof(numExtraTime), numExtraTime, MaxAmount);
        InRange(nameof(rewardedAdCoins), rewardedAdCoins, MaxAmount);
        foreach (var (kind, amount) in ingameBoosterAmount) InRange($"{nameof(ingameBoosterAmount)}.{kind}", amount, MaxAmount);
        for (var i = 0; i < iapItems.Count; i++) InRange($"{nameof(iapItems)}[{i}].{nameof(IapItem.numCoins)}", iapItems[i].numCoins, MaxAmount);
        CheckWheel();
        CheckPage(nameof(storePageUrl), storePageUrl);
        CheckPage(nameof(socialPageUrl), socialPageUrl);
    }

    /// <summary>A wheel that could never land anywhere would take the player's daily spin for nothing.</summary>
    private void CheckWheel()
    {
        var anyChance = false;
        for (var i = 0; i < spinRewards.Count; i++)
        {
            var reward = spinRewards[i];
            InRange($"{nameof(spinRewards)}[{i}].{nameof(SpinReward.count)}", reward.count, MaxAmount);
            if (!float.IsFinite(reward.weight) || reward.weight < 0f || reward.weight > MaxAmount)
                throw new JsonException($"{nameof(spinRewards)}[{i}].{nameof(SpinReward.weight)} is {reward.weight}; it must be from 0 to {MaxAmount}.");
            anyChance |= reward.weight > 0f;
        }
        if (!anyChance) throw new JsonException($"{nameof(spinRewards)} has no reward with a positive weight, so the wheel could never stop on one.");
    }

    // The game opens these in the player's browser: nothing but a web page may be configured.
    private static void CheckPage(string field, string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        if (!Services.Links.IsWebPage(url)) throw new JsonException($"{field} is \"{url}\"; it must be an http or https address.");
    }

    private static void InRange(string field, int value, int max)
    {
        if (value < 0 || value > max) throw new JsonException($"{field} is {value}; it must be from 0 to {max}.");
    }
}
