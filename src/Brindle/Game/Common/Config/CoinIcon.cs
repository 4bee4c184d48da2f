namespace Brindle.Game.Common;

/// <summary>Index into a shop row's coin pictures.</summary>
public enum CoinIcon
{
    VerySmall = 0,
    Small = 1,
    MediumSmall = 2,
    MediumLarge = 3,
    Large = 4,
    VeryLarge = 5,
}
