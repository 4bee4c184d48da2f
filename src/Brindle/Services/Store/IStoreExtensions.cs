namespace Brindle.Services.Store;

/// <summary>What a store tells beyond its catalogue: the transactions it still has to see completed.</summary>
public interface IStoreExtensions
{
    IReadOnlyList<string> pendingTransactions { get; }
}
