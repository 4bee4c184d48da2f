namespace Brindle.Game.Common;

/// <summary>Progress of the level being played.</summary>
public class GameState
{
    // 64-bit: a long level of big combinations must never wrap to a negative score.
    public long score;
    public Dictionary<CandyColor, int> collectedCandies = new();
    public Dictionary<ElementType, int> collectedElements = new();
    public Dictionary<SpecialBlockType, int> collectedSpecialBlocks = new();
    public Dictionary<CollectableType, int> collectedCollectables = new();
    public bool destroyedAllChocolates;
    public bool markAllHoney;

    // Born reset, so a goal can look its key up before the first level start.
    public GameState() => Reset();

    public void Reset()
    {
        score = 0;
        destroyedAllChocolates = false;
        markAllHoney = false;
        Zero(collectedCandies);
        Zero(collectedElements);
        Zero(collectedSpecialBlocks);
        Zero(collectedCollectables);
    }

    public void AddCandy(CandyColor color) => collectedCandies[color]++;

    public void AddElement(ElementType type) => collectedElements[type]++;

    public void AddSpecialBlock(SpecialBlockType type) => collectedSpecialBlocks[type]++;

    public void AddCollectable(CollectableType type) => collectedCollectables[type]++;

    private static void Zero<T>(Dictionary<T, int> counts) where T : struct, Enum
    {
        counts.Clear();
        foreach (var value in Enum.GetValues<T>())
        {
            counts[value] = 0;
        }
    }
}
