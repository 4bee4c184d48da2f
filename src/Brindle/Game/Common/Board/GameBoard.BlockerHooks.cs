namespace Brindle.Game.Common;

// What destruction does to overlays and blockers around a piece. The rules of each blocker live with the
// blockers; every destruction path calls these at the points where they apply.
public partial class GameBoard
{
    /// <summary>Removes one overlay layer from the cell of a destroyed piece.</summary>
    partial void DestroyElements(Tile tile);

    /// <summary>The blockers next to a matched piece take a hit.</summary>
    partial void DestroySpecialBlocks(Tile tile, bool didAnySpecialCandyExplode);

    /// <summary>One hit on a blocker.</summary>
    partial void DestroySpecialBlocksInternal(Tile tile);

    /// <summary>Marks the cell of a destroyed piece with honey, in a level with a honey goal.</summary>
    partial void CreateHoney(int honeyIdx);

    /// <summary>Chocolate spreads to one neighbour when the board settles.</summary>
    partial void ExpandChocolate();
}
