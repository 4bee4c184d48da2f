using Brindle.Services.Online;

namespace Brindle.Core;

public sealed partial class PuzzleMatchManager
{
    /// <summary>Invitations, links and push messages; offline when the host was given no online services.</summary>
    public FirebaseManager? firebaseManager => GetComponent<FirebaseManager>();

    /// <summary>The social login: the player's name, picture and sharing.</summary>
    public FacebookManager? facebookManager => GetComponent<FacebookManager>();
}
