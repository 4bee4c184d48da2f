/*
 * Lists the builders of the game's dialogs and holds two of them, the alert and the loading
 * screen. A builder takes the canvas, makes its popup through PopupFrame.Create, fills the hidden
 * element with widgets, stores those the popup must change later in its fields, and returns the
 * popup. Listing the builders creates no dialog; that happens when one of them is called with a
 * canvas.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Game.Popups;

/// <summary>The dialogs the popup canvas holds, each built once, hidden, under it.</summary>
public static class PopupTemplates
{
    /// <summary>Every kind of the game, in the order the manager searches them.</summary>
    public static List<Func<Transform, Popup>> All() =>
    [
        Alert, Pink,
        Level.LevelGoalsPopup.Build, Level.SpecialCandiesAwardPopup.Build, Level.NoMovesOrTimePopup.Build, Level.WinPopup.Build,
        Level.LosePopup.Build, Level.ExitGamePopup.Build, Level.InGameSettingsPopup.Build, Meta.BuyLivesPopup.Build, Meta.ShopTemplates.BuyCoins, Meta.BuyBoostersTemplate.Build,
        Meta.StartGamePopupTemplate.Create, .. MetaPopups,
    ];

    /// <summary>The map's extras and the settings.</summary>
    public static readonly Func<Transform, Popup>[] MetaPopups =
    [
        Meta.Wheel.WheelTemplates.Build, Meta.MetaTemplates.RewardedAd, Meta.MetaTemplates.FreeCoins, Meta.Settings.SettingsTemplates.Build,
        Meta.MetaTemplates.Rate, Meta.MetaTemplates.Age, Meta.MetaTemplates.Privacy,
    ];

    public static Popup Alert(Transform canvas)
    {
        var alert = PopupFrame.Create<AlertPopup>(canvas, "AlertPopup", out var element);
        var panel = PopupFrame.Panel(element, new Vector2(600, 460));
        var title = UIFactory.Create("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -70), new Vector2(-120, 70));
        // Title and body start empty and are kept in the popup's fields, so that one alert can
        // carry different messages.
        alert.titleText = UIFactory.AddText(title, "", 44, PopupFrame.TitleColor);
        alert.titleText.bold = true;
        var body = UIFactory.Stretched("Body", panel, 50, 140, 50, 120);
        alert.bodyText = UIFactory.AddText(body, "", 30, PopupFrame.BodyColor);
        // The caption is looked up once, when the alert is built.
        var ok = PopupFrame.Button(panel, "OkButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(240, 96), Brindle.Engine.Localization.Localization.Get("String_OK"));
        ok.onClick.AddListener(alert.OnButtonPressed);
        var close = PopupFrame.Button(panel, "CloseButton", SpriteNames.ButtonClose, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(88, 88));
        close.onClick.AddListener(alert.OnCloseButtonPressed);
        return alert;
    }

    /// <summary>
    /// Fully opaque, so the change of scene behind the screen does not show through.
    /// </summary>
    public static readonly Color LoadingScreenColor = new(1f, 0.74f, 0.85f, 1f);

    public static Popup Pink(Transform canvas)
    {
        var pink = PopupFrame.Create<PinkPopup>(canvas, "PinkPopup", out var element);
        // With no sprite the image is a plain area of colour. It sits on the element itself, not
        // on a panel, and so stretches over the whole canvas.
        UIFactory.AddImage(element, null, LoadingScreenColor);
        var tip = UIFactory.Create("Tip", element, PopupFrame.Centre, PopupFrame.Centre, new Vector2(0, 120), new Vector2(560, 420));
        // Has no sprite yet: PinkPopup.LoadLevel draws one at random from tipSprites. It also
        // shows either the tip or the logo, never both, which is why the two may overlap here.
        pink.tipImage = UIFactory.AddImage(tip, null, Color.white);
        var logo = UIFactory.Create("Logo", element, PopupFrame.Centre, PopupFrame.Centre, new Vector2(0, 80), new Vector2(512, 288));
        pink.orvelImage = UIFactory.AddImage(logo, GameSprites.Get(SpriteNames.Logo), Color.white);
        // The cast gives the collection expression the type that foreach needs.
        foreach (var name in (string[])[SpriteNames.TipMatch, SpriteNames.TipStriped, SpriteNames.TipColorBomb])
        {
            // A missing sprite is left out, so the random draw cannot land on a null; with none
            // found, the tip image simply stays without a picture.
            if (GameSprites.Get(name) is { } sprite) pink.tipSprites.Add(sprite);
        }
        var bar = UIFactory.Create("Progress", element, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -280), new Vector2(520, 48));
        UIFactory.AddImage(bar, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        // The filled type lets fillAmount uncover the bar from 0 to 1. The margins of 6 leave a
        // fill of 508 by 36 inside the 520 by 48 background.
        pink.progressBar = UIFactory.AddImage(UIFactory.Stretched("Fill", bar, 6, 6, 6, 6), GameSprites.Get(SpriteNames.ProgressFill), Color.white, ImageType.Filled);
        pink.progressBar.fillAmount = 0f;
        var text = UIFactory.Create("LoadingText", element, PopupFrame.Centre, PopupFrame.Centre, new Vector2(0, -350), new Vector2(520, 60));
        // PinkPopup writes the percentage here as it changes. Its last shown value starts at −1,
        // so even the first 0 percent replaces the empty text.
        pink.loadingText = UIFactory.AddText(text, "", 34, PopupFrame.TitleColor);
        pink.loadingText.bold = true;
        return pink;
    }
}
