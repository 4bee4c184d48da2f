using System.Text.Json.Serialization;

namespace Brindle.Game.Common;

/// <summary>
/// One cell of a level. A bare <see cref="LevelTile"/> (an object without "$type" in a file) is an empty
/// playable cell that keeps its overlay.
/// </summary>
[JsonDerivedType(typeof(CandyTile), "Brindle.Game.Common.CandyTile")]
[JsonDerivedType(typeof(SpecialCandyTile), "Brindle.Game.Common.SpecialCandyTile")]
[JsonDerivedType(typeof(SpecialBlockTile), "Brindle.Game.Common.SpecialBlockTile")]
[JsonDerivedType(typeof(CollectableTile), "Brindle.Game.Common.CollectableTile")]
[JsonDerivedType(typeof(HoleTile), "Brindle.Game.Common.HoleTile")]
[JsonDerivedType(typeof(BlockHoleTile), "Brindle.Game.Common.BlockHoleTile")]
public class LevelTile
{
    public ElementType elementType;
}
