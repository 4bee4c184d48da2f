namespace Brindle.Game.Common;

/// <summary>No cell: nothing rests here, falling pieces pass through.</summary>
public class HoleTile : LevelTile
{
    public HoleTile() : base(isHole: true, isBlockHole: false) { }
}
