/*
 * Adds a block type to a tile, telling special blocks apart.
 */
namespace Brindle.Game.Common;

public class SpecialBlock : Tile
{
    public SpecialBlockType type;
}
