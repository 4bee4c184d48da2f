/*
 * Runs the in-level settings dialog over stored values. Build makes the controls and attaches
 * their listeners once; Open then reads the stored settings into them at each showing. Changes go
 * out through SoundManager or ComfortSettings, and the display is read back from the store, except
 * for the reduced motion toggle, which already shows its new state. Update does the same work from
 * the keyboard, and frame numbers keep one key press from being answered twice. While the dialog
 * is open it borrows the HUD's settings button, and the onClose listener returns it.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Input;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.Accessibility;
using Brindle.Game.Scenes;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;
using Brindle.Services.Player;

namespace Brindle.Game.Popups.Level;

/// <summary>
/// The settings in the level: sound, music, the animation speed and reduced motion, each stored the moment
/// it changes, and the way out of the level. It plays from the keyboard too: Left and Right step the speed,
/// Space flips reduced motion, Esc, F2 or Enter close it. While it is open the HUD's settings button is
/// lifted above it, so the same button closes it again.
/// </summary>
public sealed class InGameSettingsPopup : Popup, IPausesLevel
{
    /// <summary>
    /// LiftSettingsButton finds the HUD button by this name, so it has to stay the name the button
    /// is created with.
    /// </summary>
    public const string SettingsButtonName = LevelButtonsTemplate.SettingsButtonName;

    /// <summary>
    /// Build fills these references. They are nullable, and the methods that show values skip a
    /// control that is missing.
    /// </summary>
    public AnimatedButton? soundButton;
    public AnimatedButton? musicButton;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Slider? speedSlider;
    public Text? speedText;
    public Toggle? reducedMotionToggle;
    public Text? titleText;
    public Text? soundText;
    public Text? musicText;
    public Text? reducedMotionText;
    public Text? exitText;

    /// <summary>
    /// -1 matches no real frame, so neither check can hold before the first opening or closing.
    /// </summary>
    private int openedOnFrame = -1;
    /// <summary>
    /// Written in Shut only: leaving through the exit button does not count as closedThisFrame.
    /// </summary>
    private int closedOnFrame = -1;

    // Where the lifted settings button came from, to put it back whichever way the popup closes.
    private Transform? liftedButton;
    /// <summary>
    /// Set and cleared together with liftedButton; both null means no button is borrowed.
    /// </summary>
    private Transform? buttonHome;

    protected override void Awake()
    {
        base.Awake();
        // Attached in Awake rather than in Open, so repeated openings do not pile up listeners.
        // Code that clears the listeners of onClose would leave the button on the popup canvas.
        onClose.AddListener(PutSettingsButtonBack);
    }

    /// <summary>Whether the popup closed in this frame: the key that closed it is not also a new request.</summary>
    public bool closedThisFrame => closedOnFrame == Time.frameCount;

    public override void Open()
    {
        base.Open();
        openedOnFrame = Time.frameCount;
        // Opened over the home screen (its settings), there is no level to quit.
        exitText?.transform.parent?.gameObject.SetActive(parentScene is not Scenes.Home.HomeScene);
        UpdateButtons();
        Refresh();
        // Comes after base.Open, with the dialog already opened, so that the button is made the
        // last sibling on top of it.
        LiftSettingsButton();
    }

    public void UpdateButtons()
    {
        SetPicture(soundButton, PlayerProgress.soundEnabled);
        SetPicture(musicButton, PlayerProgress.musicEnabled);
    }

    private void SetPicture(AnimatedButton? button, bool on)
    {
        // The pattern covers both a missing button and a button without an Image; either way
        // nothing is set.
        if (button?.GetComponent<Image>() is { } image) image.sprite = on ? onSprite : offSprite;
    }

    /// <summary>Shows what is stored.</summary>
    public void Refresh()
    {
        // The texts are looked up at every refresh, so a language changed since the last opening
        // shows here.
        if (titleText is not null) titleText.text = Loc.Get("String_Settings");
        if (soundText is not null) soundText.text = Loc.Get("String_Sound");
        if (musicText is not null) musicText.text = Loc.Get("String_Music");
        if (reducedMotionText is not null) reducedMotionText.text = Loc.Get("String_ReducedMotion");
        if (exitText is not null) exitText.text = Loc.Get("String_Quit");
        var percent = ComfortSettings.animationSpeedPercent;
        // The slider counts steps, not percent: 125 % with steps of 25 is 5. It is set without
        // notifying, or showing the stored speed would call OnSpeedSliderValueChanged and store it
        // again.
        speedSlider?.SetValueWithoutNotify(percent / (float)ComfortSettings.SpeedStepPercent);
        ShowSpeed(percent);
        reducedMotionToggle?.SetIsOnWithoutNotify(ComfortSettings.reducedMotion);
    }

    public void OnSoundButtonPressed()
    {
        if (!UIElementVisible) return;
        // The picture is read back from PlayerProgress after the toggle, not flipped here, so
        // without a SoundManager it keeps showing what is stored.
        SoundManager.instance?.ToggleSound();
        UpdateButtons();
    }

    public void OnMusicButtonPressed()
    {
        if (!UIElementVisible) return;
        SoundManager.instance?.ToggleMusic();
        UpdateButtons();
    }

    public void OnSpeedSliderValueChanged(float steps)
    {
        // Turns steps back into percent, 5 * 25 = 125. Rounding comes before the cast, which would
        // otherwise cut 4.999 down to 4. The label then shows the speed ComfortSettings holds, not
        // the one asked for.
        ComfortSettings.SetAnimationSpeed((int)MathF.Round(steps) * ComfortSettings.SpeedStepPercent);
        ShowSpeed(ComfortSettings.animationSpeedPercent);
    }

    public void OnReducedMotionChanged(bool on) => ComfortSettings.SetReducedMotion(on);

    public void OnCloseButtonPressed()
    {
        // Goes through Shut, so closedThisFrame also holds for a close by button.
        if (UIElementVisible) Shut();
    }

    /// <summary>Leaving the level asks first: the exit popup takes over.</summary>
    public void OnExitButtonPressed()
    {
        if (!UIElementVisible) return;
        // Kept before closing, so the exit popup opens on this scene whatever Close does to
        // parentScene.
        var scene = parentScene;
        // Closing puts the lifted settings button back before the exit popup opens.
        Close(true);
        PopupManager.instance?.OpenPopup<ExitGamePopup>(scene);
    }

    private void Shut()
    {
        // Noted before Close, so listeners of onClose already see closedThisFrame as true.
        closedOnFrame = Time.frameCount;
        Close(true);
    }

    private void LiftSettingsButton()
    {
        var canvas = PopupManager.instance?.MainCanvas;
        // Does nothing without a canvas or a button of that name, or when the button already hangs
        // on the canvas. In the last case the canvas would be noted as its home and the real one
        // lost.
        if (canvas is null || GameObject.Find(SettingsButtonName) is not { } button || button.transform.parent == canvas.transform) return;
        liftedButton = button.transform;
        buttonHome = button.transform.parent;
        button.transform.SetParent(canvas.transform, true);
        // Sibling order counts within the parent, so this has to follow SetParent.
        button.transform.SetAsLastSibling();
    }

    private void PutSettingsButtonBack()
    {
        if (liftedButton is null) return;
        // The level's objects may be destroyed while the button is borrowed, so both the button
        // and its home are checked before use. The references are dropped either way, which makes
        // a second call harmless.
        if (IsAlive(liftedButton) && buttonHome is not null && IsAlive(buttonHome))
        {
            liftedButton.SetParent(buttonHome, true);
            // The button returns as the last child of its home; the index it had before is not
            // kept.
            liftedButton.SetAsLastSibling();
        }
        liftedButton = null;
        buttonHome = null;
    }

    /// <summary>The speed as a factor written the player's way: "1.25" in English, "1,25" in German.</summary>
    private static LocalizationParams Factor(int percent) =>
        new LocalizationParams().Set("number", (percent / 100f).ToString("0.##", Loc.tables.culture));

    private void ShowSpeed(int percent)
    {
        if (speedText is null) return;
        // Both the slider and Refresh end here: 125 becomes the factor 1.25, which fills "number"
        // in the text.
        speedText.text = Loc.Get("String_AnimationSpeed", Factor(percent));
    }

    protected override void Update()
    {
        var manager = PopupManager.instance;
        // The key that opened the dialog this frame is not also the one that closes it.
        if (manager?.CurrentPopup != this || Time.frameCount == openedOnFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.F2) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            // Tells the scene that this frame's key press is used up. It is set for all four
            // closing keys, not for Esc alone.
            if (parentScene is GameScene scene) scene.escTakenOnFrame = Time.frameCount;
            Shut();
            // Without the return, an arrow or Space pressed in the same frame would still change a
            // setting of the closing dialog.
            return;
        }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) Step(-1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) Step(1);
        // Set through isOn, not the silent setter Refresh uses, so that OnReducedMotionChanged
        // runs and stores the choice.
        if (Input.GetKeyDown(KeyCode.Space) && reducedMotionToggle is not null) reducedMotionToggle.isOn = !reducedMotionToggle.isOn;
    }

    private void Step(int direction)
    {
        // From 100 %, Right asks for 100 + 25 = 125 and Left for 75. Refresh then moves slider and
        // label to the stored speed without notifying, so the step is stored once.
        ComfortSettings.SetAnimationSpeed(ComfortSettings.animationSpeedPercent + direction * ComfortSettings.SpeedStepPercent);
        Refresh();
    }

    /// <summary>The dialog, hidden, under the popup canvas.</summary>
    public static Popup Build(Transform canvas)
    {
        // Texts start empty and both switches start with the "on" picture; Open puts the real
        // values in before the dialog is used.
        var popup = PopupFrame.Create<InGameSettingsPopup>(canvas, "InGameSettingsPopup", out var element);
        // Short enough that the lifted settings button stays clear of the close button.
        var panel = PopupFrame.Panel(element, new Vector2(620, 680));
        popup.titleText = LevelPopupLayout.Ribbon(panel);
        popup.onSprite = GameSprites.Get(SpriteNames.ToggleOn);
        popup.offSprite = GameSprites.Get(SpriteNames.ToggleOff);
        popup.soundButton = SwitchRow(panel, "Sound", -150, popup.onSprite, out popup.soundText);
        popup.soundButton.onClick.AddListener(popup.OnSoundButtonPressed);
        popup.musicButton = SwitchRow(panel, "Music", -240, popup.onSprite, out popup.musicText);
        popup.musicButton.onClick.AddListener(popup.OnMusicButtonPressed);

        // Rows are anchored to the top middle of the panel, so y is negative and falls as they go
        // down: -150, -240, -320, -385, -490. A new row needs the ones below it moved.
        var caption = UIFactory.Create("SpeedText", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(520, 50));
        popup.speedText = UIFactory.AddText(caption, "", 32, PopupFrame.BodyColor);
        popup.speedSlider = SpeedSlider(panel, -385);
        // Attached after SpeedSlider has set the range, so nothing done to the slider while it is
        // built can store a speed.
        popup.speedSlider.onValueChanged.AddListener(popup.OnSpeedSliderValueChanged);
        popup.reducedMotionToggle = ReducedMotionToggle(panel, -490, out popup.reducedMotionText);
        popup.reducedMotionToggle.onValueChanged.AddListener(popup.OnReducedMotionChanged);

        LevelPopupLayout.CloseButton(panel).onClick.AddListener(popup.OnCloseButtonPressed);
        var exit = LevelPopupLayout.WideButton(panel, "ExitButton", SpriteNames.ButtonRed, 90, "", out popup.exitText, 340);
        exit.onClick.AddListener(popup.OnExitButtonPressed);
        return popup;
    }

    private static AnimatedButton SwitchRow(RectTransform panel, string name, float y, Sprite? sprite, out Text label)
    {
        var row = UIFactory.Create(name + "Row", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(460, 80));
        // The label leaves 170 free on the right: 140 for the button and a gap of 30.
        label = UIFactory.AddText(UIFactory.Stretched("Label", row, 0, 0, 170, 0), "", 36, PopupFrame.BodyColor, TextAnchor.MiddleLeft);
        label.raycastTarget = false;
        var rt = UIFactory.Create(name + "Button", row, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(140, 70));
        UIFactory.AddImage(rt, sprite, Color.white);
        return rt.gameObject.AddComponent<AnimatedButton>();
    }

    private static Slider SpeedSlider(RectTransform panel, float y)
    {
        var track = UIFactory.Create("SpeedSlider", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(460, 40));
        UIFactory.AddImage(track, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var fillArea = UIFactory.Stretched("Fill Area", track, 6, 6, 6, 6);
        var fill = UIFactory.Stretched("Fill", fillArea);
        // Fill and handle take no pointer hits, so a press anywhere on the bar reaches the track,
        // which carries the Slider.
        UIFactory.AddImage(fill, GameSprites.Get(SpriteNames.ProgressFill), Color.white, ImageType.Sliced).raycastTarget = false;
        var handle = UIFactory.Create("Handle", fillArea, new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(56, 24));
        UIFactory.AddImage(handle, GameSprites.Get(SpriteNames.SliderKnob), Color.white).raycastTarget = false;
        // The two ends of the scale under the track.
        foreach (var (percent, anchor) in (ReadOnlySpan<(int, float)>)[(ComfortSettings.MinSpeedPercent, 0f), (ComfortSettings.MaxSpeedPercent, 1f)])
        {
            // Factor drops trailing zeros: 50 % is written as 0.5 and 200 % as 2.
            var text = Loc.Get("Text_SpeedFactor", Factor(percent));
            var end = UIFactory.Create("End", track, new Vector2(anchor, 0), new Vector2(anchor, 0), new Vector2(0, -22), new Vector2(90, 32));
            UIFactory.AddText(end, text, 24, PopupFrame.BodyColor).raycastTarget = false;
        }
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        // In steps of 25 %: 2 is half speed, 8 double.
        slider.minValue = ComfortSettings.MinSpeedPercent / (float)ComfortSettings.SpeedStepPercent;
        slider.maxValue = ComfortSettings.MaxSpeedPercent / (float)ComfortSettings.SpeedStepPercent;
        // Keeps the value on whole steps, so that times SpeedStepPercent it gives a multiple of
        // the step.
        slider.wholeNumbers = true;
        return slider;
    }

    private static Toggle ReducedMotionToggle(RectTransform panel, float y, out Text label)
    {
        var row = UIFactory.Create("ReducedMotion", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(460, 64));
        // An invisible image over the whole row, so that a press on the caption or the gap flips
        // the toggle too, not only one on the box.
        UIFactory.AddImage(row, null, Color.clear);
        var box = UIFactory.Create("Box", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(56, 56));
        var image = UIFactory.AddImage(box, GameSprites.Get(SpriteNames.CheckboxOff), Color.white);
        var toggle = row.gameObject.AddComponent<Toggle>();
        // The row carries the clear image, so the box's image is named here as the toggle's
        // graphic.
        toggle.targetGraphic = image;
        toggle.onSprite = GameSprites.Get(SpriteNames.CheckboxOn);
        toggle.offSprite = GameSprites.Get(SpriteNames.CheckboxOff);
        // The box covers the first 56 units, so a label starting at 70 leaves a gap of 14.
        label = UIFactory.AddText(UIFactory.Stretched("Label", row, 70), "", 32, PopupFrame.BodyColor, TextAnchor.MiddleLeft);
        label.raycastTarget = false;
        return toggle;
    }
}
