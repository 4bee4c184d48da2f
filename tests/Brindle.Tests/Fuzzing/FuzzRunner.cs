using System.Diagnostics;
namespace Brindle.Tests.Fuzzing;

/// <param name="first">The first case index; with <c>files</c> 1 it replays one case of a longer run.</param>
internal sealed record FuzzSettings(int files, int seed, int threads, TimeSpan timeout, int first = 0, Func<FuzzCase, PlayResult>? play = null);

/// <summary>
/// Mutates and checks files on worker threads while a watchdog looks at the clock: a case that runs
/// past the timeout is a hang, reported with its recipe; the run then stops without waiting for it.
/// </summary>
internal static class FuzzRunner
{
    public static FuzzReport Run(FuzzSettings settings, IReadOnlyList<SeedFile> seeds)
    {
        var report = new FuzzReport();
        var clock = Stopwatch.StartNew();
        var next = -1;
        var stop = false;
        var started = new long[settings.threads];
        var running = new FuzzCase?[settings.threads];
        var workers = new Thread[settings.threads];
        for (var w = 0; w < workers.Length; w++)
        {
            var slot = w;
            workers[w] = new Thread(() =>
            {
                while (!Volatile.Read(ref stop))
                {
                    var index = Interlocked.Increment(ref next);
                    if (index >= settings.files) return;
                    index += settings.first;
                    var caseSeed = CaseSeed(settings.seed, index);
                    // The clock runs from the mutation on: a recipe that never finishes is a hang too.
                    var seed = seeds[(int)((uint)caseSeed % (uint)seeds.Count)];
                    Volatile.Write(ref running[slot], new FuzzCase(index, caseSeed, seed, [], "", ["(still being mutated)"]));
                    Volatile.Write(ref started[slot], Stopwatch.GetTimestamp());
                    FuzzCase fuzz;
                    try
                    {
                        fuzz = LevelMutator.Mutate(seed, index, caseSeed);
                    }
                    catch (Exception e)
                    {
                        // The mutator's own fault: reported like any other, so one bad recipe does not end the run.
                        Volatile.Write(ref started[slot], 0);
                        report.MutatorFailed(index, caseSeed, e);
                        continue;
                    }
                    Volatile.Write(ref running[slot], fuzz);
                    var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                    var outcome = FuzzOracle.Check(fuzz, settings.play);
                    var elapsed = Stopwatch.GetElapsedTime(Volatile.Read(ref started[slot]));
                    Volatile.Write(ref started[slot], 0);
                    report.Add(fuzz, outcome, elapsed, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                }
            })
            { IsBackground = true, Name = $"fuzz {w}" };
            workers[w].Start();
        }

        foreach (var worker in workers)
        {
            while (!worker.Join(100))
            {
                for (var w = 0; w < workers.Length; w++)
                {
                    var since = Volatile.Read(ref started[w]);
                    if (since == 0 || Stopwatch.GetElapsedTime(since) < settings.timeout) continue;
                    report.Hang(Volatile.Read(ref running[w])!, settings.timeout);
                    Volatile.Write(ref stop, true);
                }
                if (Volatile.Read(ref stop)) break;
            }
            if (Volatile.Read(ref stop)) break;
        }
        report.elapsed = clock.Elapsed;
        return report;
    }

    // Each case has its own seed, so one can be replayed alone, whatever thread ran it.
    private static int CaseSeed(int runSeed, int index)
    {
        var x = ((ulong)(uint)runSeed << 32 | (uint)index) + 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (int)(uint)(x ^ (x >> 31)) & int.MaxValue;
    }
}
