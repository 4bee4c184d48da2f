using Brindle.Engine.Objects;
using Brindle.Game.Common;

namespace Brindle.Game.Bot;

/// <summary>
/// Sits on every pooled piece and overlay of a soak table and counts what goes back to the pools, by
/// kind: the count of destructions taken from the pools' side, to hold against the progress record.
/// A piece that chocolate swallows is counted apart: the rules do not score it.
/// </summary>
public sealed class PieceWatch : Behaviour
{
    public DestructionTally tally = null!;
    /// <summary>The overlay kind of an overlay object; None for a piece.</summary>
    public ElementType overlay;
    public bool isOverlay;

    protected override void OnDisable()
    {
        if (tally is null) return;
        if (isOverlay)
        {
            tally.elements[(int)overlay]++;
            return;
        }
        var tile = GetComponent<Tile>();
        if (tile?.board is not { } board) return;
        if (board.GetTile(tile.x, tile.y) is SpecialBlock { type: SpecialBlockType.Chocolate } chocolate && chocolate != tile)
        {
            tally.eaten++;
            return;
        }
        switch (tile)
        {
            case Candy candy: tally.candies[(int)candy.color]++; break;
            case SpecialBlock block: tally.blocks[(int)block.type]++; break;
            case Collectable fruit: tally.collectables[(int)fruit.type]++; break;
        }
    }
}

/// <summary>Counts by kind, of pieces returned to the pools or of the progress record.</summary>
public sealed class DestructionTally
{
    public readonly int[] candies = new int[6];
    public readonly int[] elements = new int[4];
    public readonly int[] blocks = new int[8];
    public readonly int[] collectables = new int[2];
    public int eaten;

    public void Clear()
    {
        Array.Clear(candies);
        Array.Clear(elements);
        Array.Clear(blocks);
        Array.Clear(collectables);
        eaten = 0;
    }

    public void CopyFrom(GameState state)
    {
        for (var i = 0; i < candies.Length; i++) candies[i] = state.collectedCandies[(CandyColor)i];
        for (var i = 0; i < elements.Length; i++) elements[i] = state.collectedElements[(ElementType)i];
        for (var i = 0; i < blocks.Length; i++) blocks[i] = state.collectedSpecialBlocks[(SpecialBlockType)i];
        for (var i = 0; i < collectables.Length; i++) collectables[i] = state.collectedCollectables[(CollectableType)i];
    }
}
