/*
 * Follows a coin purchase from the shop popup to the balance. BuyCoinsPopup shows the configured
 * packs as rows, a row's buy button starts a purchase, LocalStore asks the player in a
 * StoreDialog, and the answer comes back as credited coins or as an alert with the reason.
 * OpenShop brings up the popup, and the store property gives access to the open dialog and the
 * ledger behind it. Clicks and keys take effect over frames, so tests advance the host between an
 * action and its check.
 */
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta;
using Brindle.Services;
using Brindle.Services.Player;
using Brindle.Services.Store;
using Brindle.Tests.Core;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Tests.Services.Store;

/// <summary>The coin shop with the desktop store behind it, in a headless host.</summary>
public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// The balance is stored before WithManagers starts the game, so the managers find 500 coins as
    /// if left by an earlier session. The balances checked below count from that 500.
    /// </summary>
    private readonly MetaHost meta = new(() => Prefs.SetInt(PlayerProgress.CoinsKey, 500));

    public ShopTests() => meta.WithManagers();

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// Steps one frame after opening, then insists that the shop is the current popup, so a test
    /// cannot go on with another popup on top.
    /// </summary>
    private BuyCoinsPopup OpenShop()
    {
        meta.popups.OpenPopup<BuyCoinsPopup>(null);
        meta.host.Step();
        return Assert.IsType<BuyCoinsPopup>(meta.popups.CurrentPopup);
    }

    /// <summary>
    /// The game sees the store through its service; the tests need the concrete LocalStore to reach
    /// openDialog and storeLedger.
    /// </summary>
    private LocalStore store => Assert.IsType<LocalStore>(GameServices.purchases);

    [Fact]
    public void The_shop_lists_every_pack_of_the_configuration_in_order_with_its_price()
    {
        var shop = OpenShop();
        var items = meta.game.gameConfig.iapItems;
        var rows = shop.rows;
        Assert.Equal(items.Count, rows.Count);
        for (var i = 0; i < items.Count; i++)
        {
            // Compares by identity: the row must hold the configuration's own item, and matching
            // index by index also fixes the order.
            Assert.Same(items[i], rows[i].cachedItem);
            Assert.Same(shop, rows[i].buyCoinsPopup);
            Assert.Equal(Loc.FormatNumber(items[i].numCoins), rows[i].numCoinsText!.text);
            Assert.StartsWith("$", rows[i].priceText!.text);
            Assert.True(rows[i].uIButtonBuy!.interactable);
        }
        Assert.Equal("500", shop.numCoinsText!.text);
        Assert.Contains(meta.analytics.events, e => e.name == AnalyticsEvents.EventPresentOffer);
    }

    [Fact]
    public void Opening_the_shop_again_leaves_one_row_per_pack()
    {
        var shop = OpenShop();
        shop.OnCloseButtonPressed();
        // Lets the closing run its course before the shop is opened a second time.
        meta.host.Advance(1f);
        OpenShop();
        meta.host.Step();
        Assert.Equal(meta.game.gameConfig.iapItems.Count, shop.rows.Count);
        // Counts the objects in the scene as well as the list, because rows left from the first
        // opening could remain under the parent after the list was rebuilt.
        Assert.Equal(meta.game.gameConfig.iapItems.Count, shop.iapItemsParent!.transform.childCount);
    }

    /// <summary>
    /// When both flags are set, most popular wins and best value stays hidden. The discount is
    /// independent of the badges and shows above zero: 1 is shown, 0 and -5 are not.
    /// </summary>
    public static TheoryData<bool, bool, int, bool, bool, bool> Badges => new()
    {
        // mostPopular, bestValue, discount → most popular shown, best value shown, discount shown
        { true, true, 0, true, false, false },
        { false, true, 10, false, true, true },
        { false, false, 1, false, false, true },
        { true, false, -5, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void A_row_wears_at_most_one_badge_and_its_discount(bool mostPopular, bool bestValue, int discount, bool popularShown, bool bestShown, bool discountShown)
    {
        var shop = OpenShop();
        var row = shop.rows[0];
        // Refills an existing row, so what an earlier item showed must be replaced. The
        // seven-digit amount brings out both group separators, and the Large icon must pick the
        // sprite at index 4.
        row.Fill(new Brindle.Game.Common.IapItem { storeId = "sweetcascade.coins.1000", numCoins = 1234567, mostPopular = mostPopular, bestValue = bestValue, discount = discount, coinIcon = Brindle.Game.Common.CoinIcon.Large });
        Assert.Equal(popularShown, row.mostPopular!.activeSelf);
        Assert.Equal(bestShown, row.bestValue!.activeSelf);
        Assert.Equal(discountShown, row.discount!.activeSelf);
        if (discountShown) Assert.Equal(discount + "%", row.discountText!.text);
        Assert.Equal("1,234,567", row.numCoinsText!.text);
        Assert.Same(row.coinIcons[4], row.coinsImage!.sprite);
    }

    [Fact]
    public void Rows_filled_before_the_store_is_ready_show_dots_and_cannot_buy()
    {
        var shop = OpenShop();
        var manager = meta.game.iapManager!;
        var ready = manager.controller;
        // A null controller is how the manager looks before the store is ready. The row is filled
        // again because Fill sets the price text and the button, and the real controller is put
        // back at the end.
        manager.controller = null;
        shop.rows[0].Fill(shop.rows[0].cachedItem!);
        Assert.Equal(IapRow.PriceWhileLoading, shop.rows[0].priceText!.text);
        Assert.False(shop.rows[0].uIButtonBuy!.interactable);
        manager.controller = ready;
    }

    [Fact]
    public void Esc_cancels_the_stores_question_first_and_then_closes_the_shop()
    {
        var shop = OpenShop();
        meta.Click(shop.rows[2].uIButtonBuy!.gameObject);
        meta.host.Advance(0.2f);
        Assert.NotNull(store.openDialog);

        // One key press may close one thing only: the store's dialog takes it, and the shop must
        // still be open until the second press.
        meta.host.PressKey(Brindle.Engine.Input.KeyCode.Escape);
        meta.host.Advance(0.5f);
        Assert.Null(store.openDialog);
        Assert.True(PopupManager.instance!.IsOpen(shop));
        Assert.Equal(500, CoinsSystem.balance);

        meta.host.PressKey(Brindle.Engine.Input.KeyCode.Escape);
        meta.host.Advance(0.5f);
        Assert.False(PopupManager.instance.IsOpen(shop));
    }

    [Fact]
    public void Buying_a_pack_asks_the_store_and_credits_its_coins_once_with_a_thank_you()
    {
        var shop = OpenShop();
        var item = meta.game.gameConfig.iapItems[2];
        meta.Click(shop.rows[2].uIButtonBuy!.gameObject);
        meta.host.Advance(0.2f);
        var dialog = Assert.IsType<StoreDialog>(store.openDialog);
        Assert.Equal(Loc.Get("String_CoinPackTitle", new Brindle.Engine.Localization.LocalizationParams().Set("coins", "5,500")), dialog.productText!.text);
        // Opening the dialog must not credit anything; the coins wait for the player's answer.
        Assert.Equal(500, CoinsSystem.balance);

        meta.Click(dialog.buyButton!.gameObject);
        meta.host.Advance(0.2f);

        Assert.Null(store.openDialog);
        Assert.Equal(500 + item.numCoins, CoinsSystem.balance);
        Assert.Equal(Loc.FormatNumber(500 + item.numCoins), shop.numCoinsText!.text);
        Assert.True(shop.coinsBuyed);
        // The alert is searched for among all popups because it does not become the current one:
        // the shop keeps that place, as checked below.
        var alert = Assert.IsType<AlertPopup>(meta.popups.Popups.First(p => p is AlertPopup));
        Assert.True(alert.UIElementVisible);
        Assert.Contains("5,500", alert.bodyText!.text);
        Assert.Equal(Loc.Get("String_Purchase"), alert.titleText!.text);
        Assert.Same(shop, meta.popups.CurrentPopup);
        // A single, complete entry shows that the game confirmed the purchase to the store after
        // crediting it, so the store has no reason to deliver it again.
        var entry = Assert.Single(store.storeLedger!.transactions);
        Assert.True(entry.complete);
        Assert.Contains(meta.analytics.events, e => e.name == AnalyticsEvents.EventPurchaseRefund);
    }

    [Fact]
    public void Cancel_in_the_store_fails_the_purchase_as_cancelled_and_credits_nothing()
    {
        var shop = OpenShop();
        meta.Click(shop.rows[0].uIButtonBuy!.gameObject);
        meta.host.Advance(0.2f);
        meta.Click(store.openDialog!.cancelButton!.gameObject);
        meta.host.Advance(0.2f);

        Assert.Equal(500, CoinsSystem.balance);
        var alert = (AlertPopup)meta.popups.Popups.First(p => p is AlertPopup);
        Assert.True(alert.UIElementVisible);
        Assert.Contains(Loc.Get("String_UserCancelled"), alert.bodyText!.text);
        Assert.Equal(Loc.Get("String_Error"), alert.titleText!.text);
        // A cancelled purchase leaves no trace in the ledger, so nothing is waiting to be
        // delivered at a later start.
        Assert.Empty(store.storeLedger!.transactions);
    }

    [Fact]
    public void A_second_purchase_while_the_store_asks_is_turned_down_as_pending()
    {
        var shop = OpenShop();
        // Goes to the controller directly, without clicks or frames. The first call has opened its
        // dialog by the time it returns, and the second must leave that same dialog in place and
        // answer with an alert.
        meta.game.iapManager!.controller!.InitiatePurchase(shop.rows[0].cachedItem!.storeId);
        var first = store.openDialog;
        meta.game.iapManager!.controller!.InitiatePurchase(shop.rows[1].cachedItem!.storeId);
        Assert.Same(first, store.openDialog);
        var alert = (AlertPopup)meta.popups.Popups.First(p => p is AlertPopup);
        Assert.Contains(Loc.Get("String_ExistingPurchasePending"), alert.bodyText!.text);
    }

    /// <summary>
    /// The last row casts a number the enum does not define, which must fall back to the unknown
    /// error instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(PurchaseFailureReason.PurchasingUnavailable, "Purchasing is not available.")]
    [InlineData(PurchaseFailureReason.ExistingPurchasePending, "Existing purchase pending.")]
    [InlineData(PurchaseFailureReason.ProductUnavailable, "Product is not available.")]
    [InlineData(PurchaseFailureReason.SignatureInvalid, "Invalid signature.")]
    [InlineData(PurchaseFailureReason.UserCancelled, "User cancelled.")]
    [InlineData(PurchaseFailureReason.PaymentDeclined, "Payment was declined.")]
    [InlineData(PurchaseFailureReason.DuplicateTransaction, "Duplicate transaction.")]
    [InlineData(PurchaseFailureReason.Unknown, "Unknown error.")]
    [InlineData((PurchaseFailureReason)42, "Unknown error.")]
    public void Failure_reasons_read_in_the_players_language(PurchaseFailureReason reason, string english)
    {
        Loc.currentLanguage = "en";
        Assert.Equal(english, IapManager.GetPurchaseFailureReasonString(reason));
        Loc.currentLanguage = "ru";
        // Checks only that the Russian text differs, which catches a translation that is missing
        // and falls back to English.
        Assert.NotEqual(english, IapManager.GetPurchaseFailureReasonString(reason));
        // The language is static state, so English is put back for whatever runs next.
        Loc.currentLanguage = "en";
    }

    [Fact]
    public void Closing_the_shop_stops_it_hearing_coins_and_a_late_click_buys_nothing()
    {
        var shop = OpenShop();
        shop.OnCloseButtonPressed();
        // The row object can still be reached after closing, as with a click already on its way,
        // so the handler itself has to refuse.
        shop.rows[0].OnPurchaseButtonPressed();
        Assert.Null(store.openDialog);
        // Coins bought now would set coinsBuyed if the shop were still subscribed, so the flag
        // serves as the probe.
        meta.game.coinsSystem!.BuyCoins(10);
        Assert.False(shop.coinsBuyed);
    }

    [Fact]
    public void A_shop_closed_by_someone_else_unsubscribes_too()
    {
        var shop = OpenShop();
        // Closes through the popup manager and not through the shop's own button, so unsubscribing
        // must not depend on that button's handler.
        meta.popups.CloseCurrentPopup(false);
        meta.host.Step();
        meta.game.coinsSystem!.BuyCoins(10);
        Assert.False(shop.coinsBuyed);
    }
}
