using Brindle.Services.Player;

namespace Brindle.Services.Online;

/// <summary>
/// The one identity an invitation names: the one the online services issued, once there is one, so a friend's
/// report reaches the node this player listens to; before that (never connected) the profile's own.
/// </summary>
public static class PlayerIdentity
{
    public static string current =>
        OnlineServices.current?.deviceId is { } issued && Invitation.IsDeviceId(issued) ? issued : PlayerProgress.deviceId;
}
