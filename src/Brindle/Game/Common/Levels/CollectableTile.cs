/*
 * A cell that starts with fruit, which Level.UsesCollectable looks for.
 */
namespace Brindle.Game.Common;

public class CollectableTile : LevelTile
{
    public CollectableType type;
}
