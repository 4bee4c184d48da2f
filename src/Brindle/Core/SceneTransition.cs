using Brindle.Engine.Objects;
using Brindle.Game.Popups;

namespace Brindle.Core;

/// <summary>Sends the player to another scene through the loading screen.</summary>
public sealed class SceneTransition : Behaviour
{
    /// <summary>Name of the scene to load.</summary>
    public string scene = "";

    /// <summary>Shows the maker's logo instead of a tip.</summary>
    public bool orvelLogo;

    public void PerformTransition()
    {
        var manager = PopupManager.instance;
        if (manager is null || string.IsNullOrEmpty(scene)) return;
        manager.OpenPopup<PinkPopup>(null, popup => popup.LoadLevel(scene, orvelLogo), false);
    }
}
