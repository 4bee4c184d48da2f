using Brindle.Game.Bot;
using Brindle.Game.Common;

namespace Brindle.Tests.Soak;

/// <summary>
/// The bot plays many moves over the shipped levels and boards full of obstacles, and the board is
/// checked after every settle: whole, counted, free and with idle pieces at rest; memory stays flat.
/// </summary>
[Collection(nameof(SoakTests))]
public sealed class SoakTests
{
    [Fact]
    public void Many_moves_over_every_level_keep_the_board_whole_counted_and_free()
    {
        var levels = BotLevels.Shipped();
        levels.AddRange(BotLevels.Obstacles());
        var soak = new SoakRun
        {
            levels = levels,
            configuration = BotLevels.Configuration,
            moves = 5_000,
            warmUpMoves = 1_000,
            seed = 7,
            parallelism = Math.Min(8, Environment.ProcessorCount),
        };
        var report = soak.Run();

        Assert.True(report.moves >= 5_000);
        Assert.True(report.settles > report.plays, "Every play settles at least once before its first move.");
        Assert.True(report.violations.Count == 0, string.Join("\n", report.violations));
        Assert.True(report.findings.Count == 0, string.Join("\n", report.findings.Select(f => $"level {f.level} seed {f.seed}: {f.finding ?? f.errors[0]}\n{f.board}")));
        // Each play has its own host, so nothing of a finished play may stay reachable.
        Assert.True(report.heapAfter - report.heapBefore < 4 * 1024 * 1024, $"The heap grew from {report.heapBefore} to {report.heapAfter} bytes.");
    }


    /// <summary>A checker that does not see a miscount checks nothing; so count one that is not there.</summary>
    [Fact]
    public void A_progress_record_that_counts_a_piece_nobody_destroyed_is_a_violation()
    {
        var checker = new SoakChecker();
        var player = new AutoPlayer { observer = new Tampering(checker) };
        var config = LevelJson.Deserialize<GameConfiguration>(BotLevels.Configuration, FileUtils.GameConfigurationPath);
        var file = BotLevels.Obstacles()[0];
        player.Play(file.Read(), config, file.number, 3);

        Assert.True(checker.violationCount > 0);
        Assert.Contains(checker.violations, v => v.Contains("candies of colour Red") && v.Contains("move 1"));
    }

    private sealed class Tampering(SoakChecker inner) : ISettleObserver
    {
        public void Started(BotTable table, int level, int seed) => inner.Started(table, level, seed);

        public void Settled(BotTable table, int move)
        {
            if (move == 1) table.board.gameState.AddCandy(CandyColor.Red);
            inner.Settled(table, move);
        }

        public void Finished(BotTable table, PlayResult result) => inner.Finished(table, result);
    }
}

/// <summary>The heap check reads the whole process, so the soak runs alone, after the parallel tests.</summary>
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakCollection;
