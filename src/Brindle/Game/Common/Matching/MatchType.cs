/*
 * Labels a match with its detector's shape; NewMatch resets it on reuse.
 */
namespace Brindle.Game.Common;

public enum MatchType
{
    Horizontal = 0,
    Vertical = 1,
    TShaped = 2,
    LShaped = 3,
}
