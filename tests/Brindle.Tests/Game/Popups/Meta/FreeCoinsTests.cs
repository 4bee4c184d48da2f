/*
 * Checks how the free coins popup shares an invitation link and how it judges a pasted one. The
 * constructor puts a fake clipboard and a fake link service into the meta host, and Open brings up
 * the popup with its copy button. Sharing asks the link service, stores the answer in the player's
 * progress and copies it; pasting reads the same clipboard back. The tests mostly read the outcome
 * from the last toast, the clipboard and the recorded analytics events.
 */
using Brindle.Game.Popups.Meta;
using Brindle.Game.UI;
using Brindle.Services;
using Brindle.Services.Online;
using Brindle.Services.Player;
using Brindle.Tests.Core;
using Brindle.Tests.Services;

namespace Brindle.Tests.Game.Popups.Meta;

public sealed class FreeCoinsTests : IDisposable
{
    private readonly MetaHost meta = new();
    /// <summary>
    /// Works in both directions: sharing writes its text and pasting reads it. Setting available to
    /// false plays a machine without a clipboard.
    /// </summary>
    private readonly FakeClipboard clipboard = new();
    /// <summary>
    /// Counts the requests for a link and answers at once by default. With answerAtOnce off the
    /// request stays open until a test calls Answer, where null stands for a failed link.
    /// </summary>
    private readonly FakeInvitationLinks links = new();

    /// <summary>
    /// The fakes are registered before the managers are brought up, so they are already in place by
    /// then.
    /// </summary>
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
        // Nobody is logged in here, and that is what hides the social button; the share theory
        // below logs in and sees it.
        Assert.False(popup.facebookButtonObject!.activeSelf);
        popup.ShareSystem(copy);
        meta.host.Step();
        // The link ends in this profile's device id. The same text must reach both the clipboard
        // and the stored progress.
        var expected = LocalInvitationLinks.Prefix + PlayerProgress.deviceId;
        Assert.Equal(expected, clipboard.text);
        Assert.Equal(expected, PlayerProgress.deepLinkShort);
        Assert.Equal("Link copied! Paste it in a message to a friend.", popup.lastToast);
        Assert.Equal(1f, popup.toast!.alpha);
        Assert.True(copy.interactable);
        // Plays half a second beyond the toast's own time, so that its fade is over when the alpha
        // is read.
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
        // With nothing to copy into, the toast has to carry the link itself, or the player would
        // have no way to get it.
        Assert.Contains(PlayerProgress.deepLinkShort!, popup.lastToast);
        Assert.StartsWith("There is no clipboard here.", popup.lastToast);
    }

    [Fact]
    public void While_the_link_is_being_made_the_button_waits_and_a_failed_link_shares_nothing()
    {
        // Holding the answer back makes the waiting state visible: between the request and Answer
        // the button cannot be pressed again.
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
        // A failed link is not stored, so the next share asks the service again. Had something
        // been stored, the second half of this test would have no open request to answer.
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
        // Gives the popup half a second to close before the shop is opened for the second case.
        meta.Play(0.5f);

        meta.popups.OpenPopup<BuyCoinsPopup>(null);
        meta.host.Step();
        var shop = (BuyCoinsPopup)meta.popups.CurrentPopup!;
        // The coins are bought through the coins system while the shop is open. That is enough for
        // the shop to count as used, so closing it leaves no popup at all.
        meta.game.coinsSystem!.BuyCoins(100);
        shop.OnCloseButtonPressed();
        meta.host.Step();
        Assert.Null(meta.popups.CurrentPopup);
    }

    [Theory]
    [InlineData(true, FreeCoinsPopup.ShareGroupSocial)]
    [InlineData(false, FreeCoinsPopup.ShareGroupSystem)]
    public void Each_share_copies_the_link_and_names_its_way_in_the_share_event(bool social, string method)
    {
        // The login is set before the popup opens, since the social button is shown only to a
        // logged-in player.
        PlayerProgress.socialName = "Ada";
        PlayerProgress.socialLoggedIn = true;
        var (popup, copy) = Open();
        Assert.True(popup.facebookButtonObject!.activeSelf);
        var button = social ? popup.facebookButtonObject.GetComponent<AnimatedButton>()! : copy;
        if (social) popup.ShareToFacebook(button);
        else popup.ShareSystem(button);
        meta.host.Step();
        // Both ways copy the same link and show the same toast; they differ only in the method
        // named in the event.
        Assert.Equal(PlayerProgress.deepLinkShort, clipboard.text);
        Assert.Equal("Link copied! Paste it in a message to a friend.", popup.lastToast);
        // Single also fails on a second event, so one share must not be reported twice. The
        // parameters are read by position: the method first, then the current level.
        var share = Assert.Single(meta.analytics.events, e => e.name == OnlineAnalytics.EventShare);
        Assert.Equal(method, share.parameters[0].text);
        Assert.Equal(PlayerProgress.currentLevel, share.parameters[1].number);
    }

    [Fact]
    public void Logged_out_the_social_share_does_nothing_and_a_failed_link_sends_no_share_event()
    {
        links.answerAtOnce = false;
        var (popup, copy) = Open();
        // The method is called directly, past the hidden button, so the check for a login has to
        // be in the method and not only in the button.
        popup.ShareToFacebook(popup.facebookButtonObject!.GetComponent<AnimatedButton>()!);
        popup.ShareSystem(copy);
        links.Answer(null);
        meta.host.Step();
        Assert.DoesNotContain(meta.analytics.events, e => e.name == OnlineAnalytics.EventShare);
        Assert.Null(clipboard.text);
    }

    /// <summary>
    /// An invitedby parameter alone is not enough: a file address and the game's own scheme with
    /// "settings" in place of "invite" both carry one and are refused. Blanks and a line break
    /// around a good link do no harm. Empty and null get the same answer as foreign text.
    /// </summary>
    [Theory]
    [InlineData("sweetcascade://invite?invitedby=0123456789abcdef0123456789abcdef", true)]
    [InlineData("  https://store.example/details?id=com.brindle&invitedby=0123456789abcdef0123456789abcdef\n", true)]
    [InlineData("hello there", false)]
    [InlineData("https://example.com/page", false)]
    [InlineData("file:///etc/passwd?invitedby=x", false)]
    [InlineData("sweetcascade://settings?invitedby=x", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_pasted_link_goes_to_the_online_side_only_when_it_is_ours(string? pasted, bool ours)
    {
        var (popup, _) = Open();
        clipboard.text = pasted;
        popup.PasteLink();
        Assert.Equal(ours ? "Friend's link received!" : "That is not a Sweet Cascade link.", popup.lastToast);
    }

    [Fact]
    public void Pasting_without_a_clipboard_says_there_is_no_link()
    {
        // The link is a well-formed one, so the refusal can only come from the missing clipboard.
        clipboard.text = LocalInvitationLinks.Prefix + "0123456789abcdef0123456789abcdef";
        clipboard.available = false;
        var (popup, _) = Open();
        popup.PasteLink();
        Assert.Equal("That is not a Sweet Cascade link.", popup.lastToast);
    }

    [Fact]
    public void An_over_long_paste_is_refused()
    {
        var (popup, _) = Open();
        // The prefix comes on top of MaxLinkLength letters, so the whole text is over the limit by
        // the prefix's length.
        clipboard.text = LocalInvitationLinks.Prefix + new string('a', Invitation.MaxLinkLength);
        popup.PasteLink();
        Assert.Equal("That is not a Sweet Cascade link.", popup.lastToast);
    }

    [Fact]
    public void Pasting_one_s_own_link_says_so_instead_of_taking_it()
    {
        var (popup, copy) = Open();
        // Sharing first leaves the player's own link on the clipboard, and the paste then reads
        // exactly that.
        popup.ShareSystem(copy);
        meta.host.Step();
        popup.PasteLink();
        Assert.Equal("That is your own link: send it to a friend!", popup.lastToast);
    }

    [Fact]
    public void Opened_again_after_the_language_changed_its_buttons_speak_the_new_one()
    {
        var (popup, copy) = Open();
        meta.Play(0.5f);
        popup.OnCloseButtonPressed();
        meta.Play(1f);
        // The language changes while the popup is closed, so the labels must be filled again on
        // opening, not only when the popup is first built.
        Brindle.Engine.Localization.Localization.tables.currentLanguage = "de";
        (popup, copy) = Open();
        meta.Play(0.5f);
        // Looks the button up by name and reads its Label child. First throws if the button is
        // missing.
        string Label(string button) => popup.gameObject.GetComponentsInChildren<Brindle.Engine.UI.RectTransform>()
            .First(r => r.gameObject.name == button).transform.Find("Label")!.gameObject.GetComponent<Brindle.Engine.UI.Text>()!.text;
        Assert.Equal("Link kopieren", Label("CopyButton"));
        Assert.Equal("Link eines Freundes einfügen", Label("PasteButton"));
    }

    [Fact]
    public void Pasting_one_s_own_short_link_says_so_too()
    {
        PlayerProgress.servicesAddress = "http://127.0.0.1:4000/";
        // A short link holds a code and not the device id, so it must be recognised as one's own
        // in another way than by that id.
        links.link = "http://127.0.0.1:4000/l/Vd9uxjSQAn";
        var (popup, copy) = Open();
        popup.ShareSystem(copy);
        meta.host.Step();
        popup.PasteLink();
        Assert.Equal("That is your own link: send it to a friend!", popup.lastToast);

        // Someone else's short link from the same services is still taken.
        clipboard.text = "http://127.0.0.1:4000/l/Qq7friendAb";
        popup.PasteLink();
        Assert.Equal("Friend's link received!", popup.lastToast);
    }
}
