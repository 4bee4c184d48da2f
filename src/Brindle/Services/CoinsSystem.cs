using Brindle.Engine.Data;
using Brindle.Engine.Objects;

namespace Brindle.Services;

/// <summary>The coins balance in "num_coins"; every change is announced with the new balance.</summary>
public sealed class CoinsSystem : Behaviour
{
    public const string CoinsKey = "num_coins";

    public event Action<int>? onCoinsUpdated;

    public void Subscribe(Action<int> callback) => onCoinsUpdated += callback;

    public void Unsubscribe(Action<int> callback) => onCoinsUpdated -= callback;

    /// <summary>Takes coins away; a price above the balance leaves 0, never a debt.</summary>
    public void SpendCoins(int amount)
    {
        var balance = Math.Max(0, Prefs.GetInt(CoinsKey) - amount);
        Prefs.SetInt(CoinsKey, balance);
        onCoinsUpdated?.Invoke(balance);
    }
}
