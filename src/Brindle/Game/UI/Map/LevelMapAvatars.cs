using Brindle.Engine.Objects;

namespace Brindle.Game.UI.Map;

/// <summary>Markers of other players on the map; only as many stay as there are players to show.</summary>
public sealed class LevelMapAvatars : Behaviour
{
    public GameObject?[] avatars = [];

    public void Set(string[] userIDs)
    {
        for (var i = userIDs.Length; i < avatars.Length; i++)
        {
            if (avatars[i] is { } marker) Destroy(marker);
            avatars[i] = null;
        }
    }
}
