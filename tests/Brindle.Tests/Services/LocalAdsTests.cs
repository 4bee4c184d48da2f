/*
 * Runs LocalAds inside a MetaHost, whose Step and Advance calls move the game on, and judges it by
 * isShowing, the onRewarded event and the AdOverlay card found in the current World. The tests ask
 * for an ad, move time past its three seconds or close the card early, then check what is left on
 * screen and what was paid. xUnit builds a new instance of the class for each test, so the host
 * and the ad service start afresh, and Dispose releases the host.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Services;
using Brindle.Tests.Core;

namespace Brindle.Tests.Services;

public sealed class LocalAdsTests : IDisposable
{
    private readonly MetaHost meta = new();
    /// <summary>
    /// The function supplies the coins a rewarded video pays: the 50 here is the amount the reward
    /// test expects beside the id.
    /// </summary>
    private readonly LocalAds ads = new(() => 50);

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// Skips destroyed objects, which the list can still hold, and gives null when no live card is
    /// left.
    /// </summary>
    private static AdOverlay? overlay()
    {
        foreach (var o in World.Current.allObjects)
            if (!o.isDestroyed && o.GetComponent<AdOverlay>() is { } a) return a;
        return null;
    }

    [Fact]
    public void An_interstitial_covers_the_screen_counting_down_three_seconds_then_goes()
    {
        ads.ShowInterstitial();
        meta.host.Step();
        Assert.True(ads.isShowing);
        Assert.False(ads.isRewardedLoaded);
        UISystem.Get().Rebuild();
        // The hit must lie under the card's own root, which shows that the card takes the touch
        // before anything beneath it.
        Assert.Same(overlay()!.gameObject, UISystem.Get().Raycast(new Vector2(360, 640))?.gameObject.transform.root.gameObject);
        Assert.Equal("3", overlay()!.countdownText);

        var seen = new List<string>();
        // The five-second bound keeps an ad that never closes from hanging the test; the
        // assertions below then fail instead.
        while (ads.isShowing && Time.unscaledTime < 5f)
        {
            var text = overlay()!.countdownText;
            // Records a text only when it changes, so the many frames showing "3" leave one entry.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            meta.host.Step();
        }
        Assert.Equal(["3", "2", "1"], seen);
        Assert.InRange(Time.unscaledTime, LocalAds.Duration, LocalAds.Duration + 0.1f);
        Assert.Null(overlay());
    }

    [Fact]
    public void A_watched_rewarded_video_grants_its_coins_once_and_asking_twice_shows_one_card()
    {
        var rewards = new List<(string id, int amount)>();
        ads.onRewarded += (id, amount) => rewards.Add((id, amount));
        ads.ShowRewarded();
        ads.ShowRewarded();
        meta.host.Advance(1f);
        Assert.Single(World.Current.allObjects, o => !o.isDestroyed && o.GetComponent<AdOverlay>() is not null);
        Assert.Empty(rewards);

        // 1 + 2.5 = 3.5 seconds, past the end of the three-second card.
        meta.host.Advance(2.5f);
        Assert.Equal([("coins#1", 50)], rewards);
        Assert.False(ads.isShowing);
    }

    [Fact]
    public void The_card_stays_over_a_scene_change_and_keeps_counting_while_the_game_is_paused()
    {
        SceneManager.Register("Map", () => { });
        // With scaled time stopped, only a countdown on unscaled time can reach its end.
        Time.timeScale = 0f;
        ads.ShowInterstitial();
        meta.host.Step();
        SceneManager.LoadScene("Map");
        meta.host.Advance(1f);
        Assert.True(ads.isShowing);
        meta.host.Advance(2.5f);
        Assert.False(ads.isShowing);
    }

    [Fact]
    public void A_video_closed_before_its_end_grants_nothing_and_each_video_has_its_own_id()
    {
        var rewards = new List<string>();
        ads.onRewarded += (id, _) => rewards.Add(id);
        var first = ads.ShowRewarded();
        // A request made while a card is up is answered with null instead of an id.
        Assert.Null(ads.ShowRewarded());
        meta.host.Advance(1f);
        overlay()!.Close();
        // Runs to four seconds in all, when an uncancelled reward would have been paid.
        meta.host.Advance(3f);
        Assert.Empty(rewards);
        var second = ads.ShowRewarded();
        Assert.NotEqual(first, second);
        meta.host.Advance(3.5f);
        Assert.Equal([second!], rewards);
    }

    [Fact]
    public void The_consent_answer_is_kept_in_the_profile_and_read_by_the_next_start()
    {
        Assert.Equal(ConsentStatus.Undetermined, ads.consent);
        ads.SetConsent(ConsentStatus.NonPersonalized);
        // A second instance must find the answer, so it cannot live only in a field of the first.
        Assert.Equal(ConsentStatus.NonPersonalized, new LocalAds(() => 0).consent);
        // 7 is no stored answer the service accepts, so it reads as Undetermined, and the existing
        // instance notices because it looks at the profile again.
        Brindle.Engine.Data.Prefs.SetInt(Brindle.Services.Player.PlayerProgress.AdsConsentKey, 7);
        Assert.Equal(ConsentStatus.Undetermined, ads.consent);
    }
}
