namespace Brindle.Game.Common;

/// <summary>Value v: below 6 horizontal striped of colour v, below 12 vertical striped, below 18 wrapped (colour v mod 6), 18 the colour bomb.</summary>
public enum SpecialCandyType
{
    BlueCandyHorizontalStriped = 0,
    GreenCandyHorizontalStriped = 1,
    OrangeCandyHorizontalStriped = 2,
    PurpleCandyHorizontalStriped = 3,
    RedCandyHorizontalStriped = 4,
    YellowCandyHorizontalStriped = 5,
    BlueCandyVerticalStriped = 6,
    GreenCandyVerticalStriped = 7,
    OrangeCandyVerticalStriped = 8,
    PurpleCandyVerticalStriped = 9,
    RedCandyVerticalStriped = 10,
    YellowCandyVerticalStriped = 11,
    BlueCandyWrapped = 12,
    GreenCandyWrapped = 13,
    OrangeCandyWrapped = 14,
    PurpleCandyWrapped = 15,
    RedCandyWrapped = 16,
    YellowCandyWrapped = 17,
    ColorBomb = 18,
}
