using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Scenes;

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

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(SceneNavigator.ToEditor);
    }

    protected override void OnEnable()
    {
        if (!available) gameObject.SetActive(false);
    }
}
