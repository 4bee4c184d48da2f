/*
 * Holds the shipped level files to their rules and to the designer code behind the later ones.
 * Files are read through the ShippedLevels helper of this namespace, while Designed asks the
 * designer for its levels directly; one test requires both to give the same text, so what is
 * checked on Designed holds for those files as well. The first ten levels have rules of their own
 * and must be winnable by the bot. Uses maps a mechanic's name to a test on a level and drives the
 * two tests on how mechanics are spread.
 */
using Brindle.Game.Bot;
using Brindle.Game.Common;
using Designer = LevelDesigner.ShippedLevels;

namespace Brindle.Tests.Game.Levels;

public class ShippedLevelsTests
{
    private static IEnumerable<Level> Designed => Designer.All();

    /// <summary>The first levels, made by hand before the designer wrote the rest.</summary>
    private const int FirstLevels = 10;

    public static TheoryData<int> FirstNumbers => new(Enumerable.Range(1, FirstLevels));

    [Fact]
    public void Levels_one_to_forty_are_shipped_without_gaps()
    {
        // Files numbered above Designer.Last may exist and are ignored; up to it, a missing or
        // doubled number breaks the sequence.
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
        // Counts distinct colours, so a colour listed twice does not help a level reach three.
        Assert.InRange(level.availableColors.Distinct().Count(), 3, 6);
    }

    [Theory]
    [MemberData(nameof(FirstNumbers))]
    public void A_first_level_is_a_moves_level_of_score_and_candy_goals_within_one_star(int number)
    {
        var level = ShippedLevels.Load(number);

        Assert.Equal(LimitType.Moves, level.limitType);
        Assert.All(level.goals, g => Assert.True(g is ReachScoreGoal or CollectCandyGoal, g.IsTypeName()));
        Assert.True(level.score1 < level.score2 && level.score2 < level.score3);
        foreach (var goal in level.goals)
        {
            // Reaching score1 must be enough to meet the goal, so a player who has the first star
            // has no score left to make.
            if (goal is ReachScoreGoal s) Assert.True(s.score <= level.score1, "a score goal within one star");
            if (goal is CollectCandyGoal c) Assert.Contains(c.candyType, level.availableColors);
        }
    }

    [Fact]
    public void The_first_levels_rise_gently_fewer_moves_six_colours_later_shaped_boards_last()
    {
        var levels = Enumerable.Range(1, FirstLevels).Select(ShippedLevels.Load).ToList();
        Assert.Equal(25, levels[0].limit);
        Assert.Equal(18, levels[^1].limit);
        for (var i = 1; i < FirstLevels; i++)
        {
            // A limit may stay or drop by one from level to level. Going from 25 to 18 in nine
            // steps therefore takes exactly seven drops and two repeats.
            Assert.InRange(levels[i].limit, levels[i - 1].limit - 1, levels[i - 1].limit);
            Assert.True(levels[i].availableColors.Count >= levels[i - 1].availableColors.Count);
        }
        Assert.Equal(5, levels[0].availableColors.Count);
        Assert.Equal(6, levels[^1].availableColors.Count);
        for (var i = 0; i < FirstLevels; i++)
        {
            var holes = levels[i].tiles.Count(t => t is HoleTile);
            // i counts from 0, so levels 1 to 5 must be without a HoleTile and levels 6 to 10 must
            // each have at least one.
            if (i < 5) Assert.Equal(0, holes);
            else Assert.True(holes > 0, $"level {i + 1} is shaped");
        }
    }

    [Theory]
    [MemberData(nameof(FirstNumbers))]
    public void The_bot_wins_a_first_level_in_most_seeds(int number)
    {
        const int seeds = 10;
        var configuration = FileUtils.LoadGameConfiguration(ShippedLevels.Resources);
        // Serves only the failure message; each play below loads the level for itself.
        var level = ShippedLevels.Load(number);
        var wins = 0;
        var report = new List<string>();
        for (var seed = 1; seed <= seeds; seed++)
        {
            var result = new AutoPlayer().Play(ShippedLevels.Load(number), configuration, number, seed);
            Assert.Empty(result.errors);
            if (result.outcome == PlayOutcome.Won) wins++;
            report.Add($"seed {seed}: {result.outcome} with {result.movesLeft} moves left, score {result.score}");
        }
        // More than half is needed: with ten seeds six wins pass, while five give 10 > 10 and
        // fail.
        Assert.True(wins * 2 > seeds, $"level {number} ({level.limit} moves): {wins}/{seeds}\n" + string.Join("\n", report));
    }

    [Fact]
    public void The_designed_levels_are_the_shipped_files_letter_for_letter()
    {
        // Both ends belong to the range, hence the + 1. Equal also fixes the order of the designed
        // levels, which the last test relies on.
        Assert.Equal(Enumerable.Range(Designer.First, Designer.Last - Designer.First + 1), Designed.Select(l => l.id));
        // A change to a design fails here until its file is written again, and so does an edit to
        // the file alone.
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
        // The indexer throws for a colour count that no level has, so designed levels with four,
        // five and six colours must all exist.
        Assert.True(colours[5] > colours[4] && colours[4] > colours[6] && colours[6] > 0);
    }

    /// <summary>
    /// Each entry names a mechanic and tells whether a level uses it. The keys feed Mechanics, so a
    /// new entry at once needs two designed levels that satisfy it, and Introductions must spell
    /// its names as they stand here. Null cells need no check, as null matches no type pattern.
    /// </summary>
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

    /// <summary>
    /// First and last level id of each run, both included. The runs follow each other without a gap
    /// from 11 to 34.
    /// </summary>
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

        // Takes the earliest use, provided Designed is in id order, so a mechanic that turns up
        // too soon fails: chocolate in level 20 would give 20 where 22 is expected.
        Assert.Equal(first, Designed.First(uses).id);
        // Only levels inside the run have to use the mechanic; for ice those are 11, 12 and 13,
        // and later levels are free to use it or not.
        Assert.All(Designed.Where(l => l.id >= first && l.id <= last), l => Assert.True(uses(l), $"level {l.id} lacks {mechanic}"));
    }
}
