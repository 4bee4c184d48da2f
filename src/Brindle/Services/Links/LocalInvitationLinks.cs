namespace Brindle.Services;

/// <summary>
/// Until the online services are connected the link is the game's own address for an invitation, carrying
/// the inviting profile's identifier the way a received link does ("invitedby").
/// </summary>
public sealed class LocalInvitationLinks : IInvitationLinks
{
    public const string Prefix = "sweetcascade://invite?invitedby=";

    public static string For(string deviceId) => Prefix + Uri.EscapeDataString(deviceId);

    public void GetShortLink(string deviceId, Action<string?> done) =>
        done(string.IsNullOrWhiteSpace(deviceId) ? null : For(deviceId));
}
