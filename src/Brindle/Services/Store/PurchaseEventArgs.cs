namespace Brindle.Services.Store;

/// <summary>A purchase the store delivers to the game.</summary>
public sealed record PurchaseEventArgs(StoreProduct purchasedProduct);
