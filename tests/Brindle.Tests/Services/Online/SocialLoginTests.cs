/*
 * Drives the social login in a headless game and checks what the player sees and owns afterwards.
 * Each test gets a MetaHost of its own, with its managers started and a fake clipboard registered.
 * FBLogin on the manager opens SocialLoginDialog, finishing the dialog settles the login state,
 * and the connect button and the profile badge follow that state. The open dialog holds
 * Time.timeScale at 0, so it has to close before game time runs again; tests step frames by hand.
 */
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Services.Online;
using Brindle.Services.Player;
using Brindle.Tests.Core;

namespace Brindle.Tests.Services.Online;

/// <summary>The desktop's social login: the name, the picture, the one-time bonus, sharing, and never a paused game left behind.</summary>
public sealed class SocialLoginTests : IDisposable
{
    private readonly MetaHost meta;
    private readonly FakeClipboard clipboard = new();

    public SocialLoginTests()
    {
        meta = new MetaHost(() => World.Current.SetService<IClipboard>(clipboard));
        meta.WithManagers();
    }

    public void Dispose() => meta.Dispose();

    private FacebookManager facebook => meta.game.facebookManager!;

    /// <summary>
    /// Builds the button's parts by hand. The label starts empty, so a later "Connect" can only
    /// have come from the button itself. The step at the end gives the component a frame to show
    /// the current login state, and the test of the earlier login relies on that frame alone to get
    /// its bonus.
    /// </summary>
    private FacebookConnectButton Button()
    {
        var go = new GameObject("Connect");
        var button = go.AddComponent<FacebookConnectButton>();
        button.buttonObject = go;
        button.buttonText = UIFactory.AddText(UIFactory.Create("Label", UIFactory.CreateCanvas("C").GetComponent<Canvas>()!, default, default, default, default), "", 20, Brindle.Engine.Rendering.Color.white);
        button.tipTextObject = new GameObject("Tip");
        meta.host.Step();
        return button;
    }

    /// <summary>Logs in through the real dialog: types nothing new, presses its login button.</summary>
    private void LogInThroughDialog(string name)
    {
        // The dialog is read straight after FBLogin, with no frame between, so opening it must set
        // SocialLoginDialog.current at once.
        facebook.FBLogin();
        var dialog = SocialLoginDialog.current!;
        Assert.Equal(0f, Time.timeScale);
        dialog.nameField!.text = name;
        dialog.Finish(dialog.nameField.text);
        meta.host.Step();
    }

    [Fact]
    public void The_first_login_pays_the_bonus_once_and_switches_the_label()
    {
        var button = Button();
        var before = PlayerProgress.coins;
        Assert.Equal("Connect", button.buttonText!.text);
        Assert.True(button.tipTextObject!.activeSelf);

        LogInThroughDialog("Ada Lovelace");
        Assert.True(facebook.FBIsLoggined);
        Assert.Equal("Log out", button.buttonText.text);
        Assert.False(button.tipTextObject.activeSelf);
        Assert.Equal(before + FacebookConnectButton.LoginBonus, PlayerProgress.coins);
        Assert.True(PlayerProgress.facebookOnce);
        Assert.Equal("AL", facebook.profileImage.initials);

        // The same button logs out when someone is logged in. The balance is still compared with
        // the one before the first login, so a second payment would show as twice LoginBonus.
        button.OnConnectPressed();
        Assert.False(facebook.FBIsLoggined);
        Assert.True(facebook.profileImage.isDefault);
        LogInThroughDialog("Ada Lovelace");
        Assert.Equal(before + FacebookConnectButton.LoginBonus, PlayerProgress.coins);
    }

    [Fact]
    public void A_player_logged_in_earlier_without_the_bonus_gets_it_when_a_button_shows_the_state()
    {
        // Writes the stored login directly and leaves facebookOnce unset: that is the state of a
        // player who is logged in but was not paid.
        PlayerProgress.socialName = "Grace";
        PlayerProgress.socialLoggedIn = true;
        var before = PlayerProgress.coins;
        Button();
        Assert.Equal(before + FacebookConnectButton.LoginBonus, PlayerProgress.coins);
    }

    [Theory]
    [InlineData("cancel button")]
    [InlineData("empty name")]
    [InlineData("escape")]
    [InlineData("scene change")]
    public void However_the_dialog_closes_the_game_goes_on(string how)
    {
        var notified = new List<bool>();
        // Subscribes before the dialog opens, so a notification of either value, true or false,
        // would end up in the list and fail the last check.
        facebook.Subscribe(notified.Add);
        facebook.FBLogin();
        var dialog = SocialLoginDialog.current!;
        Assert.Equal(0f, Time.timeScale);
        switch (how)
        {
            case "cancel button": dialog.Finish(null); break;
            // A name of spaces counts as no name and must end like a cancel, which is passed as
            // null.
            case "empty name": dialog.Finish("   "); break;
            case "escape": meta.host.PressKey(Brindle.Engine.Input.KeyCode.Escape); break;
            // Destroying the object bypasses Finish, so time must start again even when nobody
            // answers the dialog.
            case "scene change": EngineObject.Destroy(dialog.gameObject); break;
        }
        meta.host.Step();
        meta.host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(SocialLoginDialog.current);
        Assert.False(facebook.FBIsLoggined);
        Assert.Empty(notified);
    }

    [Fact]
    public void Sharing_puts_the_link_on_the_clipboard_and_app_events_reach_the_analytics()
    {
        facebook.FBShare("http://127.0.0.1:1/l/abc");
        Assert.Equal("http://127.0.0.1:1/l/abc", clipboard.text);
        facebook.LogAchievedLevelEvent("7");
        facebook.LogCompletedTutorialEvent("intro", true);
        // The level travels as text in the first parameter, while the tutorial's success flag
        // becomes the number 1 in the second.
        Assert.Contains(meta.analytics.events, e => e.name == "fb_mobile_level_achieved" && e.parameters[0].text == "7");
        Assert.Contains(meta.analytics.events, e => e.name == "fb_mobile_tutorial_completion" && e.parameters[1].number == 1);
    }

    [Fact]
    public void The_marker_s_badge_shows_the_login_picture_only_while_logged_in()
    {
        var badge = ProfileBadge.Attach(new GameObject("Avatar").transform);
        meta.host.Step();
        Assert.False(badge.shown);
        LogInThroughDialog("Grace Hopper");
        Assert.True(badge.shown);
        Assert.Equal("GH", badge.shownInitials);
        // No frame is stepped after logging out, so the badge has to hide within the call itself.
        facebook.FBLogOut();
        Assert.False(badge.shown);
    }

    [Fact]
    public void The_same_name_always_draws_the_same_picture()
    {
        // Case and surrounding spaces do not count towards the picture. Initials take the first
        // character of a word, so a name of one word such as 山田 gives just 山.
        Assert.Equal(ProfilePicture.From("Ada Lovelace"), ProfilePicture.From(" ada lovelace "));
        Assert.True(ProfilePicture.From("").isDefault);
        Assert.Equal("山", ProfilePicture.From("山田").initials);
    }
}
