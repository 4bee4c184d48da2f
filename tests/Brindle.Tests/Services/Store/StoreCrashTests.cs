/*
 * Checks that a purchase survives a sudden kill, using a real second process. The child and the
 * test share nothing but a temporary profile folder, so the files in it carry the coins and the
 * store's ledger from one to the other. RunUntilCredited starts the child, follows its output and
 * kills it at the right moment; the test then starts the game twice on the same folder, within its
 * own process.
 */
using System.Diagnostics;
using Brindle.Engine.Data;
using Brindle.Services;
using Brindle.Services.Player;
using Brindle.Services.Store;
using Brindle.Tests.Core;

namespace Brindle.Tests.Services.Store;

/// <summary>
/// A child process buys a coin pack and is killed after the game credited and saved the coins but before
/// the store heard the purchase complete; the next start must deliver it again and credit it once.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const string Pack = "sweetcascade.coins.1000";
    /// <summary>
    /// Must equal what the game credits for Pack, as the expected balances are computed from it.
    /// </summary>
    private const int PackCoins = 1000;

    private readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("store-crash-");

    private static string childAssembly => Path.Combine(AppContext.BaseDirectory, "store-crash-child", "StoreCrashChild.dll");

    public void Dispose() => profile.Delete(recursive: true);

    [Fact]
    public void A_game_killed_between_crediting_and_completing_credits_the_pack_once_at_the_next_start()
    {
        var (before, credited) = RunUntilCredited();
        Assert.Equal(before + PackCoins, credited);
        var ledger = File.ReadAllText(Path.Combine(profile.FullName, StoreLedger.FileName));
        // Proves that the kill landed in the intended gap. Without a pending entry the starts
        // below would have nothing to deliver, and the test would pass without testing anything.
        Assert.Contains("\"pending\"", ledger);

        // The first start settles the pending purchase and the second shows that it stays settled.
        // With 500 coins before, both must read 1500, never 2500.
        for (var start = 0; start < 2; start++)
        {
            using var meta = new MetaHost();
            // The profile and the store have to be in place before WithManagers, because starting
            // the managers is what gets the pending purchase delivered.
            meta.host.UseProfile(profile.FullName);
            meta.host.world.SetService<IPurchaseService>(new LocalStore(profile.FullName, meta.host.resources.Load));
            meta.WithManagers();
            Assert.Equal(before + PackCoins, PlayerProgress.coins);
            var store = Assert.IsType<LocalStore>(GameServices.purchases);
            Assert.Empty(store.storeLedger!.pending);
            Assert.Empty(meta.host.log.errors);
        }
    }

    private (int before, int credited) RunUntilCredited()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childAssembly);
        start.ArgumentList.Add(profile.FullName);
        start.ArgumentList.Add(Pack);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the child");
        // Errors are read in the background from the beginning, so a full pipe cannot block the
        // child, and the text is there for the failure message.
        var errors = child.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        try
        {
            var ready = ReadLine(child, "ready ", errors);
            var credited = ReadLine(child, "credited Complete ", errors);
            child.Kill();
            // Waits until the process is really gone, so that it no longer holds or writes the
            // files the test reads next.
            child.WaitForExit();
            return (int.Parse(ready), int.Parse(credited));
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }
    }

    private static string ReadLine(Process child, string prefix, Task<string> errors)
    {
        var line = child.StandardOutput.ReadLineAsync(TestContext.Current.CancellationToken).AsTask();
        // Waits at most 60 seconds and returns what follows the prefix: "ready 500" gives "500". A
        // timeout, the end of the output (null) or a different line falls through to the failure
        // below.
        if (line.Wait(TimeSpan.FromSeconds(60)) && line.Result is { } text && text.StartsWith(prefix, StringComparison.Ordinal)) return text[prefix.Length..];
        // The child must end before the message is built: line.Result and errors.Result block
        // until its output streams close.
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        throw new InvalidOperationException($"the child did not say \"{prefix.Trim()}\": {line.Result} {errors.Result}");
    }
}
