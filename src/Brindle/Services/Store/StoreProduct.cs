namespace Brindle.Services.Store;

/// <summary>
/// A product of the store's catalogue as the store shows it: its id, title and price in the player's
/// language, and the transaction that is delivering it (null outside a delivery).
/// </summary>
public sealed record StoreProduct(string id, string localizedTitle, string localizedPriceString, string? transactionID = null);
