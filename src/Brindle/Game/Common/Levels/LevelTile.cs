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

    // Told by a field rather than a type test: gravity asks them of cells many times a pass.
    internal readonly bool isHole, isBlockHole;

    public LevelTile() { }

    private protected LevelTile(bool isHole, bool isBlockHole)
    {
        this.isHole = isHole;
        this.isBlockHole = isBlockHole;
    }
}
