/*
 * Piece whose colour decides whether a colour-bomb combination beams it.
 */
namespace Brindle.Game.Common;

public class Candy : Tile
{
    public CandyColor color;
}
