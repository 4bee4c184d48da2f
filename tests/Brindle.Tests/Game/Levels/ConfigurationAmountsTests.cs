/*
 * Checks that LevelJson refuses a game configuration with a negative price or amount and accepts
 * zero.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

public sealed class ConfigurationAmountsTests
{
    [Theory]
    [InlineData("""{ "livesRefillCost": -1 }""", "livesRefillCost")]
    [InlineData("""{ "extraMovesCost": -450 }""", "extraMovesCost")]
    [InlineData("""{ "ingameBoosterCost": { "Bomb": -5 } }""", "ingameBoosterCost.Bomb")]
    [InlineData("""{ "ingameBoosterAmount": { "Switch": -1 } }""", "ingameBoosterAmount.Switch")]
    [InlineData("""{ "iapItems": [ { "storeId": "a", "numCoins": 10 }, { "storeId": "b", "numCoins": -10 } ] }""", "iapItems[1].numCoins")]
    public void A_negative_price_or_amount_is_refused_at_load_naming_the_field(string json, string field)
    {
        // The expected name is a path into the JSON: a dot leads to a dictionary key, and list
        // positions count from zero, so the second store item is iapItems[1].
        var e = Assert.Throws<LevelLoadException>(() => LevelJson.Deserialize<GameConfiguration>(json, "game_configuration"));
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void Zero_is_a_price_and_an_amount()
    {
        // Zero is the lowest accepted value, tried here on a dictionary entry and on a plain
        // field; a refusal would throw and fail the test.
        var config = LevelJson.Deserialize<GameConfiguration>("""{ "ingameBoosterCost": { "Bomb": 0 }, "livesRefillCost": 0 }""", "game_configuration");
        Assert.Equal(0, config.ingameBoosterCost[BoosterType.Bomb]);
    }
}
