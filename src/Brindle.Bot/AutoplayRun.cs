using Brindle.Game.Common;

namespace Brindle.Game.Bot;

/// <summary>
/// Plays every level the asked number of times on all cores: each worker thread plays on one headless
/// host of its own, reset for every play. Play p of every level runs with seed <c>seed + p</c>, so any single play can be
/// replayed on its own with that seed.
/// </summary>
public sealed class AutoplayRun
{
    public required IReadOnlyList<LevelFile> levels { get; init; }
    public required string configuration { get; init; }
    public int plays { get; init; } = 1;
    public int seed { get; init; }
    public float frame { get; init; } = AutoPlayer.DefaultFrame;
    public int parallelism { get; init; } = Environment.ProcessorCount;
    /// <summary>Stops the run between plays; <see cref="Run"/> then throws <see cref="OperationCanceledException"/>.</summary>
    public CancellationToken cancellation { get; init; }

    private int done;

    /// <summary>Plays finished so far (read from any thread while the run goes on).</summary>
    public int completed => Volatile.Read(ref done);

    public int total => levels.Count * plays;

    /// <summary>Every play's result, level by level, play by play.</summary>
    public PlayResult[] Run()
    {
        var results = new PlayResult[total];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism), CancellationToken = cancellation };
        var config = LevelJson.Deserialize<GameConfiguration>(configuration, FileUtils.GameConfigurationPath);
        Parallel.For(0, total, options, () => new AutoPlayer { frame = frame }, (k, _, player) =>
        {
            var file = levels[k / plays];
            results[k] = PlayOne(player, file, config, seed + k % plays);
            Interlocked.Increment(ref done);
            return player;
        }, player => player.Dispose());
        return results;
    }

    /// <summary>One play; a board that throws is a finding, never the end of the run.</summary>
    /// <remarks>The configuration is only read by the board, so all plays share one record.</remarks>
    public static PlayResult PlayOne(AutoPlayer player, LevelFile file, GameConfiguration config, int seed)
    {
        try
        {
            return player.Play(file.Read(), config, file.number, seed);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new PlayResult
            {
                level = file.number,
                seed = seed,
                outcome = PlayOutcome.Stuck,
                finding = $"the board threw {e.GetType().Name}: {e.Message}",
                errors = [e.ToString()],
            };
        }
    }
}
