using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

public class GameConfigurationTests
{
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
        var configuration = LevelJson.Deserialize<GameConfiguration>("{}", "game_configuration");

        Assert.All(Enum.GetValues<BoosterType>(), kind => Assert.Equal(100, configuration.ingameBoosterCost[kind]));
        Assert.All(Enum.GetValues<BoosterType>(), kind => Assert.Equal(1, configuration.ingameBoosterAmount[kind]));
        Assert.Equal((0, 0, 0), (configuration.maxLives, configuration.defaultTileScore, configuration.iapItems.Count));
    }

    [Fact]
    public void A_booster_the_file_does_not_name_keeps_its_default()
    {
        var configuration = LevelJson.Deserialize<GameConfiguration>(
            "{ \"ingameBoosterCost\": { \"Bomb\": 250 }, \"ingameBoosterAmount\": {} }", "game_configuration");

        Assert.Equal((100, 250, 100, 100),
            (configuration.ingameBoosterCost[BoosterType.Lollipop], configuration.ingameBoosterCost[BoosterType.Bomb],
             configuration.ingameBoosterCost[BoosterType.Switch], configuration.ingameBoosterCost[BoosterType.ColorBomb]));
        Assert.All(Enum.GetValues<BoosterType>(), kind => Assert.Equal(1, configuration.ingameBoosterAmount[kind]));
    }
}
