namespace Brindle.Services.Store;

/// <summary>What the game may ask of a store that is ready: its products and a purchase.</summary>
public interface IStoreController
{
    /// <summary>The product with this id, or null when the store does not sell it.</summary>
    StoreProduct? FindProduct(string id);

    /// <summary>Starts a purchase; the answer comes through the listener's ProcessPurchase or OnPurchaseFailed.</summary>
    void InitiatePurchase(string productId);
}
