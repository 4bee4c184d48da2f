/*
 * Builds and drives a dialog that edits the values held in ComfortSettings. Build assembles the
 * widgets with empty texts and connects their change events to the handlers, and the static Open
 * asks the popup manager to show the dialog over a board's scene. On opening, Refresh copies the
 * stored values into the widgets without raising those events. Pointer input then reaches the
 * settings through the handlers, while Update reads the keys: a speed step writes the setting
 * first and refreshes after, and Space goes through the toggle itself.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Popups;

namespace Brindle.Game.Accessibility;

/// <summary>
/// The comfort settings in the level: a slider for the animation speed and a toggle for reduced motion,
/// both stored the moment they change. It opens with F2, or Esc when no candy is picked, and plays from the
/// keyboard too: Left and Right step the speed, Space flips reduced motion, Esc, F2 or Enter close it.
/// </summary>
public sealed class ComfortPopup : Popup
{
    /// <summary>
    /// Build assigns these fields; the methods that run later check them for null before use.
    /// </summary>
    public Slider? speedSlider;
    public Text? speedText;
    public Toggle? reducedMotionToggle;
    public Text? titleText;
    public Text? reducedMotionText;

    /// <summary>Opens the settings over the level, unless a dialog is already up.</summary>
    public static void Open(GameBoard board)
    {
        var manager = PopupManager.instance;
        if (manager is null || manager.PopupOpened) return;
        manager.OpenPopup<ComfortPopup>(board.gameScene);
    }

    public override void Open()
    {
        base.Open();
        // The title, the speed line and the toggle's label are built empty, so without this call
        // they would show blank and the widgets would not match the stored values.
        Refresh();
    }

    /// <summary>Shows what is stored.</summary>
    public void Refresh()
    {
        if (titleText is not null) titleText.text = Localization.Get("String_Comfort");
        if (reducedMotionText is not null) reducedMotionText.text = Localization.Get("String_ReducedMotion");
        var percent = ComfortSettings.animationSpeedPercent;
        // The slider counts steps, not percent: a stored 125 becomes 125 / 25 = 5. Setting it
        // without notifying keeps a refresh from storing the speed again through
        // OnSpeedSliderValueChanged.
        speedSlider?.SetValueWithoutNotify(percent / (float)ComfortSettings.SpeedStepPercent);
        ShowSpeed(percent);
        reducedMotionToggle?.SetIsOnWithoutNotify(ComfortSettings.reducedMotion);
    }

    public void OnSpeedSliderValueChanged(float steps)
    {
        // The reverse of the division in Refresh: slider position 5 gives 5 * 25 = 125 %.
        // SetAnimationSpeed also hands the speed to the clock, so the change is felt while the
        // dialog is still open.
        ComfortSettings.SetAnimationSpeed((int)MathF.Round(steps) * ComfortSettings.SpeedStepPercent);
        // Reads the setting back rather than reusing the slider's number, so the text shows the
        // speed after clamping.
        ShowSpeed(ComfortSettings.animationSpeedPercent);
    }

    public void OnReducedMotionChanged(bool on) => ComfortSettings.SetReducedMotion(on);

    public void OnCloseButtonPressed() => Close(true);

    /// <summary>The speed as a factor written the player's way: "1.25" in English, "1,25" in German.</summary>
    private static LocalizationParams Factor(int percent) =>
        new LocalizationParams().Set("number", (percent / 100f).ToString("0.##", Localization.tables.culture));

    private void ShowSpeed(int percent)
    {
        if (speedText is null) return;
        // Factor drops trailing zeros: 125 shows as 1.25, 50 as 0.5 and 100 as 1, with the decimal
        // sign of the current culture.
        speedText.text = Localization.Get("String_AnimationSpeed", Factor(percent));
    }

    protected override void Update()
    {
        // The key that opened the dialog is spent by the opening, so it cannot also close it here.
        if (PopupManager.instance?.CurrentPopup != this) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.F2) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            Close(true);
            // Leaves before the keys below, so an arrow or Space pressed in the same frame changes
            // nothing in a closing dialog.
            return;
        }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) Step(-1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) Step(1);
        // Flipping the toggle instead of the setting raises its change event, so
        // OnReducedMotionChanged stores the value just as it does for a click.
        if (Input.GetKeyDown(KeyCode.Space) && reducedMotionToggle is not null) reducedMotionToggle.isOn = !reducedMotionToggle.isOn;
    }

    private void Step(int direction)
    {
        // No range check is needed here because SetAnimationSpeed clamps: a step up from 200 asks
        // for 225 and stores 200.
        ComfortSettings.SetAnimationSpeed(ComfortSettings.animationSpeedPercent + direction * ComfortSettings.SpeedStepPercent);
        Refresh();
    }

    /// <summary>The dialog, hidden, under the popup canvas.</summary>
    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<ComfortPopup>(canvas, "ComfortPopup", out var element);
        var panel = PopupFrame.Panel(element, new Vector2(620, 530));
        var title = UIFactory.Create("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -70), new Vector2(-120, 70));
        popup.titleText = UIFactory.AddText(title, "", 44, PopupFrame.TitleColor);
        popup.titleText.bold = true;

        var caption = UIFactory.Create("SpeedText", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(520, 50));
        popup.speedText = UIFactory.AddText(caption, "", 32, PopupFrame.BodyColor);
        popup.speedSlider = SpeedSlider(panel);
        // Connected only after SpeedSlider has set the limits, so a value change during that setup
        // cannot overwrite the stored speed.
        popup.speedSlider.onValueChanged.AddListener(popup.OnSpeedSliderValueChanged);
        popup.reducedMotionToggle = ReducedMotionToggle(panel, out popup.reducedMotionText);
        popup.reducedMotionToggle.onValueChanged.AddListener(popup.OnReducedMotionChanged);

        var close = PopupFrame.Button(panel, "CloseButton", SpriteNames.ButtonClose, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(88, 88));
        close.onClick.AddListener(popup.OnCloseButtonPressed);
        var ok = PopupFrame.Button(panel, "OkButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(240, 96), Localization.Get("String_OK"));
        // Shares the close button's handler: changes are stored as they are made, so there is
        // nothing to confirm or cancel.
        ok.onClick.AddListener(popup.OnCloseButtonPressed);
        return popup;
    }

    private static Slider SpeedSlider(RectTransform panel)
    {
        var track = UIFactory.Create("SpeedSlider", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -225), new Vector2(460, 40));
        UIFactory.AddImage(track, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var fillArea = UIFactory.Stretched("Fill Area", track, 6, 6, 6, 6);
        var fill = UIFactory.Stretched("Fill", fillArea);
        // The fill and the handle ignore the pointer, leaving the track's own image to receive it
        // for the slider.
        UIFactory.AddImage(fill, GameSprites.Get(SpriteNames.ProgressFill), Color.white, ImageType.Sliced).raycastTarget = false;
        var handle = UIFactory.Create("Handle", fillArea, new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(56, 24));
        UIFactory.AddImage(handle, GameSprites.Get(SpriteNames.SliderKnob), Color.white).raycastTarget = false;
        // The two ends of the scale under the track.
        foreach (var (percent, anchor) in (ReadOnlySpan<(int, float)>)[(ComfortSettings.MinSpeedPercent, 0f), (ComfortSettings.MaxSpeedPercent, 1f)])
        {
            // The end labels come from the same limits as the slider, 0.5 on the left and 2 on the
            // right, so they follow if the constants change.
            var text = Localization.Get("Text_SpeedFactor", Factor(percent));
            var end = UIFactory.Create("End", track, new Vector2(anchor, 0), new Vector2(anchor, 0), new Vector2(0, -22), new Vector2(90, 32));
            UIFactory.AddText(end, text, 24, PopupFrame.BodyColor).raycastTarget = false;
        }
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        // In steps of 25 %: 2 is half speed, 8 double.
        slider.minValue = ComfortSettings.MinSpeedPercent / (float)ComfortSettings.SpeedStepPercent;
        slider.maxValue = ComfortSettings.MaxSpeedPercent / (float)ComfortSettings.SpeedStepPercent;
        // Whole numbers hold the slider to seven positions, 2 to 8, each an exact multiple of 25
        // %.
        slider.wholeNumbers = true;
        return slider;
    }

    private static Toggle ReducedMotionToggle(RectTransform panel, out Text label)
    {
        var row = UIFactory.Create("ReducedMotion", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -340), new Vector2(460, 64));
        // An invisible image gives the whole row a surface for the pointer, so a click beside the
        // box also reaches the toggle.
        UIFactory.AddImage(row, null, Color.clear);
        var box = UIFactory.Create("Box", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(56, 56));
        var image = UIFactory.AddImage(box, GameSprites.Get(SpriteNames.CheckboxOff), Color.white);
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = image;
        toggle.onSprite = GameSprites.Get(SpriteNames.CheckboxOn);
        toggle.offSprite = GameSprites.Get(SpriteNames.CheckboxOff);
        // The left inset of 70 clears the box, which is centred at 28 and 56 wide and so ends at
        // 56.
        label = UIFactory.AddText(UIFactory.Stretched("Label", row, 70), "", 32, PopupFrame.BodyColor, TextAnchor.MiddleLeft);
        label.raycastTarget = false;
        return toggle;
    }
}
