/*
 * Offers more moves or seconds for coins when a level's limit runs out. SetGameScene ties the
 * popup to a scene and writes the offer from the game configuration, while Open refreshes the coin
 * count. The play button spends the coins and continues the scene, or takes the coins detour when
 * the purchase fails; the exit button goes on to the lose popup. SetGameScene has to run before
 * the play button can do anything.
 */
using System.Globalization;
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes;
using Brindle.Game.UI;
using Brindle.Services;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Level;

/// <summary>The limit ran out: extra moves or seconds for coins, or give up.</summary>
public sealed class NoMovesOrTimePopup : Popup
{
    /// <summary>
    /// Played when play continues, also in a test play where no coins are spent.
    /// </summary>
    public const string PaidSound = "CoinsPopButton";
    /// <summary>
    /// Played when the purchase did not go through.
    /// </summary>
    public const string ShortSound = "Button";

    public Text? numCoinsText;
    public GameObject? movesGroup;
    public GameObject? timeGroup;
    public Text? title1Text;
    public Text? title2Text;
    public Text? numExtraMovesText;
    public Text? numExtraTimeText;
    public Text? costText;
    public Text? playText;
    public Text? exitText;
    public UiBurst? coinParticles;
    /// <summary>
    /// Set by SetGameScene. While it is null the play button does nothing, and the exit button only
    /// closes the popup.
    /// </summary>
    public GameScene? gameScene;

    /// <summary>
    /// Looked up on each use, so it follows the manager's current configuration; without a manager
    /// the default values of a new GameConfiguration apply.
    /// </summary>
    private static GameConfiguration config => PuzzleMatchManager.instance?.gameConfig ?? new GameConfiguration();

    public void SetGameScene(GameScene scene)
    {
        gameScene = scene;
        var time = scene.level?.limitType == LimitType.Time;
        var c = config;
        // Set on every call, ahead of the early return below, so the right badge shows even when
        // the texts are left alone.
        movesGroup?.SetActive(!time);
        timeGroup?.SetActive(time);
        var extra = time ? c.numExtraTime : c.numExtraMoves;
        var cost = time ? c.extraTimeCost : c.extraMovesCost;
        // The offer reads the same every time the same level runs out in the same language: written once.
        if (offerShown == (time, extra, cost, Loc.currentLanguage)) return;
        // The tuple compares by value, so a change of limit kind, amount, cost or language is
        // enough to write the texts again. A text added below that depends on anything else needs
        // that value in the tuple too, or it will go stale.
        offerShown = (time, extra, cost, Loc.currentLanguage);
        // Only the amount inside the sentence is formatted for the player's language; the badge
        // and the price use invariant digits.
        var number = new LocalizationParams().Set("number", Loc.FormatNumber(extra));
        if (title1Text is not null) title1Text.text = Loc.Get(time ? "String_OutOfTime" : "String_OutOfMoves");
        if (title2Text is not null) title2Text.text = Loc.Get(time ? "String_AddExtraTime" : "String_AddExtraMoves", number);
        if (costText is not null) costText.text = cost.ToString(CultureInfo.InvariantCulture);
        var plus = "+" + extra.ToString(CultureInfo.InvariantCulture);
        // Only the visible badge is written. The hidden one may keep an old amount, but switching
        // the limit kind changes the tuple and so writes it before it is seen.
        if (!time && numExtraMovesText is not null) numExtraMovesText.text = plus;
        if (time && numExtraTimeText is not null) numExtraTimeText.text = plus;
        if (playText is not null) playText.text = Loc.Get("String_Continue");
        if (exitText is not null) exitText.text = Loc.Get("String_GiveUp");
    }

    public override void Open()
    {
        base.Open();
        // The balance is not part of the remembered offer, so it is read anew at each opening.
        ShowCoins(PlayerProgress.coins);
    }

    private void ShowCoins(int coins)
    {
        numCoinsText?.ShowLocalised(coins);
    }

    /// <summary>
    /// What the offer texts currently say. Its language starts as null, before any offer has been
    /// written.
    /// </summary>
    private (bool time, int extra, int cost, string? language) offerShown;

    public void OnPlayButtonPressed()
    {
        // A click that lands while the popup is already going away buys nothing.
        if (!UIElementVisible || gameScene is null) return;
        var c = config;
        var time = gameScene.level?.limitType == LimitType.Time;
        // The same choice as in SetGameScene; the two must stay in step so that the price charged
        // is the price shown.
        var cost = time ? c.extraTimeCost : c.extraMovesCost;
        // Held in a local because it is used after Close and captured by the detour's callback,
        // which must get this scene even if the field changes.
        var scene = gameScene;
        // In a test play the condition below is true before TrySpendCoins is reached, so nothing
        // is spent. In normal play, a missing coins system counts as a failed purchase and leads
        // to the detour.
        var coins = PuzzleMatchManager.instance?.coinsSystem;
        // A level designer's test play continues without the player's coins.
        if (GameScene.isTestPlay || (coins is not null && coins.TrySpendCoins(cost, () => { })))
        {
            ShowCoins(PlayerProgress.coins);
            if (coinParticles is not null)
            {
                // Switched off first because the burst may still be active from an earlier
                // purchase, and switching on an active object would change nothing.
                coinParticles.gameObject.SetActive(false);
                coinParticles.gameObject.SetActive(true);
            }
            SoundManager.instance?.PlaySound(PaidSound);
            Close(true);
            scene.Continue();
            return;
        }
        SoundManager.instance?.PlaySound(ShortSound);
        // The callback ties the popup it is handed to the same scene, so that its play button
        // works after the detour. Outside a GameScene only the sound is played.
        if (parentScene is GameScene) CoinsDetour.Take(this, popup => popup.SetGameScene(scene));
    }

    /// <summary>
    /// Giving up closes this popup before the lose popup opens, and the visibility check keeps a
    /// second click from opening another.
    /// </summary>
    public void OnExitButtonPressed()
    {
        if (!UIElementVisible) return;
        Close(true);
        gameScene?.OpenLosePopup();
    }

    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<NoMovesOrTimePopup>(canvas, "NoMovesOrTimePopup", out var element);
        var panel = PopupFrame.Panel(element, new Vector2(620, 720));
        popup.title1Text = LevelPopupLayout.Ribbon(panel);

        var wallet = UIFactory.Create("Coins", panel, new(0.5f, 1), new(0.5f, 1), new(0, -128), new(240, 64));
        UIFactory.AddImage(wallet, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced).raycastTarget = false;
        var walletIcon = UIFactory.Create("Icon", wallet, new(0, 0.5f), new(0, 0.5f), new(10, 0), new(60, 60));
        UIFactory.AddImage(walletIcon, GameSprites.Get(SpriteNames.Coin), Color.white).raycastTarget = false;
        popup.numCoinsText = UIFactory.AddText(UIFactory.Stretched("Amount", wallet, 56, 0, 16, 0), "", 34, Color.white);
        popup.numCoinsText.bold = true;

        popup.title2Text = LevelPopupLayout.Body(panel, "Title2", new(0, -210), new(540, 80), 32);
        // Both badges sit on the same spot, and SetGameScene shows one and hides the other.
        popup.movesGroup = Badge(panel, "MovesGroup", SpriteNames.MovesBadge, out popup.numExtraMovesText);
        popup.timeGroup = Badge(panel, "TimeGroup", SpriteNames.MovesBadge, out popup.numExtraTimeText);

        var play = LevelPopupLayout.WideButton(panel, "PlayButton", SpriteNames.ButtonGreen, 210, "", out popup.playText, 400);
        // The label keeps left of the price's coin, shrinking in a longer language.
        popup.playText.rectTransform.offsetMin = new Vector2(18, 0);
        // Replaces the even padding that WideButton set: on a button 400 wide the label keeps 400
        // - 18 - 172 = 210, and the rest is left to the price.
        popup.playText.rectTransform.offsetMax = new Vector2(-172, 0);
        LevelPopupLayout.ShrinkToFit(popup.playText);
        var price = UIFactory.Create("Price", play.GetComponent<RectTransform>()!, new(1, 0.5f), new(1, 0.5f), new(-84, 6), new(150, 70));
        var coin = UIFactory.Create("Coin", price, new(0, 0.5f), new(0, 0.5f), new(22, 0), new(54, 54));
        UIFactory.AddImage(coin, GameSprites.Get(SpriteNames.Coin), Color.white).raycastTarget = false;
        popup.costText = UIFactory.AddText(UIFactory.Stretched("Cost", price, 52, 0, 0, 0), "", 36, Color.white, TextAnchor.MiddleLeft);
        popup.costText.bold = true;
        popup.costText.effect = TextEffect.Shadow;
        play.onClick.AddListener(popup.OnPlayButtonPressed);
        popup.coinParticles = UiBurst.Create(play.GetComponent<RectTransform>()!, "CoinParticles", GameSprites.Get(SpriteNames.Coin), Color.white, 12, 40, new(90, 0));
        // Kept off until a purchase, which switches it on.
        popup.coinParticles.gameObject.SetActive(false);

        var exit = LevelPopupLayout.WideButton(panel, "ExitButton", SpriteNames.ButtonRed, 90, "", out popup.exitText, 300);
        exit.onClick.AddListener(popup.OnExitButtonPressed);
        return popup;
    }

    /// <summary>
    /// Builds one badge and returns its object for showing and hiding; the amount text comes back
    /// through the out parameter.
    /// </summary>
    private static GameObject Badge(RectTransform panel, string name, string sprite, out Text amount)
    {
        var group = UIFactory.Create(name, panel, new(0.5f, 1), new(0.5f, 1), new(0, -360), new(220, 150));
        UIFactory.AddImage(group, GameSprites.Get(sprite), Color.white, ImageType.Sliced).raycastTarget = false;
        var text = UIFactory.Create("Amount", group, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 4), new(220, 120));
        amount = UIFactory.AddText(text, "", 84, Color.white);
        amount.bold = true;
        amount.effect = TextEffect.Outline;
        amount.effectColor = new Color(0.42f, 0.08f, 0.3f, 0.95f);
        amount.effectDistance = new Vector2(3f, 3f);
        return group.gameObject;
    }
}
