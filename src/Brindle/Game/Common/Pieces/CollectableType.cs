/*
 * The kinds of fruit a Collectable piece can be.
 */
namespace Brindle.Game.Common;

public enum CollectableType
{
    Cherry = 0,
    Strawberry = 1,
}
