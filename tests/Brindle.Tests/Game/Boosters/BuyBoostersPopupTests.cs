/*
 * Covers the offer of a booster pack that opens when a booster with no stock is pressed. Offer
 * opens the popup from the bar; from there one test can pay and the other cannot. The second
 * follows the detour through the coin shop, where the popup is hidden and later shown again as the
 * same object.
 */
using Brindle.Core;
using Brindle.Game.Common;
using Brindle.Game.Popups.Meta;
using Brindle.Services;

namespace Brindle.Tests.Game.Boosters;

public sealed class BuyBoostersPopupTests
{
    private const string Board = """
                                 R G B O P
                                 G B O P Y
                                 B O P Y R
                                 O P Y R G
                                 """;

    /// <summary>
    /// Works only with an empty stock, because a booster in stock would be armed instead. The type
    /// check fails if no popup, or a different one, is on top.
    /// </summary>
    private static BuyBoostersPopup Offer(BoosterPlay b, BoosterType type)
    {
        b.Press(type);
        return Assert.IsType<BuyBoostersPopup>(PopupManager.instance!.CurrentPopup);
    }

    [Fact]
    public void Buying_a_pack_spends_its_price_once_and_adds_its_amount_to_the_stock()
    {
        using var b = new BoosterPlay(Board, stock: 0, coins: 1000);
        var config = PuzzleMatchManager.instance!.gameConfig;
        var popup = Offer(b, BoosterType.Bomb);
        // The price is shown with grouped thousands in the invariant culture, so 1000 would read
        // 1,000 whatever the machine's settings.
        Assert.Equal(config.ingameBoosterCost[BoosterType.Bomb].ToString("n0", System.Globalization.CultureInfo.InvariantCulture), popup.boosterCostText!.text);
        Assert.Same(popup.bombSprite, popup.boosterImage!.sprite);

        popup.OnBuyButtonPressed();
        // A second press during the close animation buys nothing more.
        popup.OnBuyButtonPressed();
        b.play.host.Advance(0.5f);

        // The price is taken off once despite two presses; a double purchase would show up here
        // and in the stock.
        Assert.Equal(1000 - config.ingameBoosterCost[BoosterType.Bomb], CoinsSystem.balance);
        Assert.Equal(config.ingameBoosterAmount[BoosterType.Bomb], BoosterPlay.Stock(BoosterType.Bomb));
        Assert.Equal(config.ingameBoosterAmount[BoosterType.Bomb], b.Button(BoosterType.Bomb).amount);
        Assert.Contains("CoinsPopButton", b.play.host.audio.played);
        Assert.False(popup.UIElementVisible);
    }

    [Fact]
    public void Short_of_coins_the_popup_gives_way_to_the_shop_and_returns_with_its_booster()
    {
        using var b = new BoosterPlay(Board, stock: 0, coins: 10);
        var popup = Offer(b, BoosterType.ColorBomb);
        popup.OnBuyButtonPressed();
        b.play.host.Advance(0.5f);

        var shop = Assert.IsType<BuyCoinsPopup>(PopupManager.instance!.CurrentPopup);
        // The popup is only hidden while the shop is open. No coins are spent and no stock is
        // added on the way.
        Assert.False(popup.UIElementVisible);
        Assert.Equal(10, CoinsSystem.balance);
        Assert.Equal(0, BoosterPlay.Stock(BoosterType.ColorBomb));

        shop.OnCloseButtonPressed();
        // Leaving the shop empty-handed also offers free coins, above the popup that came back.
        Assert.IsType<FreeCoinsPopup>(PopupManager.instance.CurrentPopup).OnCloseButtonPressed();
        b.play.host.Advance(0.5f);
        Assert.Same(popup, PopupManager.instance.CurrentPopup);
        Assert.True(popup.UIElementVisible);
        Assert.Same(b.Button(BoosterType.ColorBomb), popup.buyButton);
        // The listener that brings the popup back must be removed once it has run, or a later
        // closing of the shop would call it again.
        Assert.Equal(0, shop.onClose.listenerCount);
    }
}
