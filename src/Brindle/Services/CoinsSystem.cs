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
        var held = balance;
        if (held < price) return false;
        PlayerProgress.coins = held - price;
        deliver();
        onCoinsUpdated?.Invoke(held - price);
        return true;
    }

    /// <summary>The balance now; every reader reads it afresh from the preferences.</summary>
    public static int balance => PlayerProgress.coins;

    /// <summary>
    /// Adds coins. A negative amount is refused with an error line and changes nothing; the balance stops at
    /// the largest number it can hold instead of wrapping round to a debt.
    /// </summary>
    public void BuyCoins(int amount)
    {
        if (amount < 0)
        {
            Log.Error($"Adding {amount} coins was refused.");
            return;
        }
        var updated = (int)Math.Min(int.MaxValue, (long)Math.Max(0, balance) + amount);
        PlayerProgress.coins = updated;
        onCoinsUpdated?.Invoke(updated);
    }

    /// <summary>Takes coins away; a price above the balance leaves 0, never a debt. A negative amount is refused.</summary>
    public void SpendCoins(int amount)
    {
        if (amount < 0)
        {
            Log.Error($"Spending {amount} coins was refused.");
            return;
        }
        var updated = Math.Max(0, balance - amount);
        PlayerProgress.coins = updated;
        onCoinsUpdated?.Invoke(updated);
    }
}
