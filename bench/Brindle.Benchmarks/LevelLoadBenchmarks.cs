using BenchmarkDotNet.Attributes;
using Brindle.Core;
using Brindle.Game.Common;

namespace Brindle.Benchmarks;

/// <summary>
/// Reading a 9 × 9 level, as the board does at every start and restart: the shipped first level (all
/// random candies), a board of every cell kind, the whole path from the resource folder, and the
/// editor's save.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private string shipped = "";
    private string mixed = "";
    private Level mixedLevel = null!;

    [GlobalSetup]
    public void Setup()
    {
        shipped = ResourceFolder.Default.Read(FileUtils.LevelPath(1)) ?? throw new InvalidOperationException("no shipped level 1");
        mixedLevel = MixedLevel();
        mixed = LevelJson.Serialize(mixedLevel);
    }

    [Benchmark(Baseline = true)]
    public Level ShippedLevel() => LevelJson.Deserialize<Level>(shipped, "Levels/1");

    [Benchmark]
    public Level EveryCellKind() => LevelJson.Deserialize<Level>(mixed, "Levels/2");

    /// <summary>File read and decoding included, as <c>LoadLevel</c> runs in the game.</summary>
    [Benchmark]
    public Level FromResourceFolder() => FileUtils.LoadLevel(ResourceFolder.Default.Read, 1);

    [Benchmark]
    public string Save() => LevelJson.Serialize(mixedLevel);

    // Candies, specials, blockers, fruit, holes, overlays and empty cells in turn, with all goal kinds.
    private static Level MixedLevel()
    {
        var level = new Level { id = 2, width = 9, height = 9, limitType = LimitType.Moves, limit = 25, score1 = 1000, score2 = 3000, score3 = 6000, collectableChance = 10 };
        for (var i = 0; i < 81; i++)
        {
            var overlay = (ElementType)(i % 4);
            level.tiles.Add((i % 8) switch
            {
                0 => new CandyTile { type = (CandyType)(i % 7), elementType = overlay },
                1 => new SpecialCandyTile { type = (SpecialCandyType)(i % 19), elementType = overlay },
                2 => new SpecialBlockTile { type = (SpecialBlockType)(i % 8), elementType = overlay },
                3 => new CollectableTile { type = (CollectableType)(i % 2), elementType = overlay },
                4 => new HoleTile(),
                5 => new BlockHoleTile(),
                6 => null,
                _ => new LevelTile { elementType = overlay },
            });
        }
        level.goals.Add(new ReachScoreGoal { score = 1000 });
        level.goals.Add(new CollectCandyGoal { candyType = CandyColor.Red, amount = 20 });
        level.goals.Add(new CollectElementGoal { elementType = ElementType.Ice, amount = 5 });
        level.goals.Add(new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Chocolate, amount = 4 });
        level.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 2 });
        level.goals.Add(new DestroyAllChocolateGoal());
        level.goals.Add(new MarkAllHoneyGoal());
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red];
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        return level;
    }
}
