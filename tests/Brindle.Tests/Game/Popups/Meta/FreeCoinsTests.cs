using Brindle.Game.Popups.Meta;
using Brindle.Game.UI;
using Brindle.Services;
using Brindle.Services.Player;
using Brindle.Tests.Core;
using Brindle.Tests.Services;

namespace Brindle.Tests.Game.Popups.Meta;

public sealed class FreeCoinsTests : IDisposable
{
    private readonly MetaHost meta = new();
    private readonly FakeClipboard clipboard = new();
    private readonly FakeInvitationLinks links = new();

    public FreeCoinsTests()
    {
        TestHost.RegisterMeta(meta.host, clipboard, invitationLinks: links);
        meta.WithManagers();
    }

    public void Dispose() => meta.Dispose();

    private (FreeCoinsPopup popup, AnimatedButton copy) Open()
    {
        meta.popups.OpenPopup<FreeCoinsPopup>(null);
        meta.host.Step();
        var popup = (FreeCoinsPopup)meta.popups.CurrentPopup!;
        return (popup, popup.otherButtonObject!.GetComponent<AnimatedButton>()!);
    }

    [Fact]
    public void The_link_is_made_from_this_profile_copied_and_confirmed_and_the_social_button_is_hidden()
    {
        var (popup, copy) = Open();
        Assert.False(popup.facebookButtonObject!.activeSelf);
        popup.ShareSystem(copy);
        meta.host.Step();
        var expected = LocalInvitationLinks.Prefix + PlayerProgress.deviceId;
        Assert.Equal(expected, clipboard.text);
        Assert.Equal(expected, PlayerProgress.deepLinkShort);
        Assert.Equal("Link copied! Paste it in a message to a friend.", popup.lastToast);
        Assert.Equal(1f, popup.toast!.alpha);
        Assert.True(copy.interactable);
        meta.Play(FreeCoinsPopup.ToastSeconds + 0.5f);
        Assert.Equal(0f, popup.toast.alpha);

        // Made once: the stored link is copied again without asking for another.
        popup.ShareSystem(copy);
        Assert.Equal(1, links.requests);
    }

    [Fact]
    public void A_machine_without_a_clipboard_shows_the_link_in_the_confirmation()
    {
        clipboard.available = false;
        var (popup, copy) = Open();
        popup.ShareSystem(copy);
        meta.host.Step();
        Assert.Null(clipboard.text);
        Assert.Contains(PlayerProgress.deepLinkShort!, popup.lastToast);
        Assert.StartsWith("There is no clipboard here.", popup.lastToast);
    }

    [Fact]
    public void While_the_link_is_being_made_the_button_waits_and_a_failed_link_shares_nothing()
    {
        links.answerAtOnce = false;
        var (popup, copy) = Open();
        popup.ShareSystem(copy);
        meta.host.Step();
        Assert.False(copy.interactable);
        Assert.True(popup.waiting);
        links.Answer(null);
        meta.host.Step();
        Assert.True(copy.interactable);
        Assert.Null(clipboard.text);
        Assert.Null(PlayerProgress.deepLinkShort);

        popup.ShareSystem(copy);
        links.Answer("https://links.example/abc");
        meta.host.Step();
        meta.host.Step();
        Assert.Equal("https://links.example/abc", clipboard.text);
    }

    [Fact]
    public void Leaving_the_shop_without_buying_offers_free_coins_and_buying_does_not()
    {
        meta.popups.OpenPopup<BuyCoinsPopup>(null);
        meta.host.Step();
        ((BuyCoinsPopup)meta.popups.CurrentPopup!).OnCloseButtonPressed();
        meta.host.Step();
        Assert.IsType<FreeCoinsPopup>(meta.popups.CurrentPopup);
        ((FreeCoinsPopup)meta.popups.CurrentPopup!).OnCloseButtonPressed();
        meta.Play(0.5f);

        meta.popups.OpenPopup<BuyCoinsPopup>(null);
        meta.host.Step();
        var shop = (BuyCoinsPopup)meta.popups.CurrentPopup!;
        meta.game.coinsSystem!.BuyCoins(100);
        shop.OnCloseButtonPressed();
        meta.host.Step();
        Assert.Null(meta.popups.CurrentPopup);
    }
}
