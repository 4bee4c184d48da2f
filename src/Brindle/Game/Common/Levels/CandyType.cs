namespace Brindle.Game.Common;

/// <summary>Below <c>RandomCandy</c> the number is the <see cref="CandyColor"/> of the same colour.</summary>
public enum CandyType
{
    BlueCandy = 0,
    GreenCandy = 1,
    OrangeCandy = 2,
    PurpleCandy = 3,
    RedCandy = 4,
    YellowCandy = 5,
    RandomCandy = 6,
}
