using System.Globalization;
using Brindle.Engine;
using Brindle.Game.Common;
using Brindle.Services.Player;

namespace Brindle.Services;

/// <summary>
/// The reward drawn when the wheel starts turning, kept until it is handed over. It is stored as the kind and
/// the amount, so a wheel changed by an update still pays what the player was shown.
/// </summary>
public static class WheelOwedReward
{
    public static void Store(SpinReward reward) =>
        PlayerProgress.wheelReward = reward.iD + ":" + reward.count.ToString(CultureInfo.InvariantCulture);

    public static bool TryRead(out SpinReward.ItemID id, out int count)
    {
        id = default;
        count = 0;
        var text = PlayerProgress.wheelReward;
        if (text is null) return false;
        var colon = text.IndexOf(':');
        if (colon > 0 && Enum.TryParse(text[..colon], false, out id) && Enum.IsDefined(id)
            && int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out count))
            return true;
        Log.Warning($"\"{PlayerProgress.WheelRewardKey}\" holds \"{text}\", which is no wheel reward; it is dropped.");
        PlayerProgress.wheelReward = null;
        return false;
    }

    /// <summary>Hands over what is owed, once: the record goes in the same frame as the goods.</summary>
    public static bool GrantOwed()
    {
        if (!TryRead(out var id, out var count)) return false;
        PlayerProgress.wheelReward = null;
        WheelRewardGrant.Grant(id, count);
        return true;
    }
}
