using Brindle.Core;


namespace Brindle.Game.Common;

public partial class TilePool
{
    /// <summary>Fills the pools this level can use and destroys the rest for the life of the scene.</summary>
    public void InitializePool(Level currentLevel)
    {
        candies.Clear();
        horizontalStripedCandies.Clear();
        verticalStripedCandies.Clear();
        wrappedCandies.Clear();
        specialBlocks.Clear();
        collectables.Clear();

        colorBombCandyPool.Init();

        var plain = PlainPools;
        var horizontal = HorizontalStripedPools;
        var vertical = VerticalStripedPools;
        var wrapped = WrappedPools;
        for (var color = 0; color < plain.Length; color++)
        {
            var used = currentLevel.UsesColor((CandyColor)color);
            candies.Add(PoolUse.ReadyIf(used, plain[color]));
            horizontalStripedCandies.Add(PoolUse.ReadyIf(used, horizontal[color]));
            verticalStripedCandies.Add(PoolUse.ReadyIf(used, vertical[color]));
            wrappedCandies.Add(PoolUse.ReadyIf(used, wrapped[color]));
        }

        PoolUse.ReadyIf(currentLevel.HasGoal<MarkAllHoneyGoal>(), honeyPool);
        PoolUse.ReadyIf(currentLevel.HasElement(ElementType.Ice), icePool);
        // A double syrup thins to a single one, so either kind needs both.
        var syrup = currentLevel.HasElement(ElementType.Syrup1, ElementType.Syrup2);
        PoolUse.ReadyIf(syrup, syrup1Pool);
        PoolUse.ReadyIf(syrup, syrup2Pool);

        specialBlocks.Add(PoolUse.ReadyIf(currentLevel.HasSpecialBlock(SpecialBlockType.Marshmallow), marshmallowPool));
        specialBlocks.Add(PoolUse.ReadyIf(currentLevel.HasSpecialBlock(SpecialBlockType.Chocolate), chocolatePool));
        specialBlocks.Add(PoolUse.ReadyIf(currentLevel.HasSpecialBlock(SpecialBlockType.Unbreakable), unbreakablePool));
        // Icing loses one layer per hit, so any icing can become every lower one.
        var icing = currentLevel.HasSpecialBlock(SpecialBlockType.Icing1, SpecialBlockType.Icing5);
        foreach (var pool in (ReadOnlySpan<ObjectPool>)[icing1Pool, icing2Pool, icing3Pool, icing4Pool, icing5Pool])
        {
            specialBlocks.Add(PoolUse.ReadyIf(icing, pool));
        }

        collectables.Add(PoolUse.ReadyIf(currentLevel.UsesCollectable(CollectableType.Cherry), cherryPool));
        collectables.Add(PoolUse.ReadyIf(currentLevel.UsesCollectable(CollectableType.Strawberry), watermelonPool));

        isInitialized = true;
    }
}
