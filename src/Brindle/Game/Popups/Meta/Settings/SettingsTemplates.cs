/*
 * Builds the whole settings dialog in code and hands its controls to a SettingsPopup, which does
 * the work from then on. Build goes down the panel from the pictures to the buttons, then adds the
 * reset question and last the close button, because what is created later lies on top. Most
 * wording passes through Label, Switch, Small and Caption, which put each text and its term into
 * the popup's two parallel lists. SettingsPopup.Open reads those lists to fill in the words, so a
 * new text has to join both.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Accessibility;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta.Settings;

/// <summary>The settings dialog, built once under the popup canvas.</summary>
public static class SettingsTemplates
{
    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<SettingsPopup>(canvas, "SettingsPopup", out var element);
        // The height 1140 is used again as a plain number for the speed slider's place; change
        // both together.
        var panel = PopupFrame.Panel(element, new Vector2(660, 1140));
        var title = UIFactory.Create("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -70), new Vector2(-160, 70));
        // The title is not in the labels list, as Open sets it by itself.
        popup.titleText = UIFactory.AddText(title, "", 46, PopupFrame.TitleColor);
        popup.titleText.bold = true;

        // The two pictures, one of them chosen.
        Label(popup, panel, "String_Avatar", new Vector2(0, -150));
        popup.avatarToggleGroup = panel.gameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < Services.Player.PlayerProgress.AvatarCount; i++)
        {
            // Two pictures sit evenly about the middle: i = 0 gives x = -90 and i = 1 gives 90.
            // More avatars would need another formula to stay centred.
            var box = UIFactory.Create("Avatar" + i, panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-90 + 180 * i, -250), new Vector2(150, 150));
            // Almost invisible, yet it is the image that catches the click for the whole box,
            // since the picture and the check mark on top of it take none.
            var ring = UIFactory.AddImage(box, GameSprites.Get(SpriteNames.ToggleOff), new Color(1, 1, 1, 0.001f));
            var picture = UIFactory.Create("Picture", box, PopupFrame.Centre, PopupFrame.Centre, Vector2.Zero, new Vector2(130, 130));
            UIFactory.AddImage(picture, GameSprites.Get(SpriteNames.Avatar(i)), Color.white).raycastTarget = false;
            var check = UIFactory.Create("Check", box, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-14, 14), new Vector2(48, 48));
            var checkImage = UIFactory.AddImage(check, GameSprites.Get(SpriteNames.CheckboxOff), Color.white);
            checkImage.raycastTarget = false;
            var toggle = box.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = ring;
            toggle.graphic = null;
            toggle.onSprite = GameSprites.Get(SpriteNames.CheckboxOn);
            toggle.offSprite = GameSprites.Get(SpriteNames.CheckboxOff);
            // The check mark in the corner is the target that stands at the end, so it is the
            // image the on and off sprites belong to, not the ring.
            toggle.targetGraphic = checkImage;
            // Open treats a toggle's index in the group as the avatar's number, so the toggles
            // have to join in avatar order.
            toggle.group = popup.avatarToggleGroup;
            // The lambda needs its own copy. The loop variable is shared by all the handlers and
            // would have its final value by the time one of them runs, so every picture would
            // select avatar 1.
            var index = i;
            toggle.onValueChanged.AddListener(on =>
            {
                // Choosing one picture switches the other off; that second event is ignored, so it
                // cannot overwrite the new choice.
                if (!on) return;
                if (index == 0) popup.OnGirlAvatarSelected();
                else popup.OnBoyAvatarSelected();
            });
        }

        popup.soundSlider = Switch(popup, panel, "String_SoundEffects", -370);
        // The event's value is dropped because the handler reads the slider through the popup's
        // field, which therefore has to be assigned before this line. Music works the same way.
        popup.soundSlider.onValueChanged.AddListener(_ => popup.OnSoundSliderValueChanged());
        popup.musicSlider = Switch(popup, panel, "String_MusicSwitch", -450);
        popup.musicSlider.onValueChanged.AddListener(_ => popup.OnMusicSliderValueChanged());

        // The comfort settings, kept with the others.
        var speed = UIFactory.Create("SpeedText", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -530), new Vector2(560, 44));
        popup.speedText = UIFactory.AddText(speed, "", 28, PopupFrame.BodyColor);
        // This slider is placed from the panel's centre, while its neighbours are measured from
        // the top. Half of 1140 is 570, and 570 - 580 = -10, which is 580 below the top edge. Its
        // ends are the speed limits counted in steps, to match what SettingsPopup writes and
        // reads.
        popup.speedSlider = MetaTemplates.Slider(panel, new Vector2(0, 1140 / 2f - 580), ComfortSettings.MinSpeedPercent / (float)ComfortSettings.SpeedStepPercent,
            ComfortSettings.MaxSpeedPercent / (float)ComfortSettings.SpeedStepPercent, 440);
        popup.speedSlider.onValueChanged.AddListener(popup.OnSpeedSliderValueChanged);
        var motion = UIFactory.Create("ReducedMotion", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -650), new Vector2(440, 60));
        // A clear image over the whole row makes the words clickable as well as the small box.
        UIFactory.AddImage(motion, null, Color.clear);
        var motionBox = UIFactory.Create("Box", motion, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(52, 52));
        var motionImage = UIFactory.AddImage(motionBox, GameSprites.Get(SpriteNames.CheckboxOff), Color.white);
        popup.reducedMotionToggle = motion.gameObject.AddComponent<Toggle>();
        popup.reducedMotionToggle.targetGraphic = motionImage;
        popup.reducedMotionToggle.onSprite = GameSprites.Get(SpriteNames.CheckboxOn);
        popup.reducedMotionToggle.offSprite = GameSprites.Get(SpriteNames.CheckboxOff);
        popup.reducedMotionToggle.onValueChanged.AddListener(popup.OnReducedMotionChanged);
        // The box is centred at 28 and 52 wide, so it ends at 54; the text starts at 66, leaving a
        // gap of 12.
        var motionLabel = UIFactory.AddText(UIFactory.Stretched("Label", motion, 66), "", 28, PopupFrame.BodyColor, TextAnchor.MiddleLeft);
        motionLabel.raycastTarget = false;
        popup.labels.Add(motionLabel);
        popup.labelTerms.Add("String_ReducedMotion");

        // Help, about, privacy; then reset and save.
        Small(popup, panel, "HelpButton", "String_Help", new Vector2(-200, 370), popup.OnHelpButtonPressed);
        Small(popup, panel, "AboutButton", "String_About", new Vector2(0, 370), popup.OnInfoButtonPressed);
        Small(popup, panel, "PrivacyButton", "String_Privacy", new Vector2(200, 370), popup.OnPrivacyButtonPressed);
        // Spans x from -290 to 30, and the connect button beside it from 50 to 280, so widening
        // either one closes the gap of 20. The button's own text is left empty because Caption
        // adds one that Open can refresh.
        var reset = PopupFrame.Button(panel, "ResetProgressButton", SpriteNames.ButtonRed, new Vector2(0.5f, 0), new Vector2(-130, 250), new Vector2(320, 84), "");
        Caption(popup, reset, "String_ResetProgress", 28);
        reset.onClick.AddListener(popup.OnResetProgressButtonPressed);
        popup.resetProgressButton = reset;
        // SettingsPopup swaps the sprite on this image to show whether a reset is still possible;
        // the two lines below supply both looks.
        popup.resetProgressImage = reset.GetComponent<Image>();
        popup.resetProgressEnabledSprite = GameSprites.Get(SpriteNames.ButtonRed);
        popup.resetProgressDisabledSprite = GameSprites.Get(SpriteNames.ButtonBlue);
        popup.connectButton = SocialConnect(panel);
        var save = PopupFrame.Button(panel, "SaveButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(280, 104), "");
        Caption(popup, save, "String_Save", 36);
        save.onClick.AddListener(popup.OnSaveButtonPressed);

        var unlock = PopupFrame.Button(panel, "UnlockAllButton", SpriteNames.ButtonOrange, new Vector2(0, 0), new Vector2(110, 64), new Vector2(150, 56), "");
        Caption(popup, unlock, "String_Unlock", 22);
        unlock.onClick.AddListener(popup.OnUnlockAllPressed);
        // Kept so that Open can show the button in debug mode and hide it otherwise.
        popup.unlockAllButton = unlock.gameObject;

        popup.confirmReset = Confirm(popup, panel);
        // After the question's sheet, so the corner button is never half covered by it.
        MetaTemplates.Close(panel, popup.OnCloseButtonPressed);
        return popup;
    }

    /// <summary>
    /// Builds the sheet that asks before a reset, inset 34 from the panel's edges and hidden at
    /// first. It is a part of this popup rather than one of its own, which is why SettingsPopup
    /// checks for it when a key is pressed.
    /// </summary>
    private static GameObject Confirm(SettingsPopup popup, RectTransform panel)
    {
        var shade = UIFactory.Stretched("ConfirmReset", panel, 34, 34, 34, 34);
        // Solid, so the settings underneath do not show through the question.
        UIFactory.AddImage(shade, null, new Color(1f, 0.95f, 0.9f, 1f));
        var question = UIFactory.Create("Question", shade, PopupFrame.Centre, PopupFrame.Centre, new Vector2(0, 120), new Vector2(520, 240));
        var text = UIFactory.AddText(question, "", 34, PopupFrame.TitleColor);
        popup.labels.Add(text);
        popup.labelTerms.Add("String_ResetQuestion");
        // Yes and no are 220 wide and centred at -130 and 130, so 40 lies between them.
        var yes = PopupFrame.Button(shade, "YesButton", SpriteNames.ButtonRed, PopupFrame.Centre, new Vector2(-130, -80), new Vector2(220, 96), "");
        Caption(popup, yes, "String_ResetYes", 32);
        yes.onClick.AddListener(popup.OnResetConfirmed);
        var no = PopupFrame.Button(shade, "NoButton", SpriteNames.ButtonGreen, PopupFrame.Centre, new Vector2(130, -80), new Vector2(220, 96), "");
        Caption(popup, no, "String_ResetNo", 32);
        no.onClick.AddListener(popup.OnResetCancelled);
        // Hidden after its children are in place; OnResetProgressButtonPressed shows it.
        shade.gameObject.SetActive(false);
        return shade.gameObject;
    }

    /// <summary>The social login's button beside reset, and one line above the small buttons for its hint or the name.</summary>
    private static Services.Online.FacebookConnectButton SocialConnect(RectTransform panel)
    {
        var button = PopupFrame.Button(panel, "ConnectButton", SpriteNames.ButtonBlue, new Vector2(0.5f, 0), new Vector2(165, 250), new Vector2(230, 84), "");
        // This label stays out of the popup's lists because the connect component sets its own
        // words; Open calls RefreshTexts on it instead.
        var label = UIFactory.AddText(UIFactory.Stretched("Label", button.GetComponent<RectTransform>()!), "", 28, Color.white);
        label.bold = true;
        label.effect = TextEffect.Shadow;
        label.raycastTarget = false;
        var connect = button.gameObject.AddComponent<Services.Online.FacebookConnectButton>();
        connect.buttonObject = button.gameObject;
        connect.buttonText = label;
        button.onClick.AddListener(connect.OnConnectPressed);
        // The small buttons end at 370 + 38 = 408 and this line starts at 432 - 20 = 412, so it
        // just clears them.
        var tip = UIFactory.Create("ConnectTip", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 432), new Vector2(560, 40));
        UIFactory.AddText(tip, "", 24, PopupFrame.BodyColor).raycastTarget = false;
        connect.tipTextObject = tip.gameObject;
        // Shares its place with the hint above, so the name starts hidden to keep the two texts
        // from overlapping.
        var name = UIFactory.Create("SocialName", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 432), new Vector2(560, 40));
        connect.nameText = UIFactory.AddText(name, "", 26, PopupFrame.TitleColor);
        connect.nameText.raycastTarget = false;
        connect.nameText.gameObject.SetActive(false);
        return connect;
    }

    private static void Label(SettingsPopup popup, RectTransform panel, string term, Vector2 at)
    {
        // The text is left empty here and gets its words from Open through the term added below.
        var rt = UIFactory.Create("Label", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), at, new Vector2(560, 44));
        var text = UIFactory.AddText(rt, "", 30, PopupFrame.TitleColor);
        text.bold = true;
        popup.labels.Add(text);
        popup.labelTerms.Add(term);
    }

    /// <summary>A label with a two-position slider beside it: off at the left, on at the right.</summary>
    private static Slider Switch(SettingsPopup popup, RectTransform panel, string term, float y)
    {
        var row = UIFactory.Create("Row", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(520, 64));
        // The right inset of 200 ends the label at x = 60 in a row 520 wide. The slider, 160 wide
        // around 160, starts at 80, so the two do not touch.
        var label = UIFactory.AddText(UIFactory.Stretched("Label", row, 0, 0, 200, 0), "", 30, PopupFrame.BodyColor, TextAnchor.MiddleLeft);
        label.raycastTarget = false;
        popup.labels.Add(label);
        popup.labelTerms.Add(term);
        // With whole numbers from 0 to 1 the slider has just two positions, which SettingsPopup
        // reads as off and on.
        return MetaTemplates.Slider(row, new Vector2(160, 0), 0, 1, 160);
    }

    private static void Small(SettingsPopup popup, RectTransform panel, string name, string term, Vector2 at, Action action)
    {
        var button = PopupFrame.Button(panel, name, SpriteNames.ButtonBlue, new Vector2(0.5f, 0), at, new Vector2(180, 76), "");
        // The size of 26 is where the text starts from; best fit may shrink it to 14 within the
        // 164 left between the side margins.
        var label = Caption(popup, button, term, 26);
        // One line, shrunk to fit: a long single word ("Конфиденциальность") must not break in two.
        label.rectTransform.offsetMin = new Vector2(8, 0);
        label.rectTransform.offsetMax = new Vector2(-8, 0);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.minFontSize = 14;
        button.onClick.AddListener(action);
    }

    /// <summary>
    /// Adds a button's text and registers it with its term, so Open can renew it. The text takes no
    /// clicks, which leaves them to the button, and it is returned so that a caller such as Small
    /// can adjust its layout.
    /// </summary>
    private static Text Caption(SettingsPopup popup, AnimatedButton button, string term, float size)
    {
        var text = UIFactory.AddText(UIFactory.Stretched("Label", button.GetComponent<RectTransform>()!), Loc.Get(term), size, Color.white);
        text.bold = true;
        text.effect = TextEffect.Shadow;
        text.raycastTarget = false;
        popup.labels.Add(text);
        popup.labelTerms.Add(term);
        return text;
    }
}
