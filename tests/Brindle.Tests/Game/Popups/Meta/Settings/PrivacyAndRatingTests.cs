/*
 * Covers three small dialogs: the age question, the privacy choice and the request for a rating.
 * The host is set up with a fake link opener that records the pages asked for, so nothing leaves
 * the test. Answers are checked where they end up: in the player's progress, in the consent given
 * to the ads, or in the opener's list.
 */
using Brindle.Game.Popups.Meta.Privacy;
using Brindle.Game.Popups.Meta.Settings;
using Brindle.Game.UI.Map;
using Brindle.Engine.Objects;
using Brindle.Services;
using Brindle.Services.Player;
using Brindle.Tests.Core;
using Brindle.Tests.Services;

namespace Brindle.Tests.Game.Popups.Meta.Settings;

public sealed class PrivacyAndRatingTests : IDisposable
{
    private readonly MetaHost meta = new();
    private readonly FakeLinkOpener browser = new();

    public PrivacyAndRatingTests()
    {
        TestHost.RegisterMeta(meta.host, links: browser);
        meta.WithManagers();
    }

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// The slider's value is rounded, not cut: 20.6 becomes 21. Only 21 gets the plus, so 20 is
    /// shown plain.
    /// </summary>
    [Theory]
    [InlineData(3f, 3, "3")]
    [InlineData(20f, 20, "20")]
    [InlineData(20.6f, 21, "21+")]
    [InlineData(21f, 21, "21+")]
    public void The_age_question_starts_at_3_and_shows_21_with_a_plus(float slider, int age, string shown)
    {
        meta.popups.OpenPopup<AgePopup>(null);
        var popup = (AgePopup)meta.popups.CurrentPopup!;
        Assert.Equal("3", popup.ageCount!.text);
        popup.SliderChange(slider);
        Assert.Equal(age, PlayerProgress.age);
        Assert.Equal(shown, popup.ageCount.text);
    }

    [Fact]
    public void Confirming_the_age_gives_it_to_the_ads_with_non_personalised_consent_and_the_privacy_choice_sets_it()
    {
        meta.popups.OpenPopup<AgePopup>(null);
        meta.host.Step();
        var age = (AgePopup)meta.popups.CurrentPopup!;
        age.SliderChange(15);
        age.Confirm();
        // Confirming the age always starts from non-personalised consent here, even though 15 is
        // passed on as well; only the explicit choice in the privacy popup below raises it.
        Assert.Equal(15, meta.ads.age);
        Assert.Equal(ConsentStatus.NonPersonalized, meta.ads.consent);

        meta.Play(0.5f);
        meta.popups.OpenPopup<PrivacyPopup>(null);
        meta.host.Step();
        ((PrivacyPopup)meta.popups.CurrentPopup!).OnPersonal();
        Assert.Equal(ConsentStatus.Personalized, meta.ads.consent);
    }

    [Fact]
    public void The_rating_is_due_after_three_new_levels_only_with_a_store_page_and_never_after_rating()
    {
        var manager = meta.game;
        // The count is already high enough, so the empty store page is the only thing that can
        // hold the request back.
        PlayerProgress.rateStep = 3;
        manager.gameConfig.storePageUrl = "";
        Assert.False(RatePopup.Due(manager));
        manager.gameConfig.storePageUrl = "https://store.example/sweet-cascade";
        Assert.True(RatePopup.Due(manager));
        PlayerProgress.rateStep = 2;
        Assert.False(RatePopup.Due(manager));
        PlayerProgress.rateStep = 3;

        // The prompt does not open the popup on its first step but after a short delay, which 0.6
        // seconds covers.
        var prompt = new GameObject("Prompt").AddComponent<RatingPrompt>();
        meta.host.Step();
        Assert.Null(meta.popups.CurrentPopup);
        meta.Play(0.6f);
        var rate = Assert.IsType<RatePopup>(meta.popups.CurrentPopup);
        rate.OnRateButtonPressed();
        Assert.Equal(["https://store.example/sweet-cascade"], browser.opened);
        Assert.True(PlayerProgress.rateOpened);
        // The page is still set, and having opened it once is recorded in rateOpened, so the
        // request does not come back.
        Assert.False(RatePopup.Due(manager));
        EngineObject.Destroy(prompt.gameObject);
    }

    [Fact]
    public void Not_now_starts_the_count_again()
    {
        meta.game.gameConfig.storePageUrl = "https://store.example/sweet-cascade";
        // Declining puts the count from 4 back to 0 without marking the game as rated, so the
        // request can become due again later.
        PlayerProgress.rateStep = 4;
        meta.popups.OpenPopup<RatePopup>(null);
        meta.host.Step();
        ((RatePopup)meta.popups.CurrentPopup!).OnCloseButtonPressed();
        Assert.Equal(0, PlayerProgress.rateStep);
        Assert.Empty(browser.opened);
        Assert.False(PlayerProgress.rateOpened);
    }
}
