namespace Brindle.Game.Common;

/// <summary>No cell, like <see cref="HoleTile"/>, but not drawn as a hole either.</summary>
public class BlockHoleTile : LevelTile
{
    public BlockHoleTile() : base(isHole: false, isBlockHole: true) { }
}
