using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Data;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Game.Common;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Services.Store;

/// <summary>
/// The game's side of the coin-pack store, owned by the game manager. It offers every pack of the
/// configuration, credits a delivered pack's coins and saves them before it calls the purchase complete,
/// and remembers the transactions it credited, so a transaction the store delivers again (after a crash
/// between the two) is never credited twice.
/// </summary>
public sealed class IapManager : IStoreListener
{
    /// <summary>Transactions credited lately, oldest first, so a delivery that comes again is recognised.</summary>
    public const string CreditedKey = PlayerProgress.CreditedTransactionsKey;

    /// <summary>A transaction is delivered again only until the store records it complete; this many is ample.</summary>
    public const int RememberedTransactions = 64;

    public IStoreController? controller;
    public IStoreExtensions? extensions;

    private readonly Func<GameConfiguration> config;
    private readonly Func<CoinsSystem?> coins;

    public IapManager(Func<GameConfiguration> config, Func<CoinsSystem?> coins)
    {
        this.config = config;
        this.coins = coins;
    }

    /// <summary>Offers every pack of the configuration to the store.</summary>
    public void Initialize(IPurchaseService service)
    {
        var ids = new List<string>();
        foreach (var item in config().iapItems) ids.Add(item.storeId);
        service.Initialize(this, ids);
    }

    public void OnInitialized(IStoreController storeController, IStoreExtensions storeExtensions)
    {
        controller = storeController;
        extensions = storeExtensions;
    }

    // The rows keep showing "..." and nobody can buy: nothing else to do.
    public void OnInitializeFailed(PurchaseFailureReason reason) { }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        var product = args.purchasedProduct;
        var item = config().iapItems.Find(i => i.storeId == product.id);
        if (item is null)
        {
            // Never called complete: the store keeps it, and a catalogue that lists it again delivers it then.
            Log.Error($"The purchase of \"{product.id}\" (transaction {product.transactionID}) is not a pack of the shop; it stays pending.");
            // Told even with the shop shut (a delivery at start): the player paid for something.
            ShowAlert("String_Error", "String_UnknownProduct", new LocalizationParams().Set("item", product.localizedTitle), evenWithoutShop: true);
            return PurchaseProcessingResult.Pending;
        }
        var transaction = product.transactionID ?? "";
        var credited = Credited();
        if (transaction.Length > 0 && credited.Contains(transaction))
        {
            Log.Info($"Transaction {transaction} was credited before; it is only confirmed now.");
            return PurchaseProcessingResult.Complete;
        }

        coins()?.BuyCoins(item.numCoins);
        if (transaction.Length > 0)
        {
            credited.Add(transaction);
            if (credited.Count > RememberedTransactions) credited.RemoveRange(0, credited.Count - RememberedTransactions);
            Prefs.SetString(CreditedKey, string.Join(",", credited));
        }
        // Coins and the record that they were credited reach the disk together, before the store hears "complete".
        Prefs.Save();
        if (World.Current.TryGetService<PrefsStore>() is { hasUnsavedChanges: true })
        {
            Log.Error($"The coins of transaction {transaction} could not be saved yet; the purchase stays pending.");
            return PurchaseProcessingResult.Pending;
        }

        AnalyticsEvents.SendAnalyticsBuyEvent(GameServices.analytics, transaction, product.localizedTitle, PlayerProgress.currentLevel);
        ShowAlert("String_Purchase", "String_YouPurchasedCoins", "coins", Green(item.numCoins));
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        var parameters = new LocalizationParams()
            .Set("item", product.localizedTitle)
            .Set("error", GetPurchaseFailureReasonString(reason));
        ShowAlert("String_Error", "String_ErrorPurchase", parameters);
    }

    /// <summary>The reason in the player's language.</summary>
    public static string GetPurchaseFailureReasonString(PurchaseFailureReason reason) => Loc.Get(reason switch
    {
        PurchaseFailureReason.PurchasingUnavailable => "String_PurchasingUnavailable",
        PurchaseFailureReason.ExistingPurchasePending => "String_ExistingPurchasePending",
        PurchaseFailureReason.ProductUnavailable => "String_ProductUnavailable",
        PurchaseFailureReason.SignatureInvalid => "String_SignatureInvalid",
        PurchaseFailureReason.UserCancelled => "String_UserCancelled",
        PurchaseFailureReason.PaymentDeclined => "String_PaymentDeclined",
        PurchaseFailureReason.DuplicateTransaction => "String_DuplicateTransaction",
        _ => "String_UnknownPurchaseError",
    });

    /// <summary>Coins inside an announcement: green, bold, with the language's thousands separators.</summary>
    public static string Green(int coins) => "<color=#03bd5bff><b>" + Loc.FormatNumber(coins) + "</b></color>";

    private static List<string> Credited()
    {
        var text = Prefs.GetString(CreditedKey);
        return text.Length == 0 ? new List<string>() : new List<string>(text.Split(','));
    }

    private static void ShowAlert(string title, string text, string parameter, string value) =>
        ShowAlert(title, text, new LocalizationParams().Set(parameter, value));

    // Over the open shop; a purchase answered elsewhere (at start, or after the shop closed) shows nothing
    // unless the player must hear of it.
    private static void ShowAlert(string title, string text, LocalizationParams parameters, bool evenWithoutShop = false)
    {
        var popups = PopupManager.instance;
        if (popups is null) return;
        var shop = BuyCoinsPopup.Shown(popups);
        if (shop is null && !evenWithoutShop) return;
        popups.OpenPopup<AlertPopup>(shop?.parentScene, alert =>
        {
            alert.SetText(Loc.Get(text, parameters));
            alert.SetTitle(Loc.Get(title));
            alert.onClose.RemoveAllListeners();
            if (shop is not null) popups.CurrentPopup = shop;
        }, false);
    }
}
