/*
 * Checks what the game configuration accepts for the wheel and for its page addresses, and what
 * happens when an address is opened. The refusal tests swap one field of the shipped JSON and read
 * the result through LevelJson, which must throw an error naming the field. Addresses are then
 * tested twice more: by Links.IsWebPage alone, and through BrowserLinkOpener, whose log tells a
 * refusal from a failed start.
 */
using System.Text.Json.Nodes;
using Brindle.Game.Common;
using Brindle.Services;

namespace Brindle.Tests.Game.Popups.Meta.Wheel;

public sealed class WheelConfigurationTests
{
    private static readonly string Shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "game_configuration.json"));

    /// <summary>
    /// Replaces one field and leaves the rest as shipped, so a refusal can only come from that
    /// field. The value is JSON text, not a plain string: a string value needs its own quotes
    /// inside it.
    /// </summary>
    private static GameConfiguration Read(string field, string value)
    {
        var node = JsonNode.Parse(Shipped)!.AsObject();
        node[field] = JsonNode.Parse(value);
        return LevelJson.Deserialize<GameConfiguration>(node.ToJsonString(), "game_configuration");
    }

    /// <summary>
    /// A weight of 0 is faulted for the list as a whole, because one such slot is fine beside
    /// others; a negative weight, a negative count or a null is faulted at its own index.
    /// </summary>
    [Theory]
    [InlineData("spinRewards", "[]", "spinRewards has no reward with a positive weight")]
    [InlineData("spinRewards", "[{\"iD\": \"Money\", \"count\": 5, \"weight\": 0}]", "spinRewards has no reward with a positive weight")]
    [InlineData("spinRewards", "[{\"iD\": \"Money\", \"count\": 5, \"weight\": -2}]", "spinRewards[0].weight is -2")]
    [InlineData("spinRewards", "[{\"iD\": \"Bomb\", \"count\": -1, \"weight\": 2}]", "spinRewards[0].count is -1")]
    [InlineData("spinRewards", "[null]", "spinRewards[0] is null")]
    [InlineData("storePageUrl", "\"javascript:alert(1)\"", "storePageUrl is")]
    [InlineData("socialPageUrl", "\"file:///etc/passwd\"", "socialPageUrl is")]
    public void A_wheel_that_could_not_stop_or_a_page_that_is_not_a_web_page_is_refused_naming_the_field(string field, string value, string expected)
    {
        var e = Assert.Throws<LevelLoadException>(() => Read(field, value));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_shipped_wheel_has_eight_slots_covering_coins_every_booster_and_a_life()
    {
        var config = LevelJson.Deserialize<GameConfiguration>(Shipped, "game_configuration");
        Assert.Equal(8, config.spinRewards.Count);
        // Slots may share a kind, hence Distinct, and both sides are sorted so the order of slots
        // does not matter. A kind added to ItemID without a slot in the shipped file fails here.
        Assert.Equal(Enum.GetValues<SpinReward.ItemID>().Order(), config.spinRewards.Select(r => r.iD).Distinct().Order());
        Assert.All(config.spinRewards, r => Assert.True(r.weight > 0 && r.count > 0));
        // A file without a wheel gets the standard one rather than none.
        var bare = LevelJson.Deserialize<GameConfiguration>("{}", "bare");
        Assert.Equal(8, bare.spinRewards.Count);
    }

    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/x?y=1", true)]
    [InlineData("ftp://example.org", false)]
    [InlineData("file:///tmp/x", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("-a https://x.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_with_a_host_are_web_pages(string? url, bool page) =>
        Assert.Equal(page, Links.IsWebPage(url));

    [Fact]
    public void The_browser_is_never_started_for_what_is_not_a_web_page()
    {
        using var host = TestHost.Create();
        // A program that cannot start: a web page is tried and reported, anything else is refused first.
        var opener = new BrowserLinkOpener("/nonexistent/browser");
        // Open returns false both here and for the web page below, so only the log line shows
        // which of the two happened.
        Assert.False(opener.Open("file:///etc/passwd"));
        Assert.Contains(host.log.lines, l => l.text.Contains("refused"));
        Assert.False(opener.Open("https://example.org/x"));
        Assert.Contains(host.log.lines, l => l.text.Contains("could not be started"));
    }
}
