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
}
