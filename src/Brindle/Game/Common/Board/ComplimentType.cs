/*
 * Names four compliments and fixes their numbers from 0 to 3.
 */
namespace Brindle.Game.Common;

public enum ComplimentType
{
    Shuffle = 0,
    Good = 1,
    Super = 2,
    Yummy = 3,
}
