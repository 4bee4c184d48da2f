using Brindle.Services.Player;
using Brindle.Engine.Data;
using Brindle.Services;
using Brindle.Tests.Core;

namespace Brindle.Tests.Services;

public sealed class CoinsSystemTests : IDisposable
{
    private readonly MetaHost meta = new(() => PlayerProgress.coins = 100);

    public CoinsSystemTests() => meta.WithManagers();

    public void Dispose() => meta.Dispose();

    private CoinsSystem coins => meta.game.coinsSystem!;

    [Theory]
    [InlineData(100, true, 0)]     // exactly the balance
    [InlineData(40, true, 60)]
    [InlineData(0, true, 100)]
    [InlineData(101, false, 100)]  // short by one coin: nothing taken, nothing handed over
    [InlineData(-5, false, 100)]   // a negative price would be a gift
    public void Goods_are_handed_over_only_when_the_balance_covers_the_price(int price, bool bought, int after)
    {
        var delivered = 0;
        var announced = new List<int>();
        coins.Subscribe(announced.Add);

        Assert.Equal(bought, coins.TrySpendCoins(price, () => delivered++));

        Assert.Equal(bought ? 1 : 0, delivered);
        Assert.Equal(after, PlayerProgress.coins);
        Assert.Equal(bought ? [after] : [], announced);
    }
    [Theory]
    [InlineData(250, 350)]
    [InlineData(0, 100)]
    [InlineData(-1, 100)]               // refused: a negative purchase would take coins away
    [InlineData(int.MaxValue, int.MaxValue)] // stops at the largest balance instead of wrapping to a debt
    public void Buying_coins_adds_them_refuses_a_negative_amount_and_never_overflows(int amount, int after)
    {
        coins.BuyCoins(amount);
        Assert.Equal(after, CoinsSystem.balance);
        Assert.Equal(amount < 0, meta.host.log.errors.Any());
    }

    [Theory]
    [InlineData(30, 70)]
    [InlineData(500, 0)]   // more than the balance leaves 0, not a debt
    [InlineData(-30, 100)] // refused: spending a negative amount would be a gift
    public void Spending_coins_never_goes_below_zero_and_refuses_a_negative_amount(int amount, int after)
    {
        coins.SpendCoins(amount);
        Assert.Equal(after, CoinsSystem.balance);
    }
}
