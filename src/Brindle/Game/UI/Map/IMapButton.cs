using Brindle.Engine.Objects;

namespace Brindle.Game.UI.Map;

/// <summary>The four looks of a level button.</summary>
public enum LevelButtonType
{
    locked = 0,
    enabled = 1,
    current = 2,
    soon = 3,
}

/// <summary>Base of everything on the map that answers a tap.</summary>
public abstract class IMapButton : Behaviour
{
    public LevelButtonType levelButtonType;

    public abstract void OnClick();
}

/// <summary>A component on a map segment that needs the map's camera (the parallax decorations).</summary>
public interface IMapCameraUser
{
    void SetCamera(Engine.Rendering.Camera camera);
}
