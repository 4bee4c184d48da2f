namespace Brindle.Services.Store;

/// <summary>
/// The store where coin packs are bought: the seam where a platform's store plugs in. The desktop build
/// ships <see cref="LocalStore"/>; tests use fakes.
/// </summary>
public interface IPurchaseService
{
    /// <summary>
    /// Connects the listener and the consumable products it sells. The listener hears OnInitialized (or
    /// OnInitializeFailed), then every purchase still pending from an earlier run.
    /// </summary>
    void Initialize(IStoreListener listener, IReadOnlyList<string> productIds);
}
