namespace Brindle.Services.Store;

/// <summary>The game's side of the store: it hears when the store is ready and about every purchase.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    void OnInitializeFailed(PurchaseFailureReason reason);

    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
