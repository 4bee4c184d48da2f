using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Scenes;

namespace Brindle.Game.UI;

/// <summary>
/// The level's pause and settings buttons, two round buttons hanging from the HUD panel's lower corners.
/// The settings button is named so the in-game settings popup can lift it above itself while it is open.
/// </summary>
public static class LevelButtonsTemplate
{
    public const string PauseButtonName = "PauseButton";
    public const string SettingsButtonName = "SettingsButton";
    public const float Size = 76f;
    /// <summary>Canvas units from the top of the screen to the buttons' centres: on the HUD panel's lower edge.</summary>
    public const float CentreFromTop = 14f + GameUiTemplate.PanelHeight;

    public static void Create(Transform canvas, GameScene scene)
    {
        var rt = canvas.GetComponent<RectTransform>()!;
        var pause = Button(rt, PauseButtonName, SpriteNames.ButtonPause, new(0, 1), new(Size * 0.5f + 14f, -CentreFromTop));
        pause.onClick.AddListener(scene.OnPauseButtonPressed);
        var settings = Button(rt, SettingsButtonName, SpriteNames.ButtonSettings, new(1, 1), new(-Size * 0.5f - 14f, -CentreFromTop));
        settings.onClick.AddListener(scene.OnSettingsButtonPressed);
    }

    private static AnimatedButton Button(RectTransform canvas, string name, string sprite, Vector2 anchor, Vector2 position)
    {
        var button = UIFactory.Create(name, canvas, anchor, anchor, position, new(Size, Size));
        UIFactory.AddImage(button, GameSprites.Get(sprite), Color.white);
        return button.gameObject.AddComponent<AnimatedButton>();
    }
}
