/*
 * Checks the score lookups of GameConfiguration and how LevelJson fills and bounds a configuration
 * file. Scored builds one in memory for the two score theories. The loading tests go through
 * LevelJson.Deserialize instead: small JSON literals show the defaults, while the bounds tests
 * parse the shipped file, change chosen fields and load the result. Since those start from the
 * shipped file, it must load unchanged too, which the last test checks first.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

public class GameConfigurationTests
{
    /// <summary>
    /// Overlay and piece overrides share one list, so each lookup has to pick out its own class of
    /// entry. SpecialCandy is listed twice, and the 999 must lose to the earlier 120.
    /// </summary>
    private static GameConfiguration Scored() => new()
    {
        defaultTileScore = 60,
        scoreOverrides =
        {
            new ElementScore { type = ElementType.Ice, score = 80 },
            new TileScore { type = TileScoreType.SpecialCandy, score = 120 },
            new TileScore { type = TileScoreType.SpecialCandy, score = 999 },
            new TileScore { type = TileScoreType.Collectable, score = 500 },
        },
    };

    /// <summary>
    /// NormalCandy and SpecialBlock have no entry in Scored, so they fall back to its
    /// defaultTileScore of 60.
    /// </summary>
    [Theory]
    [InlineData(TileScoreType.SpecialCandy, 120)]
    [InlineData(TileScoreType.Collectable, 500)]
    [InlineData(TileScoreType.NormalCandy, 60)]
    [InlineData(TileScoreType.SpecialBlock, 60)]
    public void A_piece_class_scores_its_first_override_or_the_default(TileScoreType scoreClass, int score) =>
        Assert.Equal(score, Scored().GetTileScore(scoreClass));

    [Theory]
    [InlineData(ElementType.Ice, 80)]
    [InlineData(ElementType.Syrup1, 60)]
    public void An_overlay_scores_its_override_or_the_default(ElementType type, int score) =>
        Assert.Equal(score, Scored().GetElementScore(type));

    [Fact]
    public void An_empty_configuration_file_prices_every_booster_at_100_and_grants_one()
    {
        // Boosters default to 100 and 1, but the plain numbers stay at 0 and the pack list is
        // empty rather than null, since its Count is read below.
        var configuration = LevelJson.Deserialize<GameConfiguration>("{}", "game_configuration");

        Assert.All(Enum.GetValues<BoosterType>(), kind => Assert.Equal(100, configuration.ingameBoosterCost[kind]));
        Assert.All(Enum.GetValues<BoosterType>(), kind => Assert.Equal(1, configuration.ingameBoosterAmount[kind]));
        Assert.Equal((0, 0, 0), (configuration.maxLives, configuration.defaultTileScore, configuration.iapItems.Count));
    }

    [Fact]
    public void A_booster_the_file_does_not_name_keeps_its_default()
    {
        // The maps are merged over the defaults: naming Bomb alone changes its price to 250 and
        // leaves the others at 100, and an empty amount map still leaves 1 for each booster.
        var configuration = LevelJson.Deserialize<GameConfiguration>(
            "{ \"ingameBoosterCost\": { \"Bomb\": 250 }, \"ingameBoosterAmount\": {} }", "game_configuration");

        Assert.Equal((100, 250, 100, 100),
            (configuration.ingameBoosterCost[BoosterType.Lollipop], configuration.ingameBoosterCost[BoosterType.Bomb],
             configuration.ingameBoosterCost[BoosterType.Switch], configuration.ingameBoosterCost[BoosterType.ColorBomb]));
        Assert.All(Enum.GetValues<BoosterType>(), kind => Assert.Equal(1, configuration.ingameBoosterAmount[kind]));
    }

    private static readonly string Shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "game_configuration.json"));

    [Theory]
    [InlineData("defaultTileScore", "-1", "defaultTileScore is -1")]
    [InlineData("defaultTileScore", "1000001", "defaultTileScore is 1000001")]
    [InlineData("livesRefillCost", "2147483647", "livesRefillCost is 2147483647")]
    [InlineData("extraMovesCost", "-450", "extraMovesCost is -450")]
    [InlineData("extraTimeCost", "1000001", "extraTimeCost is 1000001")]
    [InlineData("initialCoins", "2000000000", "initialCoins is 2000000000")]
    [InlineData("numExtraMoves", "-5", "numExtraMoves is -5")]
    [InlineData("numExtraTime", "1000001", "numExtraTime is 1000001")]
    [InlineData("rewardedAdCoins", "-50", "rewardedAdCoins is -50")]
    [InlineData("ingameBoosterCost", "{\"Bomb\": -1}", "ingameBoosterCost.Bomb is -1")]
    [InlineData("ingameBoosterAmount", "{\"Switch\": 1000001}", "ingameBoosterAmount.Switch is 1000001")]
    [InlineData("scoreOverrides", "[{\"type\": \"Ice\", \"score\": 2000000000, \"$type\": \"Brindle.Game.Common.ElementScore\"}]", "scoreOverrides[0].score is 2000000000")]
    [InlineData("iapItems", "[{\"storeId\": \"a\", \"numCoins\": -100}]", "iapItems[0].numCoins is -100")]
    public void A_score_price_or_amount_beyond_its_bounds_is_refused_naming_the_field(string field, string value, string expected)
    {
        // Each row parses the text anew, so its change can't leak into another row. The value is
        // itself JSON, which lets a row replace a whole map or list; the message must then carry
        // the path down to the entry, as in ingameBoosterCost.Bomb.
        var node = System.Text.Json.Nodes.JsonNode.Parse(Shipped)!.AsObject();
        node[field] = System.Text.Json.Nodes.JsonNode.Parse(value);
        var e = Assert.Throws<LevelLoadException>(() => LevelJson.Deserialize<GameConfiguration>(node.ToJsonString(), "game_configuration"));
        Assert.Contains("game_configuration", e.Message);
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_shipped_configuration_and_the_bounds_themselves_are_accepted()
    {
        LevelJson.Deserialize<GameConfiguration>(Shipped, "game_configuration");
        var node = System.Text.Json.Nodes.JsonNode.Parse(Shipped)!.AsObject();
        // The limits are inclusive: MaxAmount, MaxPrice and 0 must load, while the theory above
        // has -1 refused.
        node["initialCoins"] = GameConfiguration.MaxAmount;
        node["defaultTileScore"] = 0;
        node["livesRefillCost"] = GameConfiguration.MaxPrice;
        LevelJson.Deserialize<GameConfiguration>(node.ToJsonString(), "game_configuration");
    }
}
