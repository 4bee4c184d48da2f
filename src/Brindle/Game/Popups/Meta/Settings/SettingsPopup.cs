/*
 * Edits a working copy of the player's settings. Open loads the current* fields from
 * PlayerProgress and ComfortSettings and sets the controls to match; the control callbacks then
 * change those fields alone. OnSaveButtonPressed writes them back and calls onSaved, while closing
 * leaves them to be overwritten by the next Open. Resetting progress takes another path: it opens
 * a question sheet inside the popup and acts at once when confirmed, without waiting for Save.
 * Update gives the same actions to the keyboard.
 */
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.Accessibility;
using Brindle.Game.Popups.Meta.Privacy;
using Brindle.Game.UI;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta.Settings;

/// <summary>
/// The settings of the home screen and the map: the player's picture, sound and music, the comfort settings,
/// help, about, privacy, and resetting progress after a confirmation. Nothing but the reset is kept until
/// Save; closing forgets the changes.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public ToggleGroup? avatarToggleGroup;
    public Slider? soundSlider;
    public Slider? musicSlider;
    public Slider? speedSlider;
    public Text? speedText;
    public Toggle? reducedMotionToggle;
    public AnimatedButton? resetProgressButton;
    public Image? resetProgressImage;
    public Sprite? resetProgressDisabledSprite;
    public Sprite? resetProgressEnabledSprite;
    public GameObject? confirmReset;
    public GameObject? unlockAllButton;
    public Text? titleText;
    /// <summary>
    /// Runs in step with labelTerms: the text at index i shows the term at index i. Add to both
    /// together, or Open pairs the wrong words or runs past the end of the terms.
    /// </summary>
    public readonly List<Text> labels = new();
    public Services.Online.FacebookConnectButton? connectButton;
    public readonly List<string> labelTerms = new();

    /// <summary>
    /// 0 or 1, the index of the chosen toggle in the avatar group.
    /// </summary>
    public int currentAvatar;
    /// <summary>
    /// Sound and music are kept as 0 for off and 1 for on, the two positions of their sliders.
    /// </summary>
    public int currentSound;
    public int currentMusic;
    public int currentSpeed = ComfortSettings.DefaultSpeedPercent;
    public bool currentReducedMotion;

    /// <summary>Runs after Save, so the screen that opened the settings shows them (the home buttons, the map's avatar).</summary>
    public Action? onSaved;

    /// <summary>
    /// Update skips keys in this frame, so the key press that opened the popup cannot also save or
    /// close it.
    /// </summary>
    private int openedOnFrame = -1;

    /// <summary>
    /// False also when no sheet has been set.
    /// </summary>
    public bool confirmingReset => confirmReset is { activeSelf: true };

    public override void Open()
    {
        base.Open();
        openedOnFrame = Time.frameCount;
        currentAvatar = PlayerProgress.avatarSelected;
        currentSound = PlayerProgress.soundEnabled ? 1 : 0;
        currentMusic = PlayerProgress.musicEnabled ? 1 : 0;
        currentSpeed = ComfortSettings.animationSpeedPercent;
        currentReducedMotion = ComfortSettings.reducedMotion;
        if (avatarToggleGroup is not null)
        {
            var toggles = avatarToggleGroup.all;
            // Setting each toggle silently leaves exactly the stored avatar on and keeps the
            // change handlers from running during loading.
            for (var i = 0; i < toggles.Count; i++) toggles[i].SetIsOnWithoutNotify(i == currentAvatar);
        }
        soundSlider?.SetValueWithoutNotify(currentSound);
        musicSlider?.SetValueWithoutNotify(currentMusic);
        // The slider counts steps, not percent, so the speed is divided by the step size here and
        // multiplied again in OnSpeedSliderValueChanged.
        speedSlider?.SetValueWithoutNotify(currentSpeed / (float)ComfortSettings.SpeedStepPercent);
        reducedMotionToggle?.SetIsOnWithoutNotify(currentReducedMotion);
        SetResetEnabled(true);
        // A sheet left open last time must not greet the player again, nor receive the first
        // Return press.
        confirmReset?.SetActive(false);
        unlockAllButton?.SetActive(DebugMode.enabled);
        if (titleText is not null) titleText.text = Loc.Get("String_SettingsTitle");
        // Texts are looked up at each opening, so a changed language shows without building the
        // dialog again.
        for (var i = 0; i < labels.Count; i++) labels[i].text = Loc.Get(labelTerms[i]);
        connectButton?.RefreshTexts();
        ShowSpeed();
    }

    public void OnGirlAvatarSelected() => currentAvatar = 0;

    public void OnBoyAvatarSelected() => currentAvatar = 1;

    /// <summary>
    /// Without a slider the current value stays as it is.
    /// </summary>
    public void OnSoundSliderValueChanged() => currentSound = (int)(soundSlider?.value ?? currentSound);

    public void OnMusicSliderValueChanged() => currentMusic = (int)(musicSlider?.value ?? currentMusic);

    public void OnSpeedSliderValueChanged(float steps)
    {
        // Rounds to a whole step before going back to percent, then clamps, so the value kept is
        // one that the comfort settings allow.
        currentSpeed = ComfortSettings.ClampSpeed((int)MathF.Round(steps) * ComfortSettings.SpeedStepPercent);
        ShowSpeed();
    }

    public void OnReducedMotionChanged(bool on) => currentReducedMotion = on;

    public void OnSaveButtonPressed()
    {
        // Stops a second press while the popup is no longer visible from saving again.
        if (!UIElementVisible) return;
        PlayerProgress.avatarSelected = currentAvatar;
        var sound = SoundManager.instance;
        // The sound manager gets the choice when there is one, so it takes effect in the running
        // game; otherwise it goes straight into PlayerProgress.
        if (sound is not null)
        {
            sound.SetSoundEnabled(currentSound == 1);
            sound.SetMusicEnabled(currentMusic == 1);
        }
        else
        {
            PlayerProgress.soundEnabled = currentSound == 1;
            PlayerProgress.musicEnabled = currentMusic == 1;
        }
        ComfortSettings.SetAnimationSpeed(currentSpeed);
        ComfortSettings.SetReducedMotion(currentReducedMotion);
        // Called once everything is stored, so a listener that reads the settings sees the new
        // values.
        onSaved?.Invoke();
        Close(true);
    }

    public void OnCloseButtonPressed()
    {
        if (!UIElementVisible) return;
        Close(true);
    }

    /// <summary>Asks first: progress is the one thing here that cannot be taken back.</summary>
    public void OnResetProgressButtonPressed()
    {
        if (resetProgressButton is { interactable: false }) return;
        confirmReset?.SetActive(true);
    }

    public void OnResetConfirmed()
    {
        // Works only while the question is showing, so progress cannot be reset without it having
        // been asked.
        if (!confirmingReset) return;
        confirmReset?.SetActive(false);
        ProgressReset.Reset(LevelFileCount.Count());
        // The button stays off until the next Open, as there is nothing left to reset.
        SetResetEnabled(false);
    }

    public void OnResetCancelled() => confirmReset?.SetActive(false);

    public void OnHelpButtonPressed() => Alert("String_Help", "String_HelpText");

    public void OnInfoButtonPressed() => Alert("String_About", "String_AboutText");

    /// <summary>
    /// The age given there is stored by that popup itself and does not wait for Save here.
    /// </summary>
    public void OnPrivacyButtonPressed() => PopupManager.instance?.OpenPopup<AgePopup>(parentScene);

    public void OnUnlockAllPressed() => UnlockAll.Run();

    private void Alert(string title, string text) =>
        PopupManager.instance?.OpenPopup<AlertPopup>(parentScene, alert =>
        {
            alert.SetTitle(Loc.Get(title));
            alert.SetText(Loc.Get(text));
        }, darkenBackground: false);

    private void SetResetEnabled(bool enabled)
    {
        if (resetProgressButton is not null) resetProgressButton.interactable = enabled;
        if (resetProgressImage is not null) resetProgressImage.sprite = enabled ? resetProgressEnabledSprite : resetProgressDisabledSprite;
    }

    private void ShowSpeed()
    {
        if (speedText is null) return;
        // 100 percent reads "1", 125 reads "1.25" and 50 reads "0.5", with a point in every
        // language.
        var p = new LocalizationParams().Set("number", (currentSpeed / 100f).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        speedText.text = Loc.Get("String_AnimationSpeed", p);
    }

    protected override void Update()
    {
        // While an alert or the age question is on top, the keys belong to that popup.
        if (PopupManager.instance?.CurrentPopup != this || Time.frameCount == openedOnFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // The question sheet comes first: with it open, Escape cancels the reset and Return
            // confirms it; otherwise they close and save the settings.
            if (confirmingReset) OnResetCancelled();
            else OnCloseButtonPressed();
        }
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (confirmingReset) OnResetConfirmed();
            else OnSaveButtonPressed();
        }
    }
}
