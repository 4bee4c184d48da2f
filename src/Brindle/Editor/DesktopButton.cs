using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Engine.UI;
using Brindle.Game.Popups;

namespace Brindle.Editor;

/// <summary>
/// The button that leads from the game's screens to the editor. It shows only where a designer works:
/// when the game runs from a checkout of its sources, or when the debug tools are on
/// (<see cref="EnableForDebug"/>); a player's build never shows it.
/// </summary>
public sealed class DesktopButton : Behaviour
{
    private sealed record DebugTools;

    /// <summary>The editor can be reached from the game's screens in this host.</summary>
    public static bool available => LevelFolder.CheckoutLevels() is not null || World.CurrentOrNull?.TryGetService<DebugTools>() is not null;

    /// <summary>Called by the executable when it runs with its debug tools on.</summary>
    public static void EnableForDebug() => World.Current.SetService(new DebugTools());

    /// <summary>Opens the editor through the loading screen, as the other scene buttons do.</summary>
    public static void OpenEditor()
    {
        var popups = PopupManager.instance;
        if (popups is null) SceneManager.LoadScene(EditorScene.SceneName);
        else popups.OpenPopup<PinkPopup>(null, popup => popup.LoadLevel(EditorScene.SceneName, false), false);
    }

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(OpenEditor);
    }

    protected override void OnEnable()
    {
        if (!available) gameObject.SetActive(false);
    }
}
