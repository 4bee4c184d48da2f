using Brindle.Engine;

namespace Brindle.Services.Store;

/// <summary>
/// The desktop's store. A purchase opens the store dialog; "Buy" records the transaction in the ledger
/// before the game hears of it and marks it complete once the game confirms it; "Cancel" fails it as
/// cancelled by the player. Transactions the game never confirmed (a crash in between) are delivered
/// again when the store starts.
/// </summary>
public sealed class LocalStore : IPurchaseService, IStoreController, IStoreExtensions
{
    private readonly string? folder;
    private readonly Func<string, string?> resources;
    private readonly List<string> offered = new();
    private readonly List<string> pendingIds = new();
    private StoreCatalogue? catalogue;
    private StoreLedger? ledger;
    private IStoreListener? listener;
    private StoreDialog? dialog;

    /// <param name="folder">The profile folder that keeps the ledger, or null to keep it in memory.</param>
    public LocalStore(string? folder, Func<string, string?> resources)
    {
        this.folder = folder;
        this.resources = resources;
    }

    public StoreDialog? openDialog => Engine.Objects.EngineObject.IsAlive(dialog) ? dialog : null;

    public StoreLedger? storeLedger => ledger;

    public IReadOnlyList<string> pendingTransactions
    {
        get
        {
            pendingIds.Clear();
            if (ledger is not null) foreach (var e in ledger.pending) pendingIds.Add(e.id);
            return pendingIds;
        }
    }

    public void Initialize(IStoreListener storeListener, IReadOnlyList<string> productIds)
    {
        listener = storeListener;
        try
        {
            catalogue = StoreCatalogue.Load(resources);
        }
        catch (FormatException e)
        {
            Log.Error("The store cannot open: " + e.Message);
            storeListener.OnInitializeFailed(PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        offered.Clear();
        foreach (var id in productIds)
        {
            if (catalogue.Find(id) is not null) offered.Add(id);
            else Log.Warning($"The store does not sell \"{id}\".");
        }
        ledger = new StoreLedger(folder);
        storeListener.OnInitialized(this, this);
        foreach (var entry in ledger.pending.ToList()) Deliver(entry);
    }

    public StoreProduct? FindProduct(string id)
    {
        if (catalogue is null || !offered.Contains(id) || catalogue.Find(id) is not { } entry) return null;
        return new StoreProduct(id, StoreCatalogue.Title(entry), StoreCatalogue.Price(entry));
    }

    public void InitiatePurchase(string productId)
    {
        if (listener is null || ledger is null) return;
        if (FindProduct(productId) is not { } product)
        {
            listener.OnPurchaseFailed(new StoreProduct(productId, productId, ""), PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (openDialog is not null)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        dialog = StoreDialog.Create(product, () => Buy(product), () => listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
    }

    private void Buy(StoreProduct product)
    {
        LedgerEntry entry;
        try
        {
            entry = ledger!.Begin(product.id, "local-" + Guid.NewGuid().ToString("N"));
        }
        catch (IOException e)
        {
            Log.Error($"The purchase of \"{product.id}\" could not be recorded, so it was not made: {e.Message}");
            listener!.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        Deliver(entry);
    }

    private void Deliver(LedgerEntry entry)
    {
        var product = FindProduct(entry.product) ?? new StoreProduct(entry.product, entry.product, "");
        var result = listener!.ProcessPurchase(new PurchaseEventArgs(product with { transactionID = entry.id }));
        if (result != PurchaseProcessingResult.Complete) return;
        try
        {
            ledger!.Complete(entry.id);
        }
        catch (IOException e)
        {
            // The game has its goods and knows the transaction; the next start delivers it again and it is not credited twice.
            Log.Warning($"Transaction \"{entry.id}\" could not be marked complete: {e.Message}");
        }
    }
}
