/*
 * Builds five dialogs in code, each as a popup component with a panel, texts and buttons under the
 * given canvas. Each builder lets Dialog write the title and body straight into the popup's
 * fields, then adds its pictures and controls and ties them to the popup's own handlers. The texts
 * start empty because the wording is set later by the popup, as AgePopup, PrivacyPopup and
 * RatePopup do in Open. Close and Slider also serve the settings dialog, so a change to them shows
 * there too.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Popups.Meta.Ads;
using Brindle.Game.Popups.Meta.Privacy;
using Brindle.Game.Popups.Meta.Settings;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta;

/// <summary>The free video, free coins, rating, age and privacy dialogs, each built once under the popup canvas.</summary>
public static class MetaTemplates
{
    public static Popup RewardedAd(Transform canvas)
    {
        var popup = PopupFrame.Create<RewardedAdPopup>(canvas, "RewardedAdPopup", out var element);
        var panel = Dialog(element, new Vector2(600, 620), out popup.titleText, out popup.bodyText, 110);
        Picture(panel, SpriteNames.VideoButton, new Vector2(0, -20), 170);
        PopupFrame.TermButton(panel, "ShowButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(280, 104), "String_Watch")
            .onClick.AddListener(popup.OnShowButtonPressed);
        Close(panel, popup.OnCloseButtonPressed);
        return popup;
    }

    public static Popup FreeCoins(Transform canvas)
    {
        var popup = PopupFrame.Create<FreeCoinsPopup>(canvas, "FreeCoinsPopup", out var element);
        var panel = Dialog(element, new Vector2(620, 780), out popup.titleText, out popup.bodyText, 120);
        Picture(panel, SpriteNames.CoinPack(4), new Vector2(0, 70), 150);
        var linkBox = UIFactory.Create("Link", panel, PopupFrame.Centre, PopupFrame.Centre, new Vector2(0, -60), new Vector2(540, 64));
        UIFactory.AddImage(linkBox, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        popup.linkText = UIFactory.AddText(UIFactory.Stretched("Text", linkBox, 20, 0, 20, 0), "", 20, Color.white);
        var copy = PopupFrame.TermButton(panel, "CopyButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(320, 100), "String_CopyLink");
        // The handler needs to know which button was pressed, so the lambda passes the button
        // itself; the social button below does the same.
        copy.onClick.AddListener(() => popup.ShareSystem(copy));
        // The popup keeps the button's object as well as its handler, so it can reach the whole
        // button later.
        popup.otherButtonObject = copy.gameObject;
        var social = PopupFrame.TermButton(panel, "FacebookButton", SpriteNames.ButtonBlue, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(320, 80), "String_ShareSocial");
        social.onClick.AddListener(() => popup.ShareToFacebook(social));
        popup.facebookButtonObject = social.gameObject;
        var paste = PopupFrame.TermButton(panel, "PasteButton", SpriteNames.ButtonOrange, PopupFrame.Centre, new Vector2(0, -140), new Vector2(400, 64), "String_PasteLink");
        paste.onClick.AddListener(popup.PasteLink);
        // The caption is a child found by the name "Label"; if there is none, the button just
        // keeps its standard text size.
        if (paste.transform.Find("Label")?.GetComponent<Text>() is { } pasteLabel) pasteLabel.fontSize = 28;
        // The toast hangs on the popup's element and not on the panel, so its place is measured
        // from the bottom of the element and does not depend on the panel's size.
        var toast = UIFactory.Create("Toast", element, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(620, 110));
        UIFactory.AddImage(toast, GameSprites.Get(SpriteNames.Panel), new Color(0.25f, 0.12f, 0.25f, 0.92f), ImageType.Sliced).raycastTarget = false;
        popup.toast = toast.gameObject.AddComponent<CanvasGroup>();
        // It starts fully transparent and lets clicks through, so the unseen toast cannot block
        // the buttons beneath it. The popup shows it by raising alpha.
        popup.toast.alpha = 0f;
        popup.toast.blocksRaycasts = false;
        popup.toastText = UIFactory.AddText(UIFactory.Stretched("Text", toast, 24, 10, 24, 10), "", 26, Color.white);
        popup.toastText.raycastTarget = false;
        Close(panel, popup.OnCloseButtonPressed);
        return popup;
    }

    public static Popup Rate(Transform canvas)
    {
        var popup = PopupFrame.Create<RatePopup>(canvas, "RatePopup", out var element);
        var panel = Dialog(element, new Vector2(600, 600), out popup.titleText, out popup.bodyText, 110);
        // Five stars, 100 apart and centred: i = 0 gives x = -200, i = 2 gives 0 and i = 4 gives
        // 200. They are plain pictures and take no clicks.
        for (var i = 0; i < 5; i++) Picture(panel, SpriteNames.StarFull, new Vector2(-200 + i * 100, -10), 90);
        PopupFrame.TermButton(panel, "RateButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(280, 104), "String_RateNow")
            .onClick.AddListener(popup.OnRateButtonPressed);
        Close(panel, popup.OnCloseButtonPressed);
        return popup;
    }

    public static Popup Age(Transform canvas)
    {
        var popup = PopupFrame.Create<AgePopup>(canvas, "AgePopup", out var element);
        var panel = Dialog(element, new Vector2(620, 640), out popup.titleText, out popup.bodyText, 100);
        var count = UIFactory.Create("AgeCount", panel, PopupFrame.Centre, PopupFrame.Centre, new Vector2(0, 20), new Vector2(200, 90));
        // The "3" is replaced when the popup opens, since Open writes the stored age here.
        popup.ageCount = HudStyle.Label(count, "3", 72);
        // The upper end has to stay AgePopup.MaxAge, because ShowAge adds the "+" at exactly that
        // value.
        popup.ageSlider = Slider(panel, new Vector2(0, -80), 1, AgePopup.MaxAge);
        // The listener is added after the range is set, so building the slider cannot store an age
        // by way of SliderChange.
        popup.ageSlider.onValueChanged.AddListener(popup.SliderChange);
        PopupFrame.Button(panel, "ConfirmButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(280, 104), "OK")
            .onClick.AddListener(popup.Confirm);
        // No close button is added here: the dialog is left through Confirm, which also records
        // the consent.
        return popup;
    }

    public static Popup Privacy(Transform canvas)
    {
        var popup = PopupFrame.Create<PrivacyPopup>(canvas, "PrivacyPopup", out var element);
        // The body is 260 high here, against 100 to 120 in the other dialogs, to hold the longer
        // consent text. There is no close button, as both answers close the popup.
        var panel = Dialog(element, new Vector2(620, 600), out popup.titleText, out popup.bodyText, 260);
        PopupFrame.TermButton(panel, "PersonalButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(460, 96), "String_PersonalAds")
            .onClick.AddListener(popup.OnPersonal);
        PopupFrame.TermButton(panel, "NonPersonalButton", SpriteNames.ButtonBlue, new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(460, 96), "String_NonPersonalAds")
            .onClick.AddListener(popup.OnNonPersonal);
        return popup;
    }

    /// <summary>A panel with its title on top and a body text of <paramref name="bodyHeight"/> under it.</summary>
    internal static RectTransform Dialog(RectTransform element, Vector2 size, out Text title, out Text body, float bodyHeight)
    {
        var panel = PopupFrame.Panel(element, size);
        // The title stretches with the panel and is 160 narrower, which leaves about 80 free on
        // each side for the corner button.
        var t = UIFactory.Create("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -70), new Vector2(-160, 70));
        title = UIFactory.AddText(t, "", 44, PopupFrame.TitleColor);
        title.bold = true;
        // The centre lies half the body's height below -120, so the top edge stays 120 under the
        // panel's top for any height. A height of 110 gives -175, and 260 gives -250.
        var b = UIFactory.Create("Body", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -120 - bodyHeight / 2f), new Vector2(size.X - 100, bodyHeight));
        body = UIFactory.AddText(b, "", 30, PopupFrame.BodyColor);
        return panel;
    }

    /// <summary>
    /// Places the button at the panel's top right corner, 40 in from both edges. The caller chooses
    /// what closing means, since some popups do more than close.
    /// </summary>
    internal static void Close(RectTransform panel, Action action) =>
        PopupFrame.Button(panel, "CloseButton", SpriteNames.ButtonClose, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(88, 88)).onClick.AddListener(action);

    internal static Image Picture(RectTransform parent, string sprite, Vector2 at, float size)
    {
        var rt = UIFactory.Create("Picture", parent, PopupFrame.Centre, PopupFrame.Centre, at, new Vector2(size, size));
        var image = UIFactory.AddImage(rt, GameSprites.Get(sprite), Color.white);
        // Pictures are decoration, so they must not catch clicks meant for something behind them.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A whole-number slider from <paramref name="min"/> to <paramref name="max"/>.</summary>
    internal static Slider Slider(RectTransform parent, Vector2 at, float min, float max, float width = 460)
    {
        // The track carries the Slider component and is the one image here that still takes the
        // pointer; fill and knob have it switched off.
        var track = UIFactory.Create("Slider", parent, PopupFrame.Centre, PopupFrame.Centre, at, new Vector2(width, 40));
        UIFactory.AddImage(track, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var fillArea = UIFactory.Stretched("Fill Area", track, 6, 6, 6, 6);
        var fill = UIFactory.Stretched("Fill", fillArea);
        UIFactory.AddImage(fill, GameSprites.Get(SpriteNames.ProgressFill), Color.white, ImageType.Sliced).raycastTarget = false;
        // The knob is anchored to the full height of the fill area, so its 24 is added to that
        // height: 40 less 6 above and below is 28, and the knob becomes 52 high.
        var handle = UIFactory.Create("Handle", fillArea, new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(56, 24));
        UIFactory.AddImage(handle, GameSprites.Get(SpriteNames.SliderKnob), Color.white).raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = true;
        return slider;
    }
}
