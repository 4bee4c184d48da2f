using Brindle.Editor;
using Brindle.Game.Common;

namespace Brindle.Game.Bot;

/// <summary>
/// The editor's difficulty estimate: the same run as <c>autoplay</c> (play p with seed + p), on all
/// cores but one so the editor's own frames keep a core, on a worker thread the editor polls.
/// </summary>
public sealed class BotEstimator : ILevelEstimator
{
    /// <summary>The number the edited level is reported under; it has no file number of its own.</summary>
    public const int LevelNumber = 0;

    public int parallelism { get; init; } = Math.Max(1, Environment.ProcessorCount - 1);

    public IEstimateJob Start(string levelText, string configurationText, int plays, int seed)
    {
        var job = new Job();
        var run = new AutoplayRun
        {
            levels = [new LevelFile(LevelNumber, levelText)],
            configuration = configurationText,
            plays = plays,
            seed = seed,
            parallelism = parallelism,
            cancellation = job.source.Token,
        };
        job.run = run;
        job.task = Task.Run(() => Estimate(run, run.Run()));
        return job;
    }

    /// <summary>The figures of a finished run, as autoplay reports them.</summary>
    public static LevelEstimate Estimate(AutoplayRun run, PlayResult[] results)
    {
        var report = LevelReport.Of(LevelNumber, results);
        var findings = new List<string>();
        foreach (var group in results.Where(r => r.isFinding).GroupBy(r => r.outcome))
        {
            var first = group.First();
            findings.Add($"{group.Count()}× {first.outcome}: {first.finding} (seed {first.seed})");
        }
        var withErrors = results.Where(r => r.errors.Count > 0).ToList();
        if (withErrors.Count > 0)
            findings.Add($"{withErrors.Count}× the game logged an error: {withErrors[0].errors[0]} (seed {withErrors[0].seed})");
        return new LevelEstimate
        {
            plays = report.plays,
            wins = report.wins,
            movesLeftMin = report.movesLeftMin,
            movesLeftMedian = report.movesLeftMedian,
            movesLeftMax = report.movesLeftMax,
            stars = report.stars,
            findingPlays = report.findings,
            playsWithErrors = report.playsWithErrors,
            findings = findings,
        };
    }

    private sealed class Job : IEstimateJob
    {
        public readonly CancellationTokenSource source = new();
        public AutoplayRun? run;
        public Task<LevelEstimate>? task;

        public int completed => run?.completed ?? 0;
        public int total => run?.total ?? 0;
        public bool isDone => task is { IsCompleted: true };
        public bool cancelled => task is { IsCanceled: true } || task is { IsFaulted: true, Exception.InnerException: OperationCanceledException };
        public LevelEstimate? result => task is { IsCompletedSuccessfully: true } ? task.Result : null;
        public string? fault => task is { IsFaulted: true } t && !cancelled ? t.Exception!.InnerException?.Message ?? t.Exception.Message : null;

        public void Cancel()
        {
            if (!source.IsCancellationRequested) source.Cancel();
        }
    }
}
