namespace Brindle.Game.Common;

/// <summary>No cell: nothing rests here, falling pieces pass through.</summary>
public sealed class HoleTile : LevelTile
{
}
