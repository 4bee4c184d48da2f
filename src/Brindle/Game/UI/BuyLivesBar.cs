/*
 * Shows the player's lives on a menu and opens the matching popup when pressed. Create builds the
 * objects and wires the fields; Start then subscribes to the lives system and draws the first
 * state. From there the countdown callbacks drive the display: Show refreshes the count and both
 * pictures, while ShowTime and ShowFull write to the same text, so the last one called wins.
 * OnDestroy ends the subscription.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta;
using Brindle.Services;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.UI;

/// <summary>
/// The lives on a menu screen: a heart with the number of lives, the wait for the next one, and a button
/// that opens the lives popup (or says the lives are full).
/// </summary>
public sealed class BuyLivesBar : Behaviour
{
    /// <summary>The scene the lives popup is opened for (the level map), or none on another screen.</summary>
    public BaseScene? levelScene;
    public Sprite? enabledLifeSprite;
    public Sprite? disabledLifeSprite;
    public Image? lifeImage;
    public Text? numLivesText;
    public Text? timeToNextLifeText;
    public Image? buttonImage;
    public Sprite? enabledButtonSprite;
    public Sprite? disabledButtonSprite;

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the very system Start subscribed to, even if the
    /// manager has changed or gone by then.
    /// </summary>
    private LivesSystem? subscribed;

    /// <summary>
    /// Without a manager the limit falls back to 5, so the bar still works on its own.
    /// </summary>
    private static int maxLives => PuzzleMatchManager.instance?.gameConfig.maxLives ?? 5;

    protected override void Start()
    {
        subscribed = PuzzleMatchManager.instance?.livesSystem;
        subscribed?.Subscribe(OnCountdownUpdated, OnCountdownFinished);
        Show();
        // Draws the first state at once rather than waiting for a callback. With no lives system
        // the pattern fails too, and the bar reads as full.
        if (subscribed is { runningCountdown: true }) ShowTime(subscribed.timeSpan);
        else ShowFull();
    }

    protected override void OnDestroy()
    {
        subscribed?.Unsubscribe(OnCountdownUpdated, OnCountdownFinished);
        subscribed = null;
    }

    private void OnCountdownUpdated(TimeSpan left, int _)
    {
        ShowTime(left);
        Show();
    }

    private void OnCountdownFinished(int _)
    {
        Show();
        // The end of a countdown need not mean full lives: with 3 of 5 the clock shows zero until
        // the next update.
        if (PlayerProgress.lives >= maxLives) ShowFull();
        else ShowTime(TimeSpan.Zero);
    }

    // The count is written again only when it or the language changes, not on every tick of the clock.
    private int shownLives = -1;
    private string? shownLanguage;

    private void Show()
    {
        var lives = PlayerProgress.lives;
        // The language is compared as well because the number is written in localised form. The
        // starting values of -1 and null make the first call write.
        if (numLivesText is not null && (lives != shownLives || shownLanguage != Loc.currentLanguage))
        {
            numLivesText.ShowLocalised(lives);
            shownLives = lives;
            shownLanguage = Loc.currentLanguage;
        }
        if (lifeImage is not null) lifeImage.sprite = lives == 0 ? disabledLifeSprite : enabledLifeSprite;
        // At full lives only the picture changes; the button still takes presses and answers with
        // the alert.
        if (buttonImage is not null) buttonImage.sprite = lives >= maxLives ? disabledButtonSprite : enabledButtonSprite;
    }

    private void ShowTime(TimeSpan left)
    {
        timeToNextLifeText?.ShowClock(left);
    }

    private void ShowFull()
    {
        if (timeToNextLifeText is not null) timeToNextLifeText.text = Loc.Get("String_Full");
    }

    public void OnButtonPressed()
    {
        var popups = PopupManager.instance;
        // One popup at a time: a press while another is open does nothing.
        if (popups is null || popups.PopupOpened) return;
        if (PlayerProgress.lives < maxLives)
        {
            popups.OpenPopup<BuyLivesPopup>(levelScene);
            return;
        }
        popups.OpenPopup<AlertPopup>(levelScene, alert =>
        {
            alert.SetTitle(Loc.Get("String_Info"));
            alert.SetText(Loc.Get("String_LifeIsFull"));
        });
    }

    /// <summary>The bar on a menu canvas, its centre <paramref name="fromTop"/> canvas units below the top.</summary>
    public static BuyLivesBar Create(RectTransform canvas, float fromTop = 430f)
    {
        // Anchored to the top centre, where y grows upwards, hence the minus.
        var pill = UIFactory.Create("LivesBar", canvas, new(0.5f, 1), new(0.5f, 1), new(0, -fromTop), new(280, 72));
        UIFactory.AddImage(pill, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var bar = pill.gameObject.AddComponent<BuyLivesBar>();
        bar.enabledLifeSprite = GameSprites.Get(SpriteNames.Heart);
        bar.disabledLifeSprite = GameSprites.Get(SpriteNames.HeartGray);
        bar.enabledButtonSprite = GameSprites.Get(SpriteNames.ButtonGreen);
        bar.disabledButtonSprite = GameSprites.Get(SpriteNames.ButtonBlue);

        var heart = UIFactory.Create("Life", pill, new(0, 0.5f), new(0, 0.5f), new(30, 0), new(96, 96));
        bar.lifeImage = UIFactory.AddImage(heart, bar.enabledLifeSprite, Color.white);
        // The heart and the plus label let the pointer through, so a press on the plus reaches the
        // button's own image.
        bar.lifeImage.raycastTarget = false;
        bar.numLivesText = HudStyle.Label(UIFactory.Stretched("Lives", heart, 0, 6, 0, 0), "", 38);
        bar.timeToNextLifeText = HudStyle.Label(UIFactory.Stretched("Time", pill, 80, 0, 70, 0), "", 30);

        var plus = UIFactory.Create("Button", pill, new(1, 0.5f), new(1, 0.5f), new(-4, 0), new(64, 64));
        bar.buttonImage = UIFactory.AddImage(plus, bar.enabledButtonSprite, Color.white, ImageType.Sliced);
        HudStyle.Label(UIFactory.Stretched("Plus", plus, 0, 6, 0, 0), "+", 44).raycastTarget = false;
        plus.gameObject.AddComponent<AnimatedButton>().onClick.AddListener(bar.OnButtonPressed);
        return bar;
    }
}
