using Brindle.Core;
using Brindle.Services.Player;

namespace Brindle.Services.Online;

/// <summary>
/// The invitation link from the online services: a short link naming this player's identity there (not the
/// identifier the caller passes, which the services do not know). Once the link exists the player's own
/// record is written and its invitations are listened to, as sharing starts them.
/// </summary>
public sealed class OnlineInvitationLinks : IInvitationLinks
{
    public void GetShortLink(string deviceId, Action<string?> done)
    {
        if (PuzzleMatchManager.instance?.firebaseManager is not { isStarted: true } firebase)
        {
            done(null);
            return;
        }
        firebase.GetShortLink(_ =>
        {
            var link = PlayerProgress.deepLinkShort;
            if (string.IsNullOrEmpty(link))
            {
                done(null);
                return;
            }
            firebase.ActivateListener(true);
            done(link);
        });
    }
}
