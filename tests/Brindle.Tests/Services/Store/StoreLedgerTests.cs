/*
 * Runs the desktop store and the game's managers against a ledger file in a temporary profile
 * folder, and compares the coin balance with what the ledger still holds. Start builds a host on
 * that folder and registers a LocalStore there. Calling it again on the same folder stands for a
 * restart, because coins and ledger come back from disk. Tests either write a ledger file before
 * Start or break a purchase after it. xUnit creates a new instance for each test, so no folder is
 * shared between tests.
 */
using Brindle.Services.Player;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Services;
using Brindle.Services.Store;
using Brindle.Tests.Core;

namespace Brindle.Tests.Services.Store;

/// <summary>The desktop store's ledger in a real profile folder: what survives a start, a crash and a bad file.</summary>
public sealed class StoreLedgerTests : IDisposable
{
    private const string Pack = "sweetcascade.coins.1000";
    private readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("store-ledger-");

    public void Dispose() => profile.Delete(recursive: true);

    private string ledgerFile => Path.Combine(profile.FullName, StoreLedger.FileName);

    /// <summary>A run of the game on the profile: the managers start and the store connects.</summary>
    private MetaHost Start(Action<MetaHost>? before = null)
    {
        // The order matters: the profile is chosen before Prefs is read, and the store is
        // registered before WithManagers starts the code that connects to it. The before callback
        // runs between the two, when preferences exist but nothing has been delivered yet.
        var meta = new MetaHost();
        meta.host.UseProfile(profile.FullName);
        // The store keeps its ledger in this profile, as the desktop's does in the player's.
        meta.host.world.SetService<IPurchaseService>(new LocalStore(profile.FullName, meta.host.resources.Load));
        // Seeds 100 coins only on a profile that has none. Without the check a second Start would
        // reset 1100 to 100 and hide whether a purchase survived.
        if (!Prefs.HasKey(PlayerProgress.CoinsKey)) Prefs.SetInt(PlayerProgress.CoinsKey, 100);
        before?.Invoke(meta);
        meta.WithManagers();
        return meta;
    }

    /// <summary>
    /// Takes the store from GameServices and fails the test if another implementation is registered
    /// there.
    /// </summary>
    private static LocalStore Store => Assert.IsType<LocalStore>(GameServices.purchases);

    /// <summary>The game dies after crediting and saving, before it answers the store: the delivery throws out of the store.</summary>
    private sealed class DiesAfterCrediting(IStoreListener inner) : IStoreListener
    {
        public void OnInitialized(IStoreController c, IStoreExtensions e) => inner.OnInitialized(c, e);
        public void OnInitializeFailed(PurchaseFailureReason r) => inner.OnInitializeFailed(r);
        public void OnPurchaseFailed(StoreProduct p, PurchaseFailureReason r) => inner.OnPurchaseFailed(p, r);

        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
        {
            // The inner listener credits the coins first; the throw then keeps its result from
            // reaching the store, so the transaction is never completed.
            inner.ProcessPurchase(args);
            throw new OperationCanceledException("killed");
        }
    }

    [Fact]
    public void A_crash_between_crediting_and_completing_is_delivered_again_and_credited_once()
    {
        using (var first = Start())
        {
            // A second store on the same folder, apart from the one Start registered, so that the
            // real manager can be wrapped in the listener that dies.
            var store = new LocalStore(profile.FullName, first.host.resources.Load);
            var manager = first.game.iapManager!;
            store.Initialize(new DiesAfterCrediting(manager), [Pack]);
            store.InitiatePurchase(Pack);
            // Buy delivers the purchase within the call, so the listener's exception comes out
            // here. By then 100 + 1000 = 1100 coins are in the preferences while the ledger still
            // says pending.
            Assert.Throws<OperationCanceledException>(() => store.openDialog!.Buy());
            Assert.Equal(1100, Prefs.GetInt(PlayerProgress.CoinsKey));
            Assert.Single(store.storeLedger!.pending);
        }
        // The disk holds the coins and a pending transaction; the next start delivers it and credits nothing more.
        using (Start())
        {
            Assert.Equal(1100, CoinsSystem.balance);
            Assert.Empty(Store.storeLedger!.pending);
            // The completed transaction leaves pending but stays in the ledger as a record.
            Assert.Single(Store.storeLedger.transactions);
        }
        // A further start shows that a completed transaction is not delivered again.
        using var third = Start();
        Assert.Equal(1100, CoinsSystem.balance);
    }

    [Fact]
    public void A_purchase_recorded_but_never_delivered_is_credited_at_the_next_start()
    {
        // Only the ledger is written, with no coins credited, so this start must add the 1000 to
        // the seeded 100. In the crash test the same pending state must add nothing.
        File.WriteAllText(ledgerFile, $$"""{ "version": 1, "transactions": [ { "id": "t-1", "product": "{{Pack}}", "state": "pending" } ] }""");
        using var meta = Start();
        Assert.Equal(1100, CoinsSystem.balance);
        Assert.Empty(Store.storeLedger!.pending);
    }

    [Fact]
    public void A_product_not_in_the_shop_stays_pending_with_an_error_and_credits_nothing()
    {
        // The product id is one the shop does not offer. The transaction has to stay pending,
        // because dropping it would lose the record of a purchase that was never credited.
        File.WriteAllText(ledgerFile, """{ "version": 1, "transactions": [ { "id": "t-9", "product": "old.pack", "state": "pending" } ] }""");
        using var meta = Start();
        Assert.Equal(100, CoinsSystem.balance);
        Assert.Single(Store.storeLedger!.pending);
        Assert.Contains(meta.host.log.errors, e => e.Contains("old.pack"));
        var alert = (Brindle.Game.Popups.AlertPopup)meta.popups.Popups.First(p => p is Brindle.Game.Popups.AlertPopup);
        Assert.True(alert.UIElementVisible);
        Assert.Contains("old.pack", alert.bodyText!.text);
    }

    /// <summary>
    /// The cases are text that is no JSON, a version other than 1, an unknown state, and a root
    /// that is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{ "version": 2, "transactions": [] }""")]
    [InlineData("""{ "version": 1, "transactions": [ { "id": "a", "product": "p", "state": "odd" } ] }""")]
    [InlineData("""[1, 2, 3]""")]
    public void A_corrupt_or_newer_ledger_is_moved_aside_with_one_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(ledgerFile, content);
        using var meta = Start();
        Assert.Empty(Store.storeLedger!.transactions);
        // The pattern accepts whatever follows ".corrupt" in the name, but there must be exactly
        // one such file.
        Assert.Single(profile.GetFiles(StoreLedger.FileName + ".corrupt*"));
        Assert.Single(meta.host.log.lines, l => l.level == Brindle.Engine.LogLevel.Warning && l.text.Contains("ledger"));
        Assert.Equal(100, CoinsSystem.balance);
    }

    [Fact]
    public void A_ledger_that_cannot_be_written_fails_the_purchase_and_credits_nothing()
    {
        // The store starts while the path is still usable, so only the write made by the purchase
        // fails, not the start.
        using var meta = Start();
        // A folder where the ledger's file goes: no write can replace it.
        if (File.Exists(ledgerFile)) File.Delete(ledgerFile);
        Directory.CreateDirectory(ledgerFile);
        meta.popups.OpenPopup<Brindle.Game.Popups.Meta.BuyCoinsPopup>(null);
        Store.InitiatePurchase(Pack);
        Store.openDialog!.Buy();
        Assert.Equal(100, CoinsSystem.balance);
        // The failed write must leave no transaction in memory either, or the ledger object would
        // disagree with the disk.
        Assert.Empty(Store.storeLedger!.transactions);
        Assert.Contains(meta.host.log.errors, e => e.Contains("could not be recorded"));
        var alert = (Brindle.Game.Popups.AlertPopup)meta.popups.Popups.First(p => p is Brindle.Game.Popups.AlertPopup);
        Assert.Contains(IapManager.GetPurchaseFailureReasonString(PurchaseFailureReason.PurchasingUnavailable), alert.bodyText!.text);
    }
}
