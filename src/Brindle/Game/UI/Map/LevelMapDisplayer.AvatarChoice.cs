using Brindle.Engine.Rendering;

namespace Brindle.Game.UI.Map;

// The picture chosen in the settings shows on the map at once, on the avatar already standing there.
public sealed partial class LevelMapDisplayer
{
    /// <summary>Which picture the avatar shows: 0 the girl, 1 the boy.</summary>
    public int avatarPicture { get; private set; }

    public void ShowAvatar(int picture)
    {
        avatarPicture = picture;
        levelAvatar = AvatarArt.Create(picture);
        if (avatar?.avatarTransform?.GetComponent<MeshFilter>() is { } filter) filter.mesh = AvatarArt.MeshOf(picture);
    }
}
