using System.Text.Json.Serialization;

namespace Brindle.Game.Common;

public partial class GameConfiguration : IJsonOnDeserialized
{
    void IJsonOnDeserialized.OnDeserialized()
    {
        RecordChecks.NoNullEntries(scoreOverrides, nameof(scoreOverrides));
        RecordChecks.NoNullEntries(iapItems, nameof(iapItems));
        // A map in the file replaces the default one; the boosters it leaves out get their defaults back.
        foreach (var kind in Enum.GetValues<BoosterType>())
        {
            ingameBoosterAmount.TryAdd(kind, DefaultBoosterAmount);
            ingameBoosterCost.TryAdd(kind, DefaultBoosterCost);
        }
        CheckAmounts();
    }
}
