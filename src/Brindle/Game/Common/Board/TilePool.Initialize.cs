/*
 * Narrows the lookup lists from all the pools, as Awake leaves them, to those one level can use.
 * PoolSizes turns the level into counts, and PoolUse readies a pool with its count or yields null.
 * The Get…Pool methods index these lists by enum value, so an unused kind must still take its
 * slot, and the order of the Add calls is part of the contract.
 */
using Brindle.Core;


namespace Brindle.Game.Common;

public partial class TilePool
{
    /// <summary>Fills the pools this level can use and destroys the rest for the life of the scene.</summary>
    public void InitializePool(Level currentLevel)
    {
        var ahead = makeAhead ? PoolSizes.Of(currentLevel) : new PoolSizes();
        // Awake has already filled these lists; without clearing, the new entries would land
        // behind the old ones and the getters would keep returning the old.
        candies.Clear();
        horizontalStripedCandies.Clear();
        verticalStripedCandies.Clear();
        wrappedCandies.Clear();
        specialBlocks.Clear();
        collectables.Clear();

        colorBombCandyPool.Init();
        colorBombCandyPool.Prepare(ahead.colorBomb);

        var plain = PlainPools;
        var horizontal = HorizontalStripedPools;
        var vertical = VerticalStripedPools;
        var wrapped = WrappedPools;
        for (var color = 0; color < plain.Length; color++)
        {
            var used = currentLevel.UsesColor((CandyColor)color);
            candies.Add(PoolUse.ReadyIf(used, plain[color], ahead.plainCandy));
            horizontalStripedCandies.Add(PoolUse.ReadyIf(used, horizontal[color], ahead.specialCandy));
            verticalStripedCandies.Add(PoolUse.ReadyIf(used, vertical[color], ahead.specialCandy));
            wrappedCandies.Add(PoolUse.ReadyIf(used, wrapped[color], ahead.specialCandy));
        }

        PoolUse.ReadyIf(currentLevel.HasGoal<MarkAllHoneyGoal>(), honeyPool, ahead.growing);
        PoolUse.ReadyIf(currentLevel.HasElement(ElementType.Ice), icePool, ahead.ice);
        // A double syrup thins to a single one, so either kind needs both.
        var syrup = currentLevel.HasElement(ElementType.Syrup1, ElementType.Syrup2);
        PoolUse.ReadyIf(syrup, syrup1Pool, ahead.layered);
        PoolUse.ReadyIf(syrup, syrup2Pool);

        // Added in SpecialBlockPools order: marshmallow at 0, chocolate 1, unbreakable 2, then the
        // icings from 3.
        specialBlocks.Add(PoolUse.ReadyIf(currentLevel.HasSpecialBlock(SpecialBlockType.Marshmallow), marshmallowPool, ahead.marshmallow));
        specialBlocks.Add(PoolUse.ReadyIf(currentLevel.HasSpecialBlock(SpecialBlockType.Chocolate), chocolatePool, ahead.growing));
        specialBlocks.Add(PoolUse.ReadyIf(currentLevel.HasSpecialBlock(SpecialBlockType.Unbreakable), unbreakablePool, ahead.unbreakable));
        // Icing loses one layer per hit, so any icing can become every lower one.
        var icing = currentLevel.HasSpecialBlock(SpecialBlockType.Icing1, SpecialBlockType.Icing5);
        foreach (var pool in (ReadOnlySpan<ObjectPool>)[icing1Pool, icing2Pool, icing3Pool, icing4Pool, icing5Pool])
        {
            // One count covers icing and syrup cells together: four iced and two syrup cells ask
            // for six copies of each layer.
            specialBlocks.Add(PoolUse.ReadyIf(icing, pool, ahead.layered));
        }

        collectables.Add(PoolUse.ReadyIf(currentLevel.UsesCollectable(CollectableType.Cherry), cherryPool, ahead.collectable));
        collectables.Add(PoolUse.ReadyIf(currentLevel.UsesCollectable(CollectableType.Strawberry), watermelonPool, ahead.collectable));

        isInitialized = true;
    }
}
