/*
 * Runs the popup that sells lives inside a MetaHost with its managers, for a player who starts
 * with 2 lives. Open asks the popup manager for it, lets 0.3 s pass and returns the popup on top.
 * The tests then call the button handlers directly and read the lives and coins in PlayerProgress,
 * the current popup and the recorded analytics events. Two of them also follow the ways in and
 * out: through the coin shop and from the lives bar.
 */
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta;
using Brindle.Game.UI;
using Brindle.Services;
using Brindle.Services.Player;
using Brindle.Tests.Core;

namespace Brindle.Tests.Game.Popups;

public sealed class BuyLivesPopupTests : IDisposable
{
    private readonly MetaHost meta;

    public BuyLivesPopupTests()
    {
        meta = new MetaHost(() => PlayerProgress.lives = 2).WithManagers();
        meta.Play(0.5f);
    }

    public void Dispose() => meta.Dispose();

    private BuyLivesPopup Open()
    {
        meta.popups.OpenPopup<BuyLivesPopup>(null);
        meta.Play(0.3f);
        return Assert.IsType<BuyLivesPopup>(meta.popups.CurrentPopup);
    }

    /// <summary>
    /// Read from the configuration so that the coin amounts follow the price; the label check for
    /// 900 is what ties the tests to a particular number.
    /// </summary>
    private int Cost => meta.game.gameConfig.livesRefillCost;

    [Fact]
    public void It_shows_the_lives_left_and_counts_down_to_the_next_one()
    {
        meta.game.livesSystem!.RemoveLife();
        var popup = Open();
        var hearts = popup.lifeImages.Select(i => i.sprite!.name).ToList();
        // The player starts with 2 lives and one has just been removed, so one of the five hearts
        // is red and four are grey.
        Assert.Equal(["ui/heart", "ui/heart_gray", "ui/heart_gray", "ui/heart_gray", "ui/heart_gray"], hearts);
        var before = popup.timeToNextLifeText!.text;
        // Two seconds are enough for a display in whole seconds to change, whatever fraction was
        // left when the first text was read.
        meta.Play(2f);
        Assert.Matches(@"^\d\d:\d\d$", popup.timeToNextLifeText.text);
        Assert.NotEqual(before, popup.timeToNextLifeText.text);
        Assert.Equal("900", popup.refillCostText!.text);
        Assert.True(popup.refillButton!.interactable);
    }

    [Fact]
    public void A_refill_spends_the_price_fills_the_lives_and_is_sent_to_analytics()
    {
        // Exactly the price is the smallest amount that must be enough, and it leaves 0.
        PlayerProgress.coins = Cost;
        var popup = Open();
        popup.OnRefillButtonPressed();
        Assert.Equal(meta.game.gameConfig.maxLives, PlayerProgress.lives);
        Assert.Equal(0, PlayerProgress.coins);
        Assert.False(popup.refillButton!.interactable);
        var spend = Assert.Single(meta.analytics.events, e => e.name == SpendAnalytics.EventSpendVirtualCurrency);
        Assert.Equal("lives", spend.parameters[0].text);
        // Full lives are never bought again.
        PlayerProgress.coins = Cost;
        // The call goes round the disabled button, so the handler itself has to refuse. The coins
        // were topped up first so that a lack of money cannot be the reason.
        popup.OnRefillButtonPressed();
        Assert.Equal(Cost, PlayerProgress.coins);
    }

    [Fact]
    public void Too_few_coins_go_by_the_shop_and_the_lives_popup_comes_back_when_it_closes()
    {
        // One coin short of the price, the largest amount that must send the player to the shop.
        PlayerProgress.coins = Cost - 1;
        var popup = Open();
        popup.OnRefillButtonPressed();
        Assert.Equal(2, PlayerProgress.lives);
        Assert.Equal(Cost - 1, PlayerProgress.coins);
        var shop = Assert.IsType<BuyCoinsPopup>(meta.popups.CurrentPopup);
        meta.Play(0.5f);
        shop.OnCloseButtonPressed();
        // Leaving the shop empty-handed also offers free coins, above the popup that came back.
        Assert.IsType<FreeCoinsPopup>(meta.popups.CurrentPopup).OnCloseButtonPressed();
        // The same instance has to come back, not a newly opened popup that looks alike.
        Assert.Same(popup, meta.popups.CurrentPopup);
        Assert.True(popup.UIElementVisible);
    }

    [Fact]
    public void The_lives_bar_opens_the_popup_while_lives_are_missing_and_says_they_are_full_otherwise()
    {
        var canvas = UIFactory.CreateCanvas("Menu");
        var bar = BuyLivesBar.Create(canvas.GetComponent<RectTransform>()!);
        meta.Play(0.1f);
        Assert.Equal("2", bar.numLivesText!.text);
        bar.OnButtonPressed();
        Assert.IsType<BuyLivesPopup>(meta.popups.CurrentPopup).OnCloseButtonPressed();
        meta.Play(0.5f);

        // Lives are filled and the countdown is stopped by hand, which gives the full state
        // without a purchase; pressing the bar must then show an alert instead of the popup.
        PlayerProgress.lives = meta.game.gameConfig.maxLives;
        meta.game.livesSystem!.StopCountdown();
        bar.OnButtonPressed();
        Assert.IsType<AlertPopup>(meta.popups.CurrentPopup);
        Assert.Equal("Full", bar.timeToNextLifeText!.text);
    }
}
