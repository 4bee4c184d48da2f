using Brindle.Core;
using Brindle.Services;
using Brindle.Services.Player;

namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>When the map's free video and the daily wheel come back: the map's buttons follow these.</summary>
public static class BonusTimes
{
    public static bool adDue => DueTimes.IsDue(PlayerProgress.NextAdTimeKey, DueTimes.AdInterval);

    public static bool spinDue => DueTimes.IsDue(PlayerProgress.NextSpinTimeKey, DueTimes.SpinInterval);

    public static void SetTimeToNextAd(int minutes) =>
        DueTimes.Schedule(PlayerProgress.NextAdTimeKey, TimeSpan.FromMinutes(minutes));

    public static void SetTimeToNextSpin(int days)
    {
        DueTimes.Schedule(PlayerProgress.NextSpinTimeKey, TimeSpan.FromDays(days));
        PuzzleMatchManager.instance?.ReInitBonusNotifications();
    }
}
