using BenchmarkDotNet.Attributes;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Game.Bot;
using Brindle.Game.Common;

namespace Brindle.Benchmarks;

/// <summary>
/// How fast the bot plays: a whole play of a shipped level (table, moves, settles, end), laying a play's
/// table on a new host and on one reset from the last play, one choice of move on a settled board, and the
/// soak's checks after a settle. Moves a second = moves of a play ÷ its time.
/// </summary>
[MemoryDiagnoser]
public class AutoplayBenchmarks
{
    private LevelFile file = null!;
    private GameConfiguration config = null!;
    private readonly AutoPlayer player = new();
    private BotTable table = null!;
    private readonly MoveChooser chooser = new();
    private readonly SoakChecker checker = new();
    private readonly HeadlessHost reused = new();
    private int seed;

    [Params(1, 10, 24, 40)]
    public int level;

    [GlobalSetup]
    public void Setup()
    {
        var resources = new FileResourceProvider(FileResourceProvider.DefaultRoot);
        file = LevelFile.Load(resources, level);
        config = LevelJson.Deserialize<GameConfiguration>(resources.Load(FileUtils.GameConfigurationPath)!, FileUtils.GameConfigurationPath);
        table = new BotTable(file.Read(), config, 5);
        while (!table.board.settled) table.host.Step(0.1f);
        checker.Started(table, level, 5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        table.Dispose();
        player.Dispose();
        reused.Dispose();
    }

    /// <summary>One whole play, a new seed each time; the result's moves over this time is the moves a second on one core.</summary>
    [Benchmark]
    public int WholePlay()
    {
        table.host.Activate();
        var result = player.Play(file.Read(), config, level, ++seed);
        table.host.Activate();
        return result.moves;
    }

    /// <summary>What a play costs before its first move (its level read and laid out) when every play builds a host of its own.</summary>
    [Benchmark]
    public int TableOnNewHost()
    {
        using var t = new BotTable(file.Read(), config, 5);
        return t.host.world.allObjects.Count;
    }

    /// <summary>The same on a host reset from the play before, as each of the bot's threads lays its tables.</summary>
    [Benchmark]
    public int TableOnResetHost()
    {
        using var t = new BotTable(file.Read(), config, 5, reused);
        return t.host.world.allObjects.Count;
    }

    [Benchmark]
    public float ChooseMove()
    {
        table.host.Activate();
        chooser.Choose(table.board, out var move);
        return move.value;
    }

    [Benchmark]
    public int SoakChecks()
    {
        table.host.Activate();
        checker.Settled(table, 1);
        return checker.violationCount;
    }
}
