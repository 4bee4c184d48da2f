/*
 * A cell that starts with a candy; RandomCandy fixes no colour.
 */
namespace Brindle.Game.Common;

public class CandyTile : LevelTile
{
    public CandyType type;
}
