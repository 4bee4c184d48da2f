/*
 * A cell that starts with a special candy; except for ColorBomb, type modulo 6 gives its colour.
 */
namespace Brindle.Game.Common;

public class SpecialCandyTile : LevelTile
{
    public SpecialCandyType type;
}
