using Orvel;

namespace Brindle.Game.Common;

// Boards the editor lets through but the rules do not foresee: each gets the reading a player finds fair.
public partial class GameBoard
{
    /// <summary>
    /// No piece ever stands in a hole, so an overlay there could never be broken and would keep an
    /// overlay goal from completing; it is dropped when the level is laid out.
    /// </summary>
    private void DropOverlaysOnHoles()
    {
        foreach (var cell in level.tiles)
            if (cell is HoleTile or BlockHoleTile) cell.elementType = ElementType.None;
    }

    /// <summary>
    /// A board whose columns start empty or unbreakable has no row for the collection zone; the lowest row
    /// that can hold a piece is used, so fruit that gets to the bottom is still collected.
    /// </summary>
    private int LowestPlayableRow()
    {
        for (var y = level.height - 1; y >= 0; y--)
        {
            for (var x = 0; x < level.width; x++)
            {
                var i = x + y * level.width;
                if (!IsHole(i) && !IsBlockHole(i) && tiles[i] is not SpecialBlock { type: SpecialBlockType.Unbreakable }) return y;
            }
        }
        return level.height;
    }

    /// <summary>The fallback zone holds no piece yet; its playable cells are drawn so the player sees it.</summary>
    private void AddPlayableZoneCells(List<int2> cells)
    {
        for (var y = chocolateY; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                var i = x + y * level.width;
                if (!IsHole(i) && !IsBlockHole(i) && tiles[i] is null) cells.Add(new int2(x, -y));
            }
        }
    }

    /// <summary>
    /// Fruit drops in only after one was collected. A board without a zone starts with no piece at all, so
    /// no fruit either, and its goal could never begin: the first fruit may drop with the first refill.
    /// </summary>
    private void LetFirstFruitDrop()
    {
        if (eligibleCollectables.Count > 0) collectableDroped = 1;
    }
}
