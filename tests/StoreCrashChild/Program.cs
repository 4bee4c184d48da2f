using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Game.Scenes;
using Brindle.Services;
using Brindle.Services.Store;
using StoreCrashChild;

// Plays the game's managers on a profile and buys one coin pack through the desktop store; once the game
// has credited the coins it says "credited" and waits to be killed, before the store hears "complete".
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: StoreCrashChild PROFILE_FOLDER PRODUCT_ID");
    return 2;
}
var (folder, product) = (args[0], args[1]);
try
{
    using var host = new HeadlessHost(1);
    host.UseProfile(folder);
    var store = new LocalStore(folder, host.resources.Load);
    GameServices.Register(host.world, new LocalAds(() => 0), new JsonlAnalytics(folder, TimeProvider.System),
        new PausingStore(store), new DeviceLanguage(_ => null), Brindle.Art.GameAtlas.Build(withPixels: false));
    ManagerTemplates.PlaceLoader();
    host.Step();
    Console.WriteLine($"ready {Prefs.GetInt(Brindle.Services.Player.PlayerProgress.CoinsKey)}");
    store.InitiatePurchase(product);
    if (store.openDialog is not { } dialog) throw new InvalidOperationException($"the store did not ask about \"{product}\"");
    dialog.Buy();
    throw new InvalidOperationException("the purchase returned instead of waiting to be killed");
}
catch (Exception e)
{
    Console.Error.WriteLine(e);
    return 1;
}

namespace StoreCrashChild
{
    /// <summary>The store as the game sees it, with a listener that stops dead once a purchase is credited.</summary>
    internal sealed class PausingStore(LocalStore store) : IPurchaseService
    {
        public void Initialize(IStoreListener listener, IReadOnlyList<string> productIds) => store.Initialize(new PausingListener(listener), productIds);
    }

    internal sealed class PausingListener(IStoreListener game) : IStoreListener
    {
        public void OnInitialized(IStoreController controller, IStoreExtensions extensions) => game.OnInitialized(controller, extensions);
        public void OnInitializeFailed(PurchaseFailureReason reason) => game.OnInitializeFailed(reason);
        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => game.OnPurchaseFailed(product, reason);

        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
        {
            var result = game.ProcessPurchase(args);
            Console.WriteLine($"credited {result} {Prefs.GetInt(Brindle.Services.Player.PlayerProgress.CoinsKey)}");
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
            return result;
        }
    }
}
