namespace Brindle.Services;

/// <summary>
/// The desktop build has no invitation records yet: nothing is written, so the report stays due and the
/// next qualifying win tries again.
/// </summary>
public sealed class LocalInvitations : IInvitations
{
    public void SendCompleteEvent(string inviter, Action<bool> reported) => reported(false);
}
