/*
 * Runs real child processes against one temporary profile and inspects what they leave on disk.
 * The crash test loops: it starts a child, kills it after a random delay, takes the last
 * generation it reported on its output, then opens the store as a new start would and compares.
 * The generation found is carried to the next round, where the next child must report the same one
 * as it gets ready. The race test lets two children save at once while this process keeps opening
 * the profile. Faults are gathered as text and asserted at the end, so one run can report several.
 */
using System.Diagnostics;
using Brindle.Engine.Data;
using PrefsCrashChild;

namespace Brindle.Engine.Tests.Data;

/// <summary>
/// A child process saves generation after generation of preferences as fast as it can and is killed at
/// a random moment; the profile must then hold exactly the last generation it reported saved or the one
/// it was writing, whole. Set PREFS_CRASH_KILLS (and PREFS_CRASH_SEED) for a long run.
/// </summary>
public sealed class PrefsCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int DefaultKills = 40;
    private const int DefaultSeed = 20261223;
    /// <summary>
    /// The delay is drawn from 0 to 50 ms inclusive and counts from the child's ready line, so the
    /// runtime's start-up time does not use it up.
    /// </summary>
    private const int MaxDelayMs = 50;
    // A run now and then starts from an empty profile, so some kills land in the very first write.
    private const int FreshProfileOneIn = 6;

    private readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("prefs-crash-");

    private static string childAssembly => Path.Combine(AppContext.BaseDirectory, "crash-child", "PrefsCrashChild.dll");
    private string file => Path.Combine(profile.FullName, PrefsStore.FileName);

    public void Dispose() => profile.Delete(recursive: true);

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_generation_whole()
    {
        var kills = EnvInt("PREFS_CRASH_KILLS", DefaultKills);
        var random = new Random(EnvInt("PREFS_CRASH_SEED", DefaultSeed));
        var figures = new CrashFigures();
        var failures = new List<string>();
        // The generation the last inspection found; 0 stands for an empty profile.
        var onDisk = 0;

        // Five failures are enough to diagnose a fault, so a long run stops early instead of
        // repeating it.
        for (var kill = 1; kill <= kills && failures.Count < 5; kill++)
        {
            // The first round has to start empty because onDisk starts at 0. Whenever the files
            // are deleted onDisk must go back to 0 too, or the check of the child's ready
            // generation would fail.
            if (kill == 1 || random.Next(FreshProfileOneIn) == 0)
            {
                foreach (var f in profile.EnumerateFiles()) f.Delete();
                onDisk = 0;
            }
            var delay = random.Next(MaxDelayMs + 1);
            var run = KillAfter(delay);
            // A run with a fault has no generations to compare, so it is neither inspected nor
            // counted in the figures.
            if (run.fault is not null)
            {
                failures.Add($"kill {kill} ({delay} ms): {run.fault}");
                continue;
            }
            if (run.ready != onDisk) failures.Add($"kill {kill}: the child found generation {run.ready}, the last check found {onDisk}");

            // With no save reported, the generation the child started from is the last one known
            // to be complete. A child ready at 7 that reported nothing may leave 7 or 8.
            var lastSaved = run.lastSaved ?? run.ready;
            var found = Inspect(out var fault);
            // One generation beyond the last reported is legitimate, because the kill can fall
            // after the file is in place but before the child prints its line.
            figures.Count(run.ready, lastSaved, found, profile.EnumerateFiles(PrefsStore.FileName + ".*.tmp").Any());
            if (fault is not null) failures.Add($"kill {kill} ({delay} ms, last saved {lastSaved}): {fault}");
            else if (found != lastSaved && found != lastSaved + 1)
                failures.Add($"kill {kill} ({delay} ms): generation {found} on disk, but the last save returned generation {lastSaved}");
            onDisk = found;
        }

        output.WriteLine(figures.ToString());
        // The failures come first because their text explains a run cut short; the count after
        // them proves that every planned kill was really made and inspected.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(kills, figures.kills);
    }

    [Fact]
    public async Task Two_writers_saving_one_profile_never_tear_it_and_the_last_save_wins_whole()
    {
        const int saves = 150;
        // The ranges lie far apart, so the generation found tells which writer saved it.
        var writers = new[] { StartRacer(1_000_000, saves), StartRacer(2_000_000, saves) };
        var faults = new List<string>();
        var opened = 0;
        try
        {
            // A third process starting meanwhile must find a whole file every time, never one to set aside.
            while (!Array.TrueForAll(writers, w => w.HasExited))
            {
                // Only faults matter here; the generation itself may belong to either writer and
                // changes from one look to the next.
                Inspect(out var fault);
                opened++;
                if (fault is not null) faults.Add($"a start while both wrote: {fault}");
                if (faults.Count > 3) break;
            }
            foreach (var w in writers)
            {
                // Leaving the loop early on faults can find a writer still at work, so its exit is
                // awaited before its code is read.
                await w.WaitForExitAsync(TestContext.Current.CancellationToken);
                var errors = await w.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
                if (w.ExitCode != 0) faults.Add($"a writer failed with {w.ExitCode}: {errors}");
            }
        }
        finally
        {
            // A failed or cancelled wait must not leave writers running, as they would go on using
            // the profile folder while Dispose deletes it.
            foreach (var w in writers)
            {
                if (!w.HasExited) w.Kill();
                w.Dispose();
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        var found = Inspect(out var last);
        Assert.Null(last);
        // Each writer ends at its first number plus its count, so the file must hold 1,000,150 or
        // 2,000,150; which one depends on who finished last.
        Assert.Contains(found, new[] { 1_000_000 + saves, 2_000_000 + saves });
        Assert.Empty(profile.EnumerateFiles("*.tmp"));
        output.WriteLine($"{opened} starts while two writers saved {saves} generations each; the file ended at generation {found}.");
    }

    private Process StartRacer(int first, int count)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { childAssembly, profile.FullName, "race", first.ToString(), count.ToString() }) start.ArgumentList.Add(a);
        var writer = Process.Start(start) ?? throw new InvalidOperationException("could not start a writer");
        // Draining the output keeps a writer from stalling on a full pipe; the lines themselves
        // are not used.
        writer.BeginOutputReadLine();
        return writer;
    }

    /// <summary>What a reader finds after the kill: the generation, or a fault when anything is off.</summary>
    private int Inspect(out string? fault)
    {
        var log = new LogSink();
        var store = PrefsStore.Open(profile.FullName, log);
        fault = null;
        // The first fault found is the one kept. A line of any level counts, since opening a whole
        // file should log nothing.
        foreach (var line in log.lines) fault ??= $"opening logged [{line.level}] {line.text}";
        foreach (var aside in profile.EnumerateFiles(PrefsStore.FileName + ".corrupt*")) fault ??= $"the file was moved aside as {aside.Name}";
        try
        {
            var generation = Generation.Read(store);
            if (generation > 0 && !File.Exists(file)) fault ??= "no file, yet a generation was read";
            return generation;
        }
        catch (InvalidDataException torn)
        {
            fault ??= $"torn: {torn.Message}";
            // No child reports a negative generation, so -1 cannot pass for a good one, and the
            // fault is set along with it.
            return -1;
        }
    }

    /// <summary>
    /// Starts a child, waits for its ready line, kills it after the delay and collects the last
    /// generation it reported. A child that never gets ready or stops by itself comes back as a
    /// fault.
    /// </summary>
    private ChildRun KillAfter(int delayMs)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childAssembly);
        start.ArgumentList.Add(profile.FullName);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the child");
        // Reading errors from the start keeps that pipe from filling and has the text at hand for
        // Finish.
        var errors = child.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        try
        {
            var first = child.StandardOutput.ReadLineAsync(TestContext.Current.CancellationToken).AsTask();
            // A null line means the child closed its output without a word, which counts as a
            // failure just like the 30 s limit or a different first line.
            if (!first.Wait(TimeSpan.FromSeconds(30)) || first.Result is not { } readyLine || !readyLine.StartsWith("ready ", StringComparison.Ordinal))
                return ChildRun.Failed($"the child did not get ready: {Finish(child, errors)}");
            var ready = int.Parse(readyLine.AsSpan(6));
            // The rest is read while the child still runs; otherwise a full pipe would hold it in
            // a print and the kill would no longer land among the saves. The task ends when the
            // kill closes the pipe.
            var rest = child.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);

            if (delayMs > 0) Thread.Sleep(delayMs);
            // The child is meant to save until it is killed, so an exit of its own is a fault even
            // with code 0.
            if (child.HasExited) return ChildRun.Failed($"the child stopped by itself with code {child.ExitCode}: {Finish(child, errors)}");
            child.Kill();
            child.WaitForExit();

            // Later lines replace earlier ones, so the last report wins; null means no save was
            // reported.
            int? lastSaved = null;
            foreach (var line in rest.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (line.StartsWith("saved ", StringComparison.Ordinal)) lastSaved = int.Parse(line.AsSpan(6));
            return new ChildRun(ready, lastSaved, null);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }
    }

    private static string Finish(Process child, Task<string> errors)
    {
        // The kill has to come before the errors are awaited, because that task ends only once the
        // child's error stream closes.
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        return errors.Result;
    }

    /// <summary>
    /// A value that is missing, not a number, zero or negative gives the fallback.
    /// </summary>
    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var n) && n > 0 ? n : fallback;

    private readonly record struct ChildRun(int ready, int? lastSaved, string? fault)
    {
        public static ChildRun Failed(string fault) => new(0, null, fault);
    }

    private sealed class CrashFigures
    {
        public int kills;
        private int oldGeneration;
        private int newGeneration;
        private int beforeFirstSave;
        private int tempLeft;
        private int highest;
        private long generationsSaved;

        public void Count(int ready, int lastSaved, int found, bool temp)
        {
            kills++;
            if (found == lastSaved) oldGeneration++;
            else if (found == lastSaved + 1) newGeneration++;
            if (ready == 0 && lastSaved == 0) beforeFirstSave++;
            if (temp) tempLeft++;
            highest = Math.Max(highest, found);
            // A run ready at 40 and found at 52 adds 12. The floor of 0 keeps a torn file's -1
            // from lowering the total.
            generationsSaved += Math.Max(0, found - ready);
        }

        public override string ToString() =>
            $"{kills} kills: {oldGeneration} left the last saved generation, {newGeneration} the one being saved " +
            $"(renamed before the child could report it); {beforeFirstSave} before the first save of a fresh profile " +
            $"completed; {tempLeft} left a temporary file behind; {generationsSaved} generations saved in all, highest {highest}.";
    }
}
