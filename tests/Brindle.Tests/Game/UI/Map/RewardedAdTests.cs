/*
 * Follows a rewarded video from the map button through the offer popup to the payout, using the
 * test host's ads. The constructor builds the button by hand and makes the ads hold a video open,
 * so a test decides whether it is finished or closed early. WatchFromTheButton brings a test to
 * the point where the video is running. Coins are read before and compared after, because a payout
 * must follow the end of the video that this button started.
 */
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta.Ads;
using Brindle.Game.Popups.Meta.Wheel;
using Brindle.Game.UI.Map;
using Brindle.Services.Player;
using Brindle.Tests.Core;

namespace Brindle.Tests.Game.UI.Map;

public sealed class RewardedAdTests : IDisposable
{
    private readonly MetaHost meta = new MetaHost().WithManagers();
    private readonly RewardedAdButton ad;
    private readonly GameObject shown;

    public RewardedAdTests()
    {
        var holder = new GameObject("MapBonuses");
        // The button is a child of the object that carries the component. Hiding it leaves the
        // component active, which is needed to show the button again later.
        shown = new GameObject("RewardedAdButton", holder.transform);
        ad = holder.AddComponent<RewardedAdButton>();
        ad.button = shown;
        ad.scene = new GameObject("LevelScene").AddComponent<MapStandIn>();
        meta.ads.hold = true;
        meta.host.Step();
    }

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// Read from the configuration, so a change to the reward does not break the tests.
    /// </summary>
    private int reward => meta.game.gameConfig.rewardedAdCoins;

    /// <summary>
    /// A frame runs after each action, first so that the offer is open before it is pressed, then
    /// so that the video has started.
    /// </summary>
    private void WatchFromTheButton()
    {
        ad.ShowRewardedAd();
        meta.host.Step();
        var offer = Assert.IsType<RewardedAdPopup>(meta.popups.CurrentPopup);
        offer.OnShowButtonPressed();
        meta.host.Step();
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_once_hides_the_button_for_an_hour_and_says_so()
    {
        var coins = PlayerProgress.coins;
        WatchFromTheButton();
        Assert.NotNull(ad.pendingAd);
        meta.ads.Finish();
        Assert.Equal(coins + reward, PlayerProgress.coins);
        var alert = Assert.IsType<AlertPopup>(meta.popups.CurrentPopup);
        Assert.Contains(Brindle.Services.Store.IapManager.Green(reward), alert.bodyText!.text);
        meta.host.Step();
        Assert.False(shown.activeSelf);
        Assert.False(BonusTimes.adDue);

        // The same video announced again pays nothing more.
        meta.ads.Announce("video1", 1);
        Assert.Equal(coins + reward, PlayerProgress.coins);

        // 59 minutes are just short of the hour. The 61 seconds that follow bring the total to one
        // second past it.
        meta.Play(59 * 60f, 1f);
        Assert.False(shown.activeSelf);
        meta.Play(61f, 1f);
        Assert.True(shown.activeSelf);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_the_button_stays()
    {
        var coins = PlayerProgress.coins;
        WatchFromTheButton();
        meta.ads.CloseEarly();
        // Leaves time for a late reward to arrive before the coins are compared.
        meta.Play(5f);
        Assert.Equal(coins, PlayerProgress.coins);
        Assert.True(shown.activeSelf);
        Assert.True(BonusTimes.adDue);
    }

    [Fact]
    public void A_reward_for_a_video_this_button_did_not_start_pays_nothing()
    {
        var coins = PlayerProgress.coins;
        // The foreign reward is announced with no video running and again during the button's own
        // video. The second case must also leave the pending video in place.
        meta.ads.Announce("someone-elses", 1000);
        Assert.Equal(coins, PlayerProgress.coins);
        WatchFromTheButton();
        meta.ads.Announce("someone-elses", 1000);
        Assert.Equal(coins, PlayerProgress.coins);
        Assert.NotNull(ad.pendingAd);
    }

    [Fact]
    public void Closing_the_offer_starts_no_video_and_no_video_loaded_says_so()
    {
        ad.ShowRewardedAd();
        meta.host.Step();
        Assert.IsType<RewardedAdPopup>(meta.popups.CurrentPopup).OnCloseButtonPressed();
        meta.host.Step();
        Assert.Equal(0, meta.ads.rewardedShown);

        // With no video loaded, the same press must lead to a message instead of the offer.
        meta.ads.loaded = false;
        ad.ShowRewardedAd();
        meta.host.Step();
        var alert = Assert.IsType<AlertPopup>(meta.popups.CurrentPopup);
        Assert.Equal("No video is available right now. Please try again later.", alert.bodyText!.text);
    }
}

/// <summary>A scene for the map's buttons to open their dialogs for.</summary>
internal sealed class MapStandIn : BaseScene;
