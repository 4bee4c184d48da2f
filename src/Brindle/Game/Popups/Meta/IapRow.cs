/*
 * Fills one shop row from an IapItem and starts the purchase when its buy button is pressed. Fill
 * has to run first: it keeps the item in cachedItem, draws coins and badges, then asks the store
 * controller for the price. OnPurchaseButtonPressed hands that item's storeId to the same
 * controller and lets the popup show its loading state.
 */
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.UI;

namespace Brindle.Game.Popups.Meta;

/// <summary>One coin pack of the shop: its coins and picture, its badges, and its price on the buy button.</summary>
public sealed class IapRow : Behaviour
{
    public const string PriceWhileLoading = "...";

    public BuyCoinsPopup? buyCoinsPopup;
    public GameObject? mostPopular;
    public GameObject? bestValue;
    public GameObject? discount;
    public Text? discountText;
    public Text? numCoinsText;
    public Text? priceText;
    public Image? coinsImage;
    public List<Sprite?> coinIcons = new();
    public AnimatedButton? uIButtonBuy;
    public IapItem? cachedItem;

    public void Fill(IapItem item)
    {
        cachedItem = item;
        numCoinsText?.ShowLocalised(item.numCoins);
        if (item.discount >= 1)
        {
            discount?.SetActive(true);
            discountText?.ShowPercent(item.discount);
        }
        else
        {
            discount?.SetActive(false);
        }
        // Most popular wins over best value: a row wears one badge at most.
        if (item.mostPopular)
        {
            bestValue?.SetActive(false);
            mostPopular?.SetActive(true);
        }
        else
        {
            mostPopular?.SetActive(false);
            bestValue?.SetActive(item.bestValue);
        }
        // The icon's number is the index into coinIcons; a number outside the list leaves the
        // current picture in place.
        var icon = (int)item.coinIcon;
        if (coinsImage is not null && icon >= 0 && icon < coinIcons.Count)
        {
            coinsImage.sprite = coinIcons[icon];
            coinsImage.SetNativeSize();
        }

        // Without a store controller there is no price to show, so the placeholder goes in and the
        // button is locked until a later Fill finds the product.
        var controller = PuzzleMatchManager.instance?.iapManager?.controller;
        if (controller is null)
        {
            if (priceText is not null) priceText.text = PriceWhileLoading;
            if (uIButtonBuy is not null) uIButtonBuy.interactable = false;
            return;
        }
        if (controller.FindProduct(item.storeId) is not { } product) return;
        if (priceText is not null) priceText.text = product.localizedPriceString;
        if (uIButtonBuy is not null) uIButtonBuy.interactable = true;
    }

    public void OnPurchaseButtonPressed()
    {
        // An unfilled row, or a popup that takes no presses, stops here. A null popup does not
        // match the pattern, so such a row can still buy.
        if (cachedItem is null || buyCoinsPopup is { acceptsButtons: false }) return;
        PuzzleMatchManager.instance?.iapManager?.controller?.InitiatePurchase(cachedItem.storeId);
        buyCoinsPopup?.OpenLoadingPopup();
    }
}
