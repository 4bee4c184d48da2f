/*
 * Pins the JSON text LevelJson writes for levels and game configurations, and the values it reads
 * back. Two builders make one object of each type; these are compared as text with hand-written
 * files, and sent through Serialize and Deserialize to be checked value by value. The files
 * themselves also go through a read and a write. Builders and files must change together, since a
 * value altered in one alone breaks the text comparison. The last test ties the kind names in the
 * text to the C# type names.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

public class LevelFileLayoutTests
{
    /// <summary>
    /// Builds the level that every_kind.json spells out. The nine tiles fill the 3 by 3 board, and
    /// their order matters, because the tests address them by index: the null at index 6 is an
    /// empty cell and differs from the HoleTile at index 4. The lists are filled by collection
    /// initializers, which add to the lists Level makes for itself instead of replacing them.
    /// </summary>
    private static Level EveryKind() => new()
    {
        id = 42,
        width = 3,
        height = 3,
        tiles =
        {
            new CandyTile { type = CandyType.RedCandy, elementType = ElementType.Syrup2 },
            new SpecialCandyTile { type = SpecialCandyType.ColorBomb },
            new SpecialBlockTile { type = SpecialBlockType.Icing3, elementType = ElementType.Ice },
            new CollectableTile { type = CollectableType.Strawberry },
            new HoleTile(),
            new BlockHoleTile(),
            null,
            new LevelTile { elementType = ElementType.Syrup1 },
            new CandyTile { type = CandyType.RandomCandy },
        },
        limitType = LimitType.Time,
        limit = 90,
        goals =
        {
            new ReachScoreGoal { score = 5000 },
            new CollectCandyGoal { candyType = CandyColor.Blue, amount = 30 },
            new CollectElementGoal { elementType = ElementType.Syrup2, amount = 4 },
            new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Icing5, amount = 6 },
            new CollectCollectableGoal { collectableType = CollectableType.Strawberry, amount = 2 },
            new DestroyAllChocolateGoal(),
            new MarkAllHoneyGoal { completed = true },
        },
        availableColors = { CandyColor.Blue, CandyColor.Green, CandyColor.Red, CandyColor.Yellow },
        score1 = 1000,
        score2 = 3000,
        score3 = 5000,
        awardSpecialCandies = true,
        awardedSpecialCandyType = AwardedSpecialCandyType.Wrapped,
        collectableChance = 15,
        availableBoosters =
        {
            [BoosterType.Lollipop] = true,
            [BoosterType.Bomb] = false,
            [BoosterType.Switch] = true,
            [BoosterType.ColorBomb] = false,
        },
    };

    /// <summary>
    /// Builds the configuration that configuration.json spells out. scoreOverrides mixes two kinds,
    /// TileScore and ElementScore, so the text has to name the kind of each entry. ColorBomb is
    /// left out of ingameBoosterAmount but set in ingameBoosterCost, and the first coin pack leaves
    /// discount and bestValue at their defaults.
    /// </summary>
    private static GameConfiguration Configuration() => new()
    {
        maxLives = 5,
        timeToNextLife = 1800,
        livesRefillCost = 900,
        initialCoins = 250,
        numExtraMoves = 5,
        extraMovesCost = 450,
        numExtraTime = 15,
        extraTimeCost = 500,
        defaultTileScore = 60,
        scoreOverrides =
        {
            new TileScore { type = TileScoreType.SpecialCandy, score = 120 },
            new ElementScore { type = ElementType.Ice, score = 80 },
        },
        ingameBoosterAmount = { [BoosterType.Lollipop] = 3, [BoosterType.Bomb] = 3, [BoosterType.Switch] = 2 },
        ingameBoosterCost =
        {
            [BoosterType.Lollipop] = 200,
            [BoosterType.Bomb] = 250,
            [BoosterType.Switch] = 150,
            [BoosterType.ColorBomb] = 300,
        },
        rewardedAdCoins = 50,
        iapItems =
        {
            new IapItem { storeId = "coins.small", numCoins = 1000, coinIcon = CoinIcon.VerySmall },
            new IapItem { storeId = "coins.huge", numCoins = 25000, discount = 40, bestValue = true, coinIcon = CoinIcon.VeryLarge },
        },
    };

    /// <summary>
    /// The comparison is on the whole string, so key order, spacing and line ends count as well as
    /// values.
    /// </summary>
    [Fact]
    public void A_level_is_written_character_for_character_as_the_hand_written_file() =>
        Assert.Equal(LevelFiles.Read("every_kind.json"), LevelJson.Serialize(EveryKind()));

    [Fact]
    public void A_configuration_is_written_character_for_character_as_the_hand_written_file() =>
        Assert.Equal(LevelFiles.Read("configuration.json"), LevelJson.Serialize(Configuration()));

    /// <summary>
    /// Starts from the file and not from a builder, so it catches text that reads without error but
    /// loses or reorders something on the way to the object.
    /// </summary>
    [Theory]
    [InlineData("every_kind.json")]
    [InlineData("configuration.json")]
    public void Reading_and_writing_again_gives_back_the_same_text(string file)
    {
        var text = LevelFiles.Read(file);
        // Deserialize needs the target type at compile time, so the file name picks it:
        // every_kind.json is read as a Level, and any other name as a GameConfiguration. A further
        // level file in the data above needs its own branch here.
        var again = file == "every_kind.json"
            ? LevelJson.Serialize(LevelJson.Deserialize<Level>(text, file))
            : LevelJson.Serialize(LevelJson.Deserialize<GameConfiguration>(text, file));
        Assert.Equal(text, again);
    }

    [Fact]
    public void A_level_read_back_holds_every_kind_and_value_it_was_written_with()
    {
        var level = LevelJson.Deserialize<Level>(LevelJson.Serialize(EveryKind()), "every_kind");

        Assert.Equal((42, 3, 3, LimitType.Time, 90), (level.id, level.width, level.height, level.limitType, level.limit));
        Assert.Equal((1000, 3000, 5000), (level.score1, level.score2, level.score3));
        Assert.Equal((true, AwardedSpecialCandyType.Wrapped, 15),
            (level.awardSpecialCandies, level.awardedSpecialCandyType, level.collectableChance));
        Assert.Equal([CandyColor.Blue, CandyColor.Green, CandyColor.Red, CandyColor.Yellow], level.availableColors);
        // Compares key and value pairs in enumeration order, so the boosters must come back in the
        // order they were written, false entries included.
        Assert.Equal(
            [(BoosterType.Lollipop, true), (BoosterType.Bomb, false), (BoosterType.Switch, true), (BoosterType.ColorBomb, false)],
            level.availableBoosters.Select(entry => (entry.Key, entry.Value)));

        // IsType demands the exact type and returns the cast object, so a tile read back as its
        // base type LevelTile fails before its fields are looked at.
        var red = Assert.IsType<CandyTile>(level.tiles[0]);
        Assert.Equal((CandyType.RedCandy, ElementType.Syrup2), (red.type, red.elementType));
        Assert.Equal(SpecialCandyType.ColorBomb, Assert.IsType<SpecialCandyTile>(level.tiles[1]).type);
        var icing = Assert.IsType<SpecialBlockTile>(level.tiles[2]);
        Assert.Equal((SpecialBlockType.Icing3, ElementType.Ice), (icing.type, icing.elementType));
        Assert.Equal(CollectableType.Strawberry, Assert.IsType<CollectableTile>(level.tiles[3]).type);
        Assert.IsType<HoleTile>(level.tiles[4]);
        Assert.IsType<BlockHoleTile>(level.tiles[5]);
        Assert.Null(level.tiles[6]);
        Assert.Equal(ElementType.Syrup1, Assert.IsType<LevelTile>(level.tiles[7]).elementType);
        Assert.Equal(CandyType.RandomCandy, Assert.IsType<CandyTile>(level.tiles[8]).type);

        // IsTypeName gives more than the type for some goals: the candy goal yields
        // CollectCandyGoal followed by Blue, its target. This one list so checks kind, target and
        // order, which leaves scores, amounts and flags to the lines after it.
        Assert.Equal(
            ["ReachScoreGoal", "CollectCandyGoalBlue", "CollectElementGoalSyrup2", "CollectSpecialBlockGoalIcing5",
             "CollectCollectableGoalStrawberry", "DestroyAllChocolateGoal", "MarkAllHoneyGoal"],
            level.goals.Select(goal => goal.IsTypeName()));
        Assert.Equal(5000, Assert.IsType<ReachScoreGoal>(level.goals[0]).score);
        Assert.Equal(30, Assert.IsType<CollectCandyGoal>(level.goals[1]).amount);
        Assert.Equal(4, Assert.IsType<CollectElementGoal>(level.goals[2]).amount);
        Assert.Equal(6, Assert.IsType<CollectSpecialBlockGoal>(level.goals[3]).amount);
        Assert.Equal(2, Assert.IsType<CollectCollectableGoal>(level.goals[4]).amount);
        Assert.False(Assert.IsType<DestroyAllChocolateGoal>(level.goals[5]).completed);
        Assert.True(Assert.IsType<MarkAllHoneyGoal>(level.goals[6]).completed);
    }

    [Fact]
    public void A_configuration_read_back_holds_its_overrides_boosters_and_coin_packs()
    {
        var configuration = LevelJson.Deserialize<GameConfiguration>(LevelJson.Serialize(Configuration()), "game_configuration");

        Assert.Equal((5, 1800, 900, 250, 50),
            (configuration.maxLives, configuration.timeToNextLife, configuration.livesRefillCost,
             configuration.initialCoins, configuration.rewardedAdCoins));
        Assert.Equal((5, 450, 15, 500, 60),
            (configuration.numExtraMoves, configuration.extraMovesCost, configuration.numExtraTime,
             configuration.extraTimeCost, configuration.defaultTileScore));
        // Reads the overrides through the lookup methods, so it also shows that the entries come
        // back as kinds the lookups recognise: 120 for SpecialCandy and 80 for Ice, neither of
        // them the default 60.
        Assert.Equal((120, 80), (configuration.GetTileScore(TileScoreType.SpecialCandy), configuration.GetElementScore(ElementType.Ice)));
        // The builder sets three amounts, 3, 3 and 2; the fourth value, 1, is one it never sets,
        // so it comes from the defaults of GameConfiguration.
        Assert.Equal([3, 3, 2, 1], configuration.ingameBoosterAmount.Values);
        Assert.Equal([200, 250, 150, 300], configuration.ingameBoosterCost.Values);
        var huge = configuration.iapItems[1];
        Assert.Equal(("coins.huge", 25000, 40, false, true, CoinIcon.VeryLarge),
            (huge.storeId, huge.numCoins, huge.discount, huge.mostPopular, huge.bestValue, huge.coinIcon));
    }

    [Fact]
    public void Type_names_are_the_full_names_of_the_kinds()
    {
        // The files name kinds by the code's own type names; a rename must not go unnoticed.
        foreach (var kind in new Type[] { typeof(LevelTile), typeof(Goal), typeof(ScoreOverride) })
        {
            foreach (var derived in kind.GetCustomAttributes(typeof(System.Text.Json.Serialization.JsonDerivedTypeAttribute), false)
                         .Cast<System.Text.Json.Serialization.JsonDerivedTypeAttribute>())
            {
                // The discriminator is the text stored under $type, for example
                // Brindle.Game.Common.SpecialBlockTile. Renaming or moving such a class changes
                // FullName but not the string in the attribute, and this comparison then fails.
                Assert.Equal(derived.DerivedType.FullName, derived.TypeDiscriminator);
            }
        }
    }
}
