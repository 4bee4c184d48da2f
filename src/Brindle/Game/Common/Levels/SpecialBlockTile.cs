/*
 * A cell that starts with a blocker; Level.HasSpecialBlock compares types by numeric range.
 */
namespace Brindle.Game.Common;

public class SpecialBlockTile : LevelTile
{
    public SpecialBlockType type;
}
