using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Game.Popups;
using Brindle.Game.UI.Map;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Scenes.Map;

/// <summary>
/// The level map's controller: the scene the level buttons, the lives bar and the coin bar call back
/// into. Esc with no dialog open goes back to the home screen.
/// </summary>
public sealed class LevelScene : BaseScene
{
    public const string SceneName = SceneCatalogue.MapSceneName;
    public const string ObjectName = "LevelScene";

    /// <summary>Shown again by the wheel and the free-video offer, which keep their places on the map.</summary>
    public GameObject? rewardedAdButton;
    public GameObject? spinButton;

    public LevelMapDisplayer? displayer;

    /// <summary>Where Esc and the home button lead; the scene catalogue sets it.</summary>
    public Action? back;

    private bool popupWasOpen;

    protected override void Update()
    {
        // The Esc that closed a dialog this frame is that dialog's, not a way off the map.
        if (PopupManager.instance is { PopupOpened: true } || popupWasOpen) return;
        if (Input.GetKeyDown(KeyCode.Escape)) back?.Invoke();
        // Enter plays on from the keyboard: the current level's button, as a tap on it.
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
            displayer?.SlotOf(Orvel.LevelButton.CurrentLevel())?.GetComponentInChildren<IMapButton>()?.OnClick();
    }

    protected override void LateUpdate() => popupWasOpen = PopupManager.instance is { PopupOpened: true };

    public void OpenBuyLives() => PopupManager.instance?.OpenPopup<Popups.Meta.BuyLivesPopup>(this);

    public void OpenShop() => PopupManager.instance?.OpenPopup<Popups.Meta.BuyCoinsPopup>(this);

    /// <summary>The free video has been watched: its button hides for <paramref name="minutes"/>.</summary>
    public void SetTimeToNextAd(int minutes)
    {
        rewardedAdButton?.SetActive(false);
        Popups.Meta.Wheel.BonusTimes.SetTimeToNextAd(minutes);
    }

    /// <summary>The wheel has turned: its button hides for <paramref name="days"/>.</summary>
    public void SetTimeToNextSpin(int days)
    {
        spinButton?.SetActive(false);
        Popups.Meta.Wheel.BonusTimes.SetTimeToNextSpin(days);
    }

    public void OpenFreeCoins() => PopupManager.instance?.OpenPopup<Popups.Meta.FreeCoinsPopup>(this);

    /// <summary>The settings; a new picture shows on the map's avatar at once.</summary>
    public void OpenSettings() =>
        PopupManager.instance?.OpenPopup<Popups.Meta.Settings.SettingsPopup>(this, popup => popup.onSaved = ShowAvatar);

    /// <summary>The settings button shows the player's picture.</summary>
    public Engine.UI.Image? settingsPicture;

    private void ShowAvatar()
    {
        var picture = Services.Player.PlayerProgress.avatarSelected;
        displayer?.ShowAvatar(picture);
        if (settingsPicture is not null) settingsPicture.sprite = GameSprites.Get(Art.SpriteNames.Avatar(picture));
    }
}
