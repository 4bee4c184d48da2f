/*
 * Sells a pack of one booster type for coins during a level. SetBooster ties the popup to the
 * button that asked for it and fills in the texts and picture. OnBuyButtonPressed then reads that
 * button's type again, prices it from the configuration and either spends the coins or hands over
 * to NotEnoughCoins. That detour closes this popup, opens the shop and calls SetBooster on a new
 * opening once the shop closes.
 */
using Brindle.Core;
using Brindle.Services.Player;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes;
using Brindle.Game.UI;
using Brindle.Services;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta;

/// <summary>
/// A pack of one booster for coins, opened by a booster button with no stock. Short of coins, it steps
/// aside for the shop and comes back with the same booster when the shop closes.
/// </summary>
public sealed class BuyBoostersPopup : Popup
{
    public Sprite? lollipopSprite;
    public Sprite? bombSprite;
    public Sprite? switchSprite;
    public Sprite? colorBombSprite;
    public Text? boosterNameText;
    public Text? boosterDescriptionText;
    public Text? boosterAmountText;
    public Text? boosterCostText;
    public Text? numCoinsText;
    public Image? boosterImage;
    public CoinBurst? coinParticles;
    public BuyBoosterButton? buyButton;

    /// <summary>
    /// Without a manager each read makes a fresh default configuration, so the lookups below need
    /// no null check of their own.
    /// </summary>
    private GameConfiguration config => PuzzleMatchManager.instance?.gameConfig ?? new GameConfiguration();

    public void SetBooster(BuyBoosterButton button)
    {
        buyButton = button;
        var type = button.boosterType;
        // A type without its own arm here, not just the colour bomb, gets the colour bomb's
        // picture.
        if (boosterImage is not null) boosterImage.sprite = type switch
        {
            BoosterType.Lollipop => lollipopSprite,
            BoosterType.Bomb => bombSprite,
            BoosterType.Switch => switchSprite,
            _ => colorBombSprite,
        };
        // The enum member's name is part of the text key: Lollipop gives String_Lollipop and
        // String_LollipopDef. Renaming a member needs matching renamed texts.
        var name = "String_" + type;
        if (boosterNameText is not null) boosterNameText.text = Loc.Get(name);
        if (boosterDescriptionText is not null) boosterDescriptionText.text = Loc.Get(name + "Def");
        if (boosterAmountText is not null) boosterAmountText.text = "×" + Loc.FormatNumber(config.ingameBoosterAmount[type]);
        if (boosterCostText is not null) boosterCostText.text = Loc.FormatNumber(config.ingameBoosterCost[type]);
    }

    public override void Open()
    {
        base.Open();
        numCoinsText?.ShowLocalised(CoinsSystem.balance);
    }

    /// <summary>False from the moment its close begins: a second click during the close buys nothing.</summary>
    public bool acceptsButtons => UIElementVisible;

    public void OnBuyButtonPressed()
    {
        if (!acceptsButtons || buyButton is null) return;
        // The scene is needed for the shop detour and the level id, so under any other scene the
        // popup only closes.
        if (parentScene is not GameScene scene)
        {
            Close(true);
            return;
        }
        var type = buyButton.boosterType;
        var cost = config.ingameBoosterCost[type];
        var amount = config.ingameBoosterAmount[type];
        var coins = PuzzleMatchManager.instance?.coinsSystem;
        if (coins is null) return;
        // An exact balance is enough: at a cost of 100, 100 coins go on to the purchase and 99 go
        // to the shop.
        if (cost > CoinsSystem.balance)
        {
            NotEnoughCoins(scene, buyButton);
            return;
        }
        var button = buyButton;
        var bought = coins.TrySpendCoins(cost, () =>
        {
            // The sum is made as a long and capped, because a stock near int.MaxValue would
            // otherwise wrap to a negative number.
            var stock = (int)Math.Min(int.MaxValue, (long)GameBoard.Stock(type) + amount);
            PlayerProgress.SetBoosterStock(type, stock);
            button.UpdateAmount(stock);
        });
        // A refused spend leaves the popup open, with no sound, coins or analytics.
        if (!bought) return;
        Close(true);
        coinParticles?.Play();
        SoundManager.instance?.PlaySound("CoinsPopButton");
        AnalyticsEvents.SendAnalyticsSpendVirtualCurrencyEvent(GameServices.analytics, type.ToString(), scene.level?.id ?? 0);
    }

    protected override void Update()
    {
        if (PopupKeys.EscapeFor(this)) OnCloseButtonPressed();
    }

    public void OnCloseButtonPressed()
    {
        if (acceptsButtons) Close(true);
    }

    /// <summary>The detour: this popup gives way to the shop, and the shop's close brings it back with the same booster.</summary>
    private void NotEnoughCoins(GameScene scene, BuyBoosterButton button)
    {
        // False keeps the dark background up for the shop that follows.
        Close(false);
        SoundManager.instance?.PlaySound("Button");
        var popups = PopupManager.instance;
        popups?.OpenPopup<BuyCoinsPopup>(scene, shop =>
        {
            shop.onClose.AddListener(() =>
            {
                popups.OpenPopup<BuyBoostersPopup>(scene, back => back.SetBooster(button));
                // Drops every close listener of the shop, not only this one, so a later close does
                // not bring this popup back again.
                shop.onClose.RemoveAllListeners();
            });
        });
    }
}
