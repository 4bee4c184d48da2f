using Brindle.Engine.Data;

namespace Brindle.Core;

/// <summary>
/// Local notifications. The desktop has no scheduler to hand them to, so nothing is scheduled or
/// cancelled; the on/off switch and the lives key are kept for a platform that can deliver them.
/// </summary>
public sealed partial class PuzzleMatchManager
{
    public const string NotificationEnabledKey = "notification_enabled";
    public const string NoNotification = "null";

    public void InitNotifications() => ReInitBonusNotifications();

    public void ReInitBonusNotifications() => _ = notificationsEnabled;

    public void CancelAllNotificatios() { }

    public void CreateHeartRefillNotification(int fillHearts)
    {
        if (fillHearts >= 1) _ = notificationsEnabled;
    }

    public void CancelHeartRefillNotification()
    {
        if (Prefs.GetString(GameplayConstants.AndroidNotificationLives, NoNotification) != NoNotification)
            Prefs.SetString(GameplayConstants.AndroidNotificationLives, NoNotification);
    }

    private static bool notificationsEnabled => Prefs.GetInt(NotificationEnabledKey) != 0;
}
