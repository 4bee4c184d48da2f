using Brindle.Services.Player;


namespace Brindle.Core;

/// <summary>
/// Local notifications. The desktop has no scheduler to hand them to, so nothing is scheduled or
/// cancelled; the on/off switch and the lives key are kept for a platform that can deliver them.
/// </summary>
public sealed partial class PuzzleMatchManager
{
    public void InitNotifications() => ReInitBonusNotifications();

    public void ReInitBonusNotifications() => _ = notificationsEnabled;

    public void CancelAllNotificatios() { }

    public void CreateHeartRefillNotification(int fillHearts)
    {
        if (fillHearts >= 1) _ = notificationsEnabled;
    }

    public void CancelHeartRefillNotification()
    {
        if (PlayerProgress.heartRefillNotification != PlayerProgress.NoNotification)
            PlayerProgress.heartRefillNotification = PlayerProgress.NoNotification;
    }

    private static bool notificationsEnabled => PlayerProgress.notificationsEnabled;
}
