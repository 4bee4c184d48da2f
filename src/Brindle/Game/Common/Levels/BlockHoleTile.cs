namespace Brindle.Game.Common;

/// <summary>No cell, like <see cref="HoleTile"/>, but not drawn as a hole either.</summary>
public sealed class BlockHoleTile : LevelTile
{
}
