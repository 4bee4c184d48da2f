/*
 * Names the blocker kinds, with icing layers at consecutive values 3 to 7.
 */
namespace Brindle.Game.Common;

public enum SpecialBlockType
{
    Marshmallow = 0,
    Chocolate = 1,
    Unbreakable = 2,
    Icing1 = 3,
    Icing2 = 4,
    Icing3 = 5,
    Icing4 = 6,
    Icing5 = 7,
}
