namespace Brindle.Services;

/// <summary>Makes the player's invitation link; the online services make a short link, the desktop a local one.</summary>
public interface IInvitationLinks
{
    /// <summary>
    /// Asks for the link of the player with <paramref name="deviceId"/>; <paramref name="done"/> runs on the
    /// main thread with the link, or with null when none could be made.
    /// </summary>
    void GetShortLink(string deviceId, Action<string?> done);
}
