/*
 * Shows the player's lives with a clock to the next one, and sells a full refill for coins. Open
 * subscribes to the lives system, whose countdown callbacks then redraw the hearts and switch
 * between the clock and the full state. Lives and coins are read afresh from PlayerProgress at
 * each use, so the popup holds no copy that could go stale. A refill the player cannot afford goes
 * through CoinsDetour to the shop and back. Build creates the tree and wires the buttons, and Open
 * supplies the texts.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Scenes;
using Brindle.Game.UI;
using Brindle.Services;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta;

/// <summary>The lives: how many are left, when the next one comes, and a refill for coins.</summary>
public sealed class BuyLivesPopup : Popup
{
    /// <summary>
    /// Both the number of hearts built and the maximum assumed when there is no manager. A larger
    /// configured maximum still shows only this many hearts.
    /// </summary>
    public const int ShownLives = 5;
    public const string BoughtSound = "BuyPopButton";

    public Sprite? lifeSprite;
    public Sprite? lifeSpriteGray;
    public List<Image> lifeImages = new();
    public Text? titleText;
    public Text? nextLifeLabelText;
    public Text? refillCostText;
    public Text? refillText;
    public Text? timeToNextLifeText;
    public UiBurst? lifeParticles;
    public AnimatedButton? refillButton;

    /// <summary>
    /// The system actually subscribed to, kept so that Unsubscribe reaches that same instance even
    /// if the manager's has changed since.
    /// </summary>
    private LivesSystem? subscribed;

    private static PuzzleMatchManager? game => PuzzleMatchManager.instance;
    private static int lives => PlayerProgress.lives;
    private static int maxLives => game?.gameConfig.maxLives ?? ShownLives;

    public override void Open()
    {
        base.Open();
        Subscribe();
        if (titleText is not null) titleText.text = Loc.Get("String_Lives");
        if (refillText is not null) refillText.text = Loc.Get("String_Refill");
        if (refillCostText is not null) refillCostText.text = Loc.FormatNumber(game?.gameConfig.livesRefillCost ?? 0);
        ShowLives();
        var system = game?.livesSystem;
        // A missing system is treated like one with no countdown running: both show the full
        // state.
        if (system is { runningCountdown: true }) ShowTime(system.timeSpan);
        else ShowFull();
    }

    private void Subscribe()
    {
        // Dropping any earlier subscription first keeps a second Open from registering the
        // callbacks twice.
        Unsubscribe();
        subscribed = game?.livesSystem;
        subscribed?.Subscribe(OnCountdownUpdated, OnCountdownFinished);
    }

    private void Unsubscribe()
    {
        subscribed?.Unsubscribe(OnCountdownUpdated, OnCountdownFinished);
        subscribed = null;
    }

    /// <summary>
    /// Covers a popup destroyed without its close button, which is the other place that
    /// unsubscribes.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    private void OnCountdownUpdated(TimeSpan left, int _)
    {
        ShowTime(left);
        ShowLives();
    }

    private void OnCountdownFinished(int _)
    {
        // One countdown may end with lives still missing. At 3 of 5 the clock stays up at zero
        // until the next update brings a new time.
        if (lives >= maxLives) ShowFull();
        else ShowTime(TimeSpan.Zero);
        ShowLives();
    }

    /// <summary>Coloured hearts for the lives left (five at most), grey for the rest; a refill only when some are missing.</summary>
    private void ShowLives()
    {
        // With 3 lives, images 0 to 2 are coloured and 3 and 4 grey; with 7, the cap makes all
        // five coloured.
        var n = Math.Min(lives, ShownLives);
        for (var i = 0; i < lifeImages.Count; i++) lifeImages[i].sprite = i < n ? lifeSprite : lifeSpriteGray;
        if (refillButton is null) return;
        // Compared with the real maximum, not the five hearts: at 5 of 8 lives every heart is
        // coloured and the refill can still be bought.
        refillButton.interactable = lives < maxLives;
        // Full lives: the refill rests, greyed.
        if (refillButton.GetComponent<Image>() is { } image) image.color = refillButton.interactable ? Color.white : new Color(0.7f, 0.7f, 0.75f, 1f);
    }

    private void ShowTime(TimeSpan left)
    {
        if (nextLifeLabelText is not null) nextLifeLabelText.text = Loc.Get("String_NextLifeIn");
        timeToNextLifeText?.ShowClock(left);
    }

    private void ShowFull()
    {
        if (nextLifeLabelText is not null) nextLifeLabelText.text = Loc.Get("String_LivesFull");
        // Nothing to wait for: no clock.
        if (timeToNextLifeText is not null) timeToNextLifeText.text = "";
    }

    /// <summary>Minutes and seconds; a wait of an hour or more keeps counting its minutes.</summary>
    /// <summary>"MM:SS", each text made once, so a ticking clock allocates nothing.</summary>

    public void OnRefillButtonPressed()
    {
        // Checked again here, not left to the button's state, so a press at full lives or during
        // the close costs nothing.
        if (!UIElementVisible || game?.livesSystem is not { } system || lives >= maxLives) return;
        var cost = game.gameConfig.livesRefillCost;
        // Coins equal to the cost are enough; only fewer lead to the shop.
        if (PlayerProgress.coins < cost)
        {
            SoundManager.instance?.PlaySound("Button");
            // Nothing to restore: this popup keeps no choice of the player's, and Open refills
            // everything from the current state.
            CoinsDetour.Take(this, _ => { });
            return;
        }
        // A failed refill stops here, before the analytics, the burst and the sound.
        if (!system.RefillLives()) return;
        SpendAnalytics.SpendVirtualCurrency(GameServices.analytics, "lives", PlayerProgress.currentLevel);
        if (lifeParticles is not null)
        {
            // Switched off first, so that switching on is a real activation even if the burst is
            // still active from an earlier refill.
            lifeParticles.gameObject.SetActive(false);
            lifeParticles.gameObject.SetActive(true);
        }
        SoundManager.instance?.PlaySound(BoughtSound);
        // Redrawn at once, without waiting for a countdown callback.
        ShowLives();
        ShowFull();
    }

    protected override void Update()
    {
        // Esc takes the close button's path, so it unsubscribes and treats the background the same
        // way.
        if (PopupKeys.EscapeFor(this)) OnCloseButtonPressed();
    }

    public void OnCloseButtonPressed()
    {
        if (!UIElementVisible) return;
        // Before the close, so no countdown tick redraws a popup that is on its way out.
        Unsubscribe();
        // Over a level's end popup the dark background stays for the popup behind.
        Close(parentScene is not GameScene);
    }

    /// <summary>
    /// Makes a new popup on each call. The order matters in places: the heart sprites are set
    /// before the loop that uses them, and the row exists before its hearts and burst.
    /// </summary>
    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<BuyLivesPopup>(canvas, "BuyLivesPopup", out var element);
        var panel = PopupFrame.Panel(element, new Vector2(620, 640));
        popup.titleText = Level.LevelPopupLayout.Ribbon(panel);
        popup.lifeSprite = GameSprites.Get(SpriteNames.Heart);
        popup.lifeSpriteGray = GameSprites.Get(SpriteNames.HeartGray);
        var row = UIFactory.Create("Lives", panel, new(0.5f, 1), new(0.5f, 1), new(0, -170), new(540, 100));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 8f;
        // Added from first to last, so the index in lifeImages is the heart's place in the row,
        // which ShowLives relies on when colouring.
        for (var i = 0; i < ShownLives; i++)
        {
            var heart = UIFactory.Create("Life", row, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(96, 96));
            // Five hearts of 96 with four gaps of 8 take 512, which fits the row's 540. More or
            // wider hearts need a wider row.
            heart.gameObject.AddComponent<LayoutElement>().preferredWidth = 96;
            var image = UIFactory.AddImage(heart, popup.lifeSprite, Color.white);
            image.raycastTarget = false;
            popup.lifeImages.Add(image);
        }
        popup.lifeParticles = UiBurst.Create(row, "LifeParticles", GameSprites.Get(SpriteNames.Heart), Color.white, 12, 36, Vector2.Zero);
        popup.lifeParticles.distance = 240f;
        // Kept inactive until a refill is bought, which switches it on.
        popup.lifeParticles.gameObject.SetActive(false);

        popup.nextLifeLabelText = Level.LevelPopupLayout.Body(panel, "NextLifeLabel", new(0, -270), new(520, 44), 32);
        popup.timeToNextLifeText = Level.LevelPopupLayout.Body(panel, "TimeToNextLife", new(0, -330), new(520, 70), 60, PopupFrame.TitleColor);
        popup.timeToNextLifeText.bold = true;

        var refill = Level.LevelPopupLayout.WideButton(panel, "RefillButton", SpriteNames.ButtonGreen, 100, "", out popup.refillText, 400);
        // Pulls the label's right edge in by 140 to make room for the price on that side of the
        // button.
        popup.refillText.rectTransform.offsetMax = new Vector2(-140, 0);
        var price = UIFactory.Create("Price", refill.GetComponent<RectTransform>()!, new(1, 0.5f), new(1, 0.5f), new(-84, 6), new(150, 70));
        var coin = UIFactory.Create("Coin", price, new(0, 0.5f), new(0, 0.5f), new(22, 0), new(54, 54));
        // Not a pointer target, since it lies on top of the refill button.
        UIFactory.AddImage(coin, GameSprites.Get(SpriteNames.Coin), Color.white).raycastTarget = false;
        popup.refillCostText = UIFactory.AddText(UIFactory.Stretched("Cost", price, 52, 0, 0, 0), "", 36, Color.white, TextAnchor.MiddleLeft);
        popup.refillCostText.bold = true;
        popup.refillCostText.effect = TextEffect.Shadow;
        refill.onClick.AddListener(popup.OnRefillButtonPressed);
        // ShowLives needs this reference to disable and grey the button at full lives.
        popup.refillButton = refill;
        Level.LevelPopupLayout.CloseButton(panel).onClick.AddListener(popup.OnCloseButtonPressed);
        return popup;
    }
}
