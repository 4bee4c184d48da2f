/*
 * Readies the effect pools for one level and fills the three lists that the pool getters index by
 * enum number. Pools for general effects are readied for every level, while those tied to a
 * colour, overlay or blocker go through a check of what the level uses. The lists have no keys, so
 * the order of the Add calls must match the enums, with null holding the place of a kind without
 * an effect.
 */
using Brindle.Core;


namespace Brindle.Game.Common;

public partial class FxPool
{
    /// <summary>Fills the effect pools this level can use and destroys the rest for the life of the scene.</summary>
    public void InitializePool(Level currentLevel)
    {
        var ahead = makeAhead ? PoolSizes.Of(currentLevel) : new PoolSizes();
        // Entries left from an earlier call would stay in front, and the getters would return
        // those.
        candyExplosions.Clear();
        elementExplosions.Clear();
        specialBlockExplosions.Clear();

        foreach (var pool in (ReadOnlySpan<ObjectPool>)
                 [spawnParticles, complimentTextPool, stripedParticles, wrappedCandyExplosion,
                  colorBombExplosion, colorBombExplosionFly, collectableExplosion])
        {
            pool.Init();
            pool.Prepare(pool == colorBombExplosionFly ? ahead.beam : pool == stripedParticles ? ahead.strip : pool == spawnParticles ? ahead.sparkle
                : pool == wrappedCandyExplosion ? ahead.wrappedBlast : ahead.effect);
        }

        var candy = (ReadOnlySpan<ObjectPool>)
            [blueCandyExplosion, greenCandyExplosion, orangeCandyExplosion, purpleCandyExplosion, redCandyExplosion, yellowCandyExplosion];
        // The array position is cast to the colour, so its order must follow CandyColor.
        for (var color = 0; color < candy.Length; color++)
        {
            candyExplosions.Add(PoolUse.ReadyIf(currentLevel.UsesColor((CandyColor)color), candy[color], ahead.candyBurst));
        }

        Destroy(honeyExplosion.gameObject);
        elementExplosions.Add(null);
        elementExplosions.Add(PoolUse.ReadyIf(currentLevel.HasElement(ElementType.Ice), iceExplosion, ahead.cellBurst));
        var syrup = PoolUse.ReadyIf(currentLevel.HasElement(ElementType.Syrup1, ElementType.Syrup2), syrupExplosion, ahead.cellBurst);
        elementExplosions.Add(syrup);
        // Both syrup kinds need an entry, so the one pool fills indexes 2 and 3.
        elementExplosions.Add(syrup);

        specialBlockExplosions.Add(PoolUse.ReadyIf(currentLevel.HasSpecialBlock(SpecialBlockType.Marshmallow), marshmallowExplosion, ahead.cellBurst));
        specialBlockExplosions.Add(PoolUse.ReadyIf(currentLevel.HasSpecialBlock(SpecialBlockType.Chocolate), chocolateExplosion, ahead.cellBurst));
        // Unbreakable blocks never break.
        specialBlockExplosions.Add(null);
        // One answer serves all five pools, since a hit on thicker icing leaves the next thinner
        // one: Icing3 becomes Icing2, then Icing1.
        var icing = currentLevel.HasSpecialBlock(SpecialBlockType.Icing1, SpecialBlockType.Icing5);
        foreach (var pool in (ReadOnlySpan<ObjectPool>)[icing1Explosion, icing2Explosion, icing3Explosion, icing4Explosion, icing5Explosion])
        {
            specialBlockExplosions.Add(PoolUse.ReadyIf(icing, pool, ahead.cellBurst));
        }

        isInitialized = true;
    }
}
