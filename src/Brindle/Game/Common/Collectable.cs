/*
 * Piece that carries its collectable kind, the key TilePool's collectables use.
 */
namespace Brindle.Game.Common;

public class Collectable : Tile
{
    public CollectableType type;
}
