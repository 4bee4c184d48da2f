using Brindle.Core;

namespace Brindle.Services.Online;

/// <summary>
/// The invitation report through the game manager's online services; with none running (offline, or before
/// they connect) the report is not written, so it stays due for the next qualifying win.
/// </summary>
public sealed class OnlineInvitations : IInvitations
{
    public void SendCompleteEvent(string inviter, Action<bool> reported)
    {
        if (PuzzleMatchManager.instance?.firebaseManager is { } firebase) firebase.SendCompleteEvent(inviter, reported);
        else reported(false);
    }
}
