using Brindle.Services.Online;

namespace Brindle.Tests.Services.Online;

public sealed class InvitationLinkTests
{
    [Fact]
    public void GetParams_keeps_only_whole_pairs_and_decodes_them()
    {
        var found = Invitation.GetParams("https://x.example/p?a=1&&b=%20c&d=e=f");
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = " c" }, found);
        Assert.Empty(Invitation.GetParams("https://x.example/p"));
        Assert.Equal("2", Invitation.GetParams("?k=1&k=2")["k"]);
        Assert.Empty(Invitation.GetParams("? =1&=2"));
    }

    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", true)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", false)]
    [InlineData("0123456789abcdef0123456789abcde", false)]
    [InlineData("0123456789abcdef/123456789abcdef", false)]
    [InlineData("", false)]
    public void Only_32_lowercase_hex_digits_are_an_identity(string text, bool valid) => Assert.Equal(valid, Invitation.IsDeviceId(text));

    [Fact]
    public void The_long_link_carries_the_inviter_as_one_encoded_parameter()
    {
        var link = Invitation.LongLink("https://store.example/details?id=", "com.brindle.game.iOS", "0123456789abcdef0123456789abcdef");
        Assert.Equal("https://store.example/details?id=com.brindle.game&invitedby=0123456789abcdef0123456789abcdef", link);
        Assert.Equal("a&b=c", Invitation.GetParams(Invitation.LongLink("https://s/?id=", "p", "a&b=c"))["invitedby"]);
    }

    [Theory]
    [InlineData("250", 250)]
    [InlineData("-5", -5)]
    [InlineData("1e3", null)]
    [InlineData(" 7", null)]
    [InlineData("99999999999", null)]
    [InlineData("٣", null)]
    public void Coin_amounts_parse_as_plain_decimal_integers(string text, int? coins) => Assert.Equal(coins, Invitation.ParseCoins(text));

    [Theory]
    [InlineData("http://127.0.0.1:47615/l/abc", true)]
    [InlineData("http://127.0.0.1:9999/l/abc", false)]
    [InlineData("http://127.0.0.1:47615/other", false)]
    [InlineData("sweetcascade://invite?invitedby=0123456789abcdef0123456789abcdef", true)]
    [InlineData("sweetcascade://elsewhere?invitedby=0123456789abcdef0123456789abcdef", false)]
    [InlineData("https://store.example/details?id=x&coinsopen=100&promo=p", true)]
    [InlineData("ftp://store.example/?invitedby=0123456789abcdef0123456789abcdef", false)]
    [InlineData("not a link", false)]
    [InlineData("   ", false)]
    public void Only_the_game_s_own_links_count_as_ours(string text, bool ours) =>
        Assert.Equal(ours, Invitation.IsOurLink(text, new Uri("http://127.0.0.1:47615")));

    [Fact]
    public void Offline_the_invitation_link_is_the_game_s_own_for_the_identity_asked_and_none_for_a_bad_one()
    {
        using var meta = new Brindle.Tests.Core.MetaHost().WithManagers();
        string? made = "unset";
        new OnlineInvitationLinks().GetShortLink("0123456789abcdef0123456789abcdef", link => made = link);
        Assert.Equal("sweetcascade://invite?invitedby=0123456789abcdef0123456789abcdef", made);
        new OnlineInvitationLinks().GetShortLink("../x", link => made = link);
        Assert.Null(made);
        Assert.Equal(Brindle.Services.Player.PlayerProgress.deviceId, PlayerIdentity.current);
    }
}
