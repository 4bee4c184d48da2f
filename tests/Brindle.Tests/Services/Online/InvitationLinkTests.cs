/*
 * Checks the pure text functions of Invitation, which need no host: splitting a link into
 * parameters, recognising an identity, building the long link and reading a coin amount. The cases
 * sit at the edges of each format, where a laxer parser would accept too much.
 */
using Brindle.Services.Online;

namespace Brindle.Tests.Services.Online;

public sealed class InvitationLinkTests
{
    [Fact]
    public void GetParams_keeps_only_whole_pairs_and_decodes_them()
    {
        var found = Invitation.GetParams("https://x.example/p?a=1&&b=%20c&d=e=f");
        // The empty piece between the ampersands is skipped, "%20c" decodes to a space and c, and
        // "d=e=f" is dropped because its second equals sign means it is no plain pair.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = " c" }, found);
        Assert.Empty(Invitation.GetParams("https://x.example/p"));
        // A key given twice keeps its last value.
        Assert.Equal("2", Invitation.GetParams("?k=1&k=2")["k"]);
        // Pairs whose key is blank or empty are dropped.
        Assert.Empty(Invitation.GetParams("? =1&=2"));
    }

    /// <summary>
    /// The refused texts have capitals, only 31 digits, a slash in place of a digit, or nothing at
    /// all.
    /// </summary>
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
        // The ".iOS" ending of the package name is removed before it goes into the link.
        Assert.Equal("https://store.example/details?id=com.brindle.game&invitedby=0123456789abcdef0123456789abcdef", link);
        // Without encoding, "a&b=c" would split into two parameters; here it comes back whole.
        Assert.Equal("a&b=c", Invitation.GetParams(Invitation.LongLink("https://s/?id=", "p", "a&b=c"))["invitedby"]);
    }

    /// <summary>
    /// A minus sign is accepted, but an exponent, a leading space, a digit outside ASCII and a
    /// number above 2,147,483,647 all give null.
    /// </summary>
    [Theory]
    [InlineData("250", 250)]
    [InlineData("-5", -5)]
    [InlineData("1e3", null)]
    [InlineData(" 7", null)]
    [InlineData("99999999999", null)]
    [InlineData("٣", null)]
    public void Coin_amounts_parse_as_plain_decimal_integers(string text, int? coins) => Assert.Equal(coins, Invitation.ParseCoins(text));
}
