using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.UI;
using Brindle.Services.Player;
using Brindle.Services.Store;
using Brindle.Services;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta;

/// <summary>
/// The coin shop: the balance and one row per coin pack of the configuration, in its order. Any change of
/// the balance while it is open counts as a purchase. Opening it needs no set-up.
/// </summary>
public sealed class BuyCoinsPopup : Popup
{
    public RectTransform? iapItemsParent;
    public Prefab? iapRowTemplate;
    public Text? titleText;
    public Text? numCoinsText;
    public CoinBurst? coinsParticles;
    /// <summary>Never shown: the store's own dialog tells the player what happens.</summary>
    public GameObject? loadingPopup;
    public bool coinsBuyed;

    private CoinsSystem? subscribedTo;

    /// <summary>The shop when it is open for the player, else null.</summary>
    public static BuyCoinsPopup? Shown(PopupManager popups)
    {
        foreach (var p in popups.Popups)
            if (p is BuyCoinsPopup shop && IsAlive(shop) && shop.UIElementVisible) return shop;
        return null;
    }

    /// <summary>False from the moment its close begins: a click landing during the close animation buys nothing.</summary>
    public bool acceptsButtons => UIElementVisible;

    public IReadOnlyList<IapRow> rows
    {
        get
        {
            var list = new List<IapRow>();
            if (iapItemsParent is null) return list;
            var parent = iapItemsParent.transform;
            for (var i = 0; i < parent.childCount; i++)
                if (parent.GetChild(i).GetComponent<IapRow>() is { } row && row.gameObject.activeSelf) list.Add(row);
            return list;
        }
    }

    public override void Open()
    {
        base.Open();
        if (titleText is not null) titleText.text = Loc.Get("String_Shop");
        ShowBalance(CoinsSystem.balance);
        Subscribe();
        coinsBuyed = false;
        AnalyticsEvents.SendAnalyticsShopOpenEvent(GameServices.analytics, PlayerProgress.currentLevel);
        FillRows();
    }

    private void FillRows()
    {
        if (iapItemsParent is null || iapRowTemplate is null) return;
        // The old rows go at the end of the frame; hidden now, so the new ones are the only ones seen.
        var parent = iapItemsParent.transform;
        for (var i = parent.childCount - 1; i >= 0; i--)
        {
            var old = parent.GetChild(i).gameObject;
            old.SetActive(false);
            Destroy(old);
        }
        var items = PuzzleMatchManager.instance?.gameConfig.iapItems;
        if (items is null) return;
        foreach (var item in items)
        {
            var row = iapRowTemplate.Instantiate(iapItemsParent.transform).GetComponent<IapRow>()!;
            row.Fill(item);
            row.buyCoinsPopup = this;
        }
    }

    /// <summary>Adds coins without any purchase; no control of the player's is bound to it.</summary>
    public void OnBuyButtonPressed(int numCoins) => PuzzleMatchManager.instance?.coinsSystem?.BuyCoins(numCoins);

    public void OnCloseButtonPressed()
    {
        if (!acceptsButtons) return;
        Unsubscribe();
        if (coinsBuyed)
        {
            Close(true);
            return;
        }
        // Leaving without a coin bought: the friends' offer is the way to coins without paying.
        Close(false);
        PopupManager.instance?.OpenPopup<FreeCoinsPopup>(parentScene);
    }

    public void OnCoinsChanged(int numCoins)
    {
        coinsBuyed = true;
        ShowBalance(numCoins);
        coinsParticles?.Play();
    }

    public void OpenLoadingPopup() { }

    public void CloseLoadingPopup() { }

    private void ShowBalance(int coins)
    {
        numCoinsText?.ShowLocalised(coins);
    }

    private void Subscribe()
    {
        Unsubscribe();
        subscribedTo = PuzzleMatchManager.instance?.coinsSystem;
        subscribedTo?.Subscribe(OnCoinsChanged);
    }

    private void Unsubscribe()
    {
        subscribedTo?.Unsubscribe(OnCoinsChanged);
        subscribedTo = null;
    }

    // However it was closed (the close button, a detour, the stack), a hidden shop hears no more coins.
    protected override void Update()
    {
        if (subscribedTo is not null && !UIElementVisible) Unsubscribe();
        // While the store asks about a purchase, Esc is the store's Cancel, not the shop's close.
        if (PopupKeys.EscapeFor(this) && GameObject.Find(StoreDialog.ObjectName) is null) OnCloseButtonPressed();
    }

    protected override void OnDestroy() => Unsubscribe();
}
