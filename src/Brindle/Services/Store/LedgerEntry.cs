namespace Brindle.Services.Store;

/// <summary>One transaction of the store: which product, and whether the game has confirmed it complete.</summary>
public sealed record LedgerEntry(string id, string product, bool complete);
