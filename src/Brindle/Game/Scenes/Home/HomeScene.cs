using Brindle.Core;
using Brindle.Services.Player;
using Brindle.Engine.Input;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Scenes.Home;

/// <summary>
/// The home screen: the way onto the map, the sound, music and notification switches, the six
/// languages and the settings.
/// </summary>
public sealed class HomeScene : BaseScene
{
    public const string SceneName = SceneCatalogue.HomeSceneName;

    public TwoStateButton? soundButton;
    public TwoStateButton? musicButton;
    public TwoStateButton? notificationButton;
    public TwoStateButton? enButton;
    public TwoStateButton? ruButton;
    public TwoStateButton? esButton;
    public TwoStateButton? frButton;
    public TwoStateButton? deButton;
    public TwoStateButton? jaButton;

    /// <summary>Where Play leads (the map); the scene catalogue sets it.</summary>
    public Action? play;

    /// <summary>Called after the language changed, so the screen's own labels follow.</summary>
    public event Action? onLanguageChanged;

    protected override void Start()
    {
        UpdateButtons();
        // The labels were made before the language tables were read.
        onLanguageChanged?.Invoke();
    }

    private bool popupWasOpen;

    protected override void LateUpdate() => popupWasOpen = PopupManager.instance is { PopupOpened: true };

    protected override void Update()
    {
        // A key that closed a dialog this frame is that dialog's.
        if (PopupManager.instance is { PopupOpened: true } || popupWasOpen) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)) OnPlayButtonPressed();
    }

    public void UpdateButtons()
    {
        soundButton?.SetEnabled(PlayerProgress.soundEnabled);
        musicButton?.SetEnabled(PlayerProgress.musicEnabled);
        notificationButton?.SetEnabled(PlayerProgress.notificationsEnabled);
        var code = PlayerProgress.language ?? Loc.currentLanguage;
        enButton?.SetEnabled(code == "en");
        ruButton?.SetEnabled(code == "ru");
        esButton?.SetEnabled(code == "es");
        frButton?.SetEnabled(code == "fr");
        deButton?.SetEnabled(code == "de");
        jaButton?.SetEnabled(code == "ja");
    }

    public void OnPlayButtonPressed() => play?.Invoke();

    public void OnSoundButtonPressed()
    {
        SoundManager.instance?.ToggleSound();
        UpdateButtons();
    }

    public void OnMusicButtonPressed()
    {
        SoundManager.instance?.ToggleMusic();
        UpdateButtons();
    }

    /// <summary>Flips the switch, then schedules or cancels by what it is now (on schedules, off cancels).</summary>
    public void OnNotificationButtonPressed()
    {
        var now = !PlayerProgress.notificationsEnabled;
        PlayerProgress.notificationsEnabled = now;
        var manager = PuzzleMatchManager.instance;
        if (now) manager?.ReInitBonusNotifications();
        else manager?.CancelAllNotificatios();
        UpdateButtons();
    }

    public void OnLanguageChange(string code)
    {
        Loc.currentLanguage = code;
        PlayerProgress.language = code;
        UpdateButtons();
        onLanguageChanged?.Invoke();
    }

    /// <summary>The settings dialog; what it saves shows on the switches here at once.</summary>
    public void OnSettingsButtonPressed() =>
        PopupManager.instance?.OpenPopup<Popups.Meta.Settings.SettingsPopup>(this, popup => popup.onSaved = UpdateButtons);
}
