namespace Brindle.Services.Store;

/// <summary>
/// The game's answer to a delivered purchase: complete once the goods are handed over and saved; pending
/// keeps the transaction open, so the store delivers it again at the next start.
/// </summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
