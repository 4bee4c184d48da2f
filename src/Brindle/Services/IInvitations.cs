namespace Brindle.Services;

/// <summary>
/// The invitation records of the online services: an invited player tells the friend who invited them
/// that they reached the level the invitation asks for.
/// </summary>
public interface IInvitations
{
    /// <summary>
    /// Reports that this player reached the required level to <paramref name="inviter"/>.
    /// <paramref name="reported"/> is called on the main thread with true when the report was written now,
    /// false when it was written before or could not be written.
    /// </summary>
    void SendCompleteEvent(string inviter, Action<bool> reported);
}
