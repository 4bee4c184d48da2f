using Brindle.Engine.Objects;

namespace Brindle.Game.Scenes;

/// <summary>A button's way to another scene: which one is a setting of the button's scene.</summary>
public sealed class SceneTransition : Behaviour
{
    /// <summary>Name of the scene to load.</summary>
    public string scene = "";

    /// <summary>Shows the maker's logo instead of a tip.</summary>
    public bool orvelLogo;

    public void PerformTransition()
    {
        if (string.IsNullOrEmpty(scene)) return;
        SceneNavigator.To(scene, orvelLogo);
    }
}
