/*
 * Holds the shipped level and configuration files to their expected form and values. The tests
 * read through the default resource folder, so they judge the files themselves and not a fixture.
 * One test loads each file and serializes it again to check the layout; the other loads the
 * configuration and checks the lives timing, prices, amounts and shop items.
 */
using Brindle.Core;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

public class ShippedResourcesTests
{
    private static readonly Func<string, string?> Shipped = ResourceFolder.Default.Read;

    [Fact]
    public void The_shipped_files_are_in_the_canonical_layout()
    {
        var level = Shipped("Levels/1")!;
        var configuration = Shipped("game_configuration")!;

        // The comparison is of whole strings, so level 1 fails on different spacing or key order
        // even when every value loads correctly.
        Assert.Equal(level, LevelJson.Serialize(FileUtils.LoadLevel(Shipped, 1)));
        Assert.Equal(configuration, LevelJson.Serialize(FileUtils.LoadGameConfiguration(Shipped)));
    }

    [Fact]
    public void The_shipped_economy_caps_lives_at_five_with_one_every_half_hour_and_prices_everything()
    {
        var configuration = FileUtils.LoadGameConfiguration(Shipped);

        Assert.Equal((5, 30 * 60), (configuration.maxLives, configuration.timeToNextLife));
        Assert.All(new[] { configuration.livesRefillCost, configuration.extraMovesCost, configuration.extraTimeCost }, cost => Assert.True(cost > 0));
        Assert.True(configuration.numExtraMoves > 0 && configuration.numExtraTime > 0);
        Assert.All(configuration.ingameBoosterCost.Values, cost => Assert.True(cost > 0));
        Assert.All(configuration.ingameBoosterAmount.Values, amount => Assert.True(amount > 0));
        Assert.All(Enum.GetValues<TileScoreType>(), kind => Assert.True(configuration.GetTileScore(kind) > 0));
        Assert.NotEmpty(configuration.iapItems);
        // Equal counts before and after Distinct mean that no two shop items share a storeId.
        Assert.Equal(configuration.iapItems.Count, configuration.iapItems.Select(item => item.storeId).Distinct().Count());
    }
}
