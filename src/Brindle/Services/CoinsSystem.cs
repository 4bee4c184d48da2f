using Brindle.Engine.Data;
using Brindle.Engine;
using Brindle.Engine.Objects;
using Brindle.Services.Player;

namespace Brindle.Services;

/// <summary>The coins balance; every change is announced with the new balance.</summary>
public sealed class CoinsSystem : Behaviour
{
    public event Action<int>? onCoinsUpdated;

    public void Subscribe(Action<int> callback) => onCoinsUpdated += callback;

    public void Unsubscribe(Action<int> callback) => onCoinsUpdated -= callback;

    /// <summary>
    /// The one way to buy something with coins: the price is taken and <paramref name="deliver"/> hands over
    /// the goods only when the balance covers it, in the same frame, so both land in one save of the
    /// preferences. A negative price is refused with an error line and changes nothing.
    /// </summary>
    public bool TrySpendCoins(int price, Action deliver)
    {
        if (price < 0)
        {
            Log.Error($"A price of {price} coins was refused.");
            return false;
        }
        var balance = PlayerProgress.coins;
        if (balance < price) return false;
        PlayerProgress.coins = balance - price;
        deliver();
        onCoinsUpdated?.Invoke(balance - price);
        return true;
    }

    /// <summary>Takes coins away; a price above the balance leaves 0, never a debt.</summary>
    public void SpendCoins(int amount)
    {
        var balance = Math.Max(0, PlayerProgress.coins - amount);
        PlayerProgress.coins = balance;
        onCoinsUpdated?.Invoke(balance);
    }
}
