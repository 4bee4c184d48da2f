namespace Brindle.Game.Common;

/// <summary>A coin pack of the shop.</summary>
public class IapItem
{
    public string storeId = "";
    public int numCoins;

    /// <summary>Percent shown on a badge; 0 or less shows none.</summary>
    public int discount;

    public bool mostPopular;
    public bool bestValue;
    public CoinIcon coinIcon;
}
