using System.Diagnostics;
using Brindle.Game.Common;

namespace Brindle.Game.Bot;

/// <summary>
/// The soak: the bot plays the levels round and round (play k is level k mod n with seed
/// <c>seed + k div n</c>) until it has made the asked number of moves, with the <see cref="SoakChecker"/>
/// after every settle. The managed heap is measured after a warm-up and again at the end, after a full
/// collection each time, so a leak shows as growth.
/// </summary>
public sealed class SoakRun
{
    public required IReadOnlyList<LevelFile> levels { get; init; }
    public required string configuration { get; init; }
    public long moves { get; init; }
    public int seed { get; init; }
    public float frame { get; init; } = AutoPlayer.DefaultFrame;
    public int parallelism { get; init; } = Environment.ProcessorCount;
    /// <summary>Moves played before the first heap measurement.</summary>
    public long warmUpMoves { get; init; } = -1;

    private long played;
    private int nextPlay;
    private readonly object gate = new();

    public long movesPlayed => Interlocked.Read(ref played);

    private GameConfiguration config = null!;

    public SoakReport Run()
    {
        config = LevelJson.Deserialize<GameConfiguration>(configuration, FileUtils.GameConfigurationPath);
        var report = new SoakReport();
        var clock = Stopwatch.StartNew();
        var warmUp = warmUpMoves >= 0 ? warmUpMoves : Math.Min(moves / 10, 5_000);
        RunUntil(warmUp, report);
        report.heapBefore = Heap();
        RunUntil(moves, report);
        report.heapAfter = Heap();
        clock.Stop();
        report.moves = movesPlayed;
        report.seconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    private void RunUntil(long target, SoakReport report)
    {
        var workers = new Thread[Math.Max(1, parallelism)];
        for (var w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() => Work(target, report)) { IsBackground = true, Name = "soak " + w };
            workers[w].Start();
        }
        foreach (var t in workers) t.Join();
    }

    private void Work(long target, SoakReport report)
    {
        var checker = new SoakChecker();
        using var player = new AutoPlayer { frame = frame, observer = checker };
        while (Interlocked.Read(ref played) < target)
        {
            var k = Interlocked.Increment(ref nextPlay) - 1;
            var file = levels[k % levels.Count];
            var result = AutoplayRun.PlayOne(player, file, config, seed + k / levels.Count);
            Interlocked.Add(ref played, result.moves);
            lock (gate)
            {
                report.plays++;
                if (result.won) report.wins++;
                if (result.isFinding || result.errors.Count > 0) report.findings.Add(result);
            }
        }
        lock (gate)
        {
            report.settles += checker.settles;
            report.unverified += checker.unverified;
            report.violationCount += checker.violationCount;
            foreach (var v in checker.violations)
                if (report.violations.Count < 200) report.violations.Add(v);
        }
    }
}

/// <summary>What a soak found.</summary>
public sealed class SoakReport
{
    public long moves { get; set; }
    public int plays { get; set; }
    public int wins { get; set; }
    public int settles { get; set; }
    public int unverified { get; set; }
    public int violationCount { get; set; }
    public List<string> violations { get; } = new();
    public List<PlayResult> findings { get; } = new();
    public long heapBefore { get; set; }
    public long heapAfter { get; set; }
    public double seconds { get; set; }
    public double movesPerSecond => moves / Math.Max(seconds, 1e-9);
}
