using Brindle.Game.Common;
using Designer = LevelDesigner.ShippedLevels;

namespace Brindle.Tests.Game.Levels;

public class ShippedLevelsTests
{
    private static IEnumerable<Level> Designed => Designer.All();

    [Fact]
    public void Levels_one_to_forty_are_shipped_without_gaps()
    {
        Assert.Equal(Enumerable.Range(1, Designer.Last), ShippedLevels.Numbers().Where(n => n <= Designer.Last));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void A_shipped_level_loads_under_its_own_number_and_reads_back_to_the_same_text(int number)
    {
        var level = ShippedLevels.Load(number);

        Assert.Equal(number, level.id);
        Assert.Equal(ShippedLevels.Text(number), LevelJson.Serialize(level));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void A_shipped_level_has_a_design_that_can_be_won(int number)
    {
        var level = ShippedLevels.Load(number);

        Assert.Empty(LevelDesignChecks.Faults(level));
        Assert.InRange(level.width, 1, 9);
        Assert.InRange(level.height, 1, 9);
        Assert.InRange(level.availableColors.Distinct().Count(), 3, 6);
    }

    [Fact]
    public void The_designed_levels_are_the_shipped_files_letter_for_letter()
    {
        Assert.Equal(Enumerable.Range(Designer.First, Designer.Last - Designer.First + 1), Designed.Select(l => l.id));
        Assert.All(Designed, level => Assert.Equal(ShippedLevels.Text(level.id), LevelJson.Serialize(level)));
    }

    [Fact]
    public void The_designed_levels_keep_sensible_limits_and_boards()
    {
        Assert.All(Designed, level =>
        {
            if (level.limitType == LimitType.Moves) Assert.InRange(level.limit, 18, 35);
            else Assert.InRange(level.limit, 60, 120);
            Assert.All(level.availableBoosters.Values, Assert.True);
        });
        // Mostly five colours; four for the gentle ones, six for a few hard ones.
        var colours = Designed.GroupBy(l => l.availableColors.Count).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(colours[5] > colours[4] && colours[4] > colours[6] && colours[6] > 0);
    }

    private static readonly Dictionary<string, Func<Level, bool>> Uses = new()
    {
        ["ice"] = l => l.HasElement(ElementType.Ice),
        ["syrup"] = l => l.HasElement(ElementType.Syrup1, ElementType.Syrup2),
        ["double syrup"] = l => l.HasElement(ElementType.Syrup2),
        ["marshmallow"] = l => l.HasSpecialBlock(SpecialBlockType.Marshmallow),
        ["chocolate"] = l => l.HasSpecialBlock(SpecialBlockType.Chocolate),
        ["unbreakable"] = l => l.HasSpecialBlock(SpecialBlockType.Unbreakable),
        ["icing"] = l => l.HasSpecialBlock(SpecialBlockType.Icing1, SpecialBlockType.Icing5),
        ["icing of three or more layers"] = l => l.HasSpecialBlock(SpecialBlockType.Icing3, SpecialBlockType.Icing5),
        ["honey"] = l => l.HasGoal<MarkAllHoneyGoal>(),
        ["cherry"] = l => l.UsesCollectable(CollectableType.Cherry),
        ["strawberry"] = l => l.UsesCollectable(CollectableType.Strawberry),
        ["holes"] = l => l.tiles.Any(t => t is HoleTile),
        ["block holes"] = l => l.tiles.Any(t => t is BlockHoleTile),
        ["shaped board"] = l => l.tiles.Any(t => t is HoleTile or BlockHoleTile),
        ["time limit"] = l => l.limitType == LimitType.Time,
        ["wrapped award"] = l => l.awardSpecialCandies && l.awardedSpecialCandyType == AwardedSpecialCandyType.Wrapped,
        ["striped award"] = l => l.awardSpecialCandies && l.awardedSpecialCandyType == AwardedSpecialCandyType.Striped,
        ["score goal"] = l => l.HasGoal<ReachScoreGoal>(),
        ["candy goal"] = l => l.HasGoal<CollectCandyGoal>(),
        ["element goal"] = l => l.HasGoal<CollectElementGoal>(),
        ["blocker goal"] = l => l.HasGoal<CollectSpecialBlockGoal>(),
        ["fruit goal"] = l => l.HasGoal<CollectCollectableGoal>(),
        ["chocolate goal"] = l => l.HasGoal<DestroyAllChocolateGoal>(),
        ["honey goal"] = l => l.HasGoal<MarkAllHoneyGoal>(),
    };

    public static TheoryData<string> Mechanics => new(Uses.Keys);

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void Every_mechanic_and_goal_kind_comes_back_in_a_second_level(string mechanic)
    {
        Assert.True(Designed.Count(Uses[mechanic]) >= 2, $"{mechanic} appears in fewer than two levels");
    }

    public static TheoryData<string, int, int> Introductions => new()
    {
        { "ice", 11, 13 }, { "syrup", 14, 16 }, { "marshmallow", 17, 18 }, { "icing", 19, 21 }, { "chocolate", 22, 24 },
        { "cherry", 25, 27 }, { "honey", 28, 29 }, { "shaped board", 30, 32 }, { "time limit", 33, 34 },
    };

    [Theory]
    [MemberData(nameof(Introductions))]
    public void A_mechanic_opens_in_its_own_run_of_levels_and_every_level_of_the_run_uses_it(string mechanic, int first, int last)
    {
        var uses = Uses[mechanic];

        Assert.Equal(first, Designed.First(uses).id);
        Assert.All(Designed.Where(l => l.id >= first && l.id <= last), l => Assert.True(uses(l), $"level {l.id} lacks {mechanic}"));
    }
}
