using Brindle.Services;
using Brindle.Services.Store;

namespace Brindle.Core;

public sealed partial class PuzzleMatchManager
{
    /// <summary>The coin-pack purchases; the store connects to it at start.</summary>
    public IapManager? iapManager;

    private void StartStore()
    {
        iapManager = new IapManager(() => gameConfig, () => coinsSystem);
        iapManager.Initialize(GameServices.purchases);
    }
}
