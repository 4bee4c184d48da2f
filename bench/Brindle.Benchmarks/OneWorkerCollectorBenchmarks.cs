using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Brindle.Engine.Data;
using Brindle.Game.Bot;
using Brindle.Game.Common;

namespace Brindle.Benchmarks;

/// <summary>
/// The one-thread bot under the collector settings its run gets against the desktop defaults: a round of
/// every shipped level, one play each, on one reused player, as <c>autoplay --all --threads 1</c> plays
/// them. The Ratio column is the batch setting's time over the default's.
/// </summary>
[Config(typeof(Collectors))]
[MemoryDiagnoser]
public class OneWorkerCollectorBenchmarks
{
    private sealed class Collectors : ManualConfig
    {
        public Collectors()
        {
            var round = Job.Default.WithWarmupCount(2).WithIterationCount(8).WithInvocationCount(1).WithUnrollFactor(1);
            AddJob(round.WithId("desktop default").AsBaseline());
            // The one-worker child's young generation (BatchCollector.OneWorkerYoungBytes, in hexadecimal).
            AddJob(round.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_GCgen0size", "4000000")).WithId("batch young generation"));
        }
    }

    private readonly List<LevelFile> levels = new();
    private GameConfiguration config = null!;
    private readonly AutoPlayer player = new();
    private int seed;

    [GlobalSetup]
    public void Setup()
    {
        var resources = new FileResourceProvider(FileResourceProvider.DefaultRoot);
        foreach (var n in LevelFile.Numbers(resources)) levels.Add(LevelFile.Load(resources, n));
        config = LevelJson.Deserialize<GameConfiguration>(resources.Load(FileUtils.GameConfigurationPath)!, FileUtils.GameConfigurationPath);
    }

    [GlobalCleanup]
    public void Cleanup() => player.Dispose();

    /// <summary>Moves made in the round; each job plays the same seeds in the same order.</summary>
    [Benchmark]
    public int RoundOfLevels()
    {
        seed++;
        var moves = 0;
        foreach (var file in levels) moves += AutoplayRun.PlayOne(player, file, config, seed).moves;
        return moves;
    }
}
