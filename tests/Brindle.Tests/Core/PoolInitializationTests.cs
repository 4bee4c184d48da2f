/*
 * Checks which pools a level gets ready and which it throws away, for pieces, blockers, elements,
 * collectables and effects. Each test builds a one-row level, loads it through PoolScene and looks
 * at the lists of the TilePool and the FxPool. Those lists keep a fixed place for each kind, so a
 * pool that isn't needed leaves a gap instead of moving the others. The arrays of true and false
 * in the tests are read by that place. The last two tests load twice, where the second load only
 * takes instances back.
 */
using Brindle.Engine.Hosting;
using Brindle.Game.Common;

namespace Brindle.Tests.Core;

public sealed class PoolInitializationTests : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create();
    private readonly PoolScene scene = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a new tile on each read, so levels never share one.
    /// </summary>
    private static CandyTile Candy => new() { type = CandyType.RandomCandy };

    private static SpecialBlockTile Block(SpecialBlockType type) => new() { type = type };

    /// <summary>
    /// The frame after the load lets the destruction of unneeded pools take effect, so that tests
    /// can read isDestroyed and the world's object list.
    /// </summary>
    private void LoadAndFinishFrame(Level level)
    {
        scene.Load(level);
        host.Step();
    }

    [Fact]
    public void Before_any_level_the_piece_lists_name_every_pool_in_enumeration_order()
    {
        var tiles = scene.tilePool;

        Assert.Equal([tiles.blueCandyPool, tiles.greenCandyPool, tiles.orangeCandyPool, tiles.purpleCandyPool, tiles.redCandyPool, tiles.yellowCandyPool], tiles.candies);
        Assert.Same(tiles.yellowVerticalStripedCandyPool, tiles.GetStripedCandyPool(StripeDirection.Vertical, CandyColor.Yellow));
        Assert.Same(tiles.yellowHorizontalStripedCandyPool, tiles.GetStripedCandyPool(StripeDirection.Horizontal, CandyColor.Yellow));
        Assert.Same(tiles.icing5Pool, tiles.GetSpecialBlockPool(SpecialBlockType.Icing5));
        // The strawberry is served by the field named watermelonPool; the list goes by the enum
        // and not by the field names.
        Assert.Same(tiles.watermelonPool, tiles.GetCollectablePool(CollectableType.Strawberry));
        // Unlike the piece lists, this effect list stays empty until a level is loaded.
        Assert.Empty(scene.fxPool.candyExplosions);
    }

    [Fact]
    public void A_four_colour_level_keeps_six_entries_and_drops_the_pools_of_the_other_two_colours()
    {
        var level = PoolScene.Level(Candy);
        level.availableColors = [CandyColor.Blue, CandyColor.Orange, CandyColor.Red, CandyColor.Yellow];

        LoadAndFinishFrame(level);

        var tiles = scene.tilePool;
        foreach (var list in new[] { tiles.candies, tiles.horizontalStripedCandies, tiles.verticalStripedCandies, tiles.wrappedCandies, scene.fxPool.candyExplosions })
        {
            // The places stand for blue, green, orange, purple, red and yellow, so green and
            // purple are the two gaps.
            Assert.Equal([true, false, true, false, true, true], list.Select(PoolScene.IsReady));
        }
        Assert.All(new[] { tiles.greenCandyPool, tiles.purpleWrappedCandyPool, tiles.greenVerticalStripedCandyPool, scene.fxPool.purpleCandyExplosion },
            pool => Assert.True(pool.gameObject.isDestroyed));
        Assert.DoesNotContain(tiles.greenCandyPool.gameObject, host.world.allObjects);
        // Red is still found at its own place. Had the gaps been closed up, a lookup by colour
        // would return another colour's pool or run past the end.
        Assert.Same(tiles.redWrappedCandyPool, tiles.GetWrappedCandyPool(CandyColor.Red));
        Assert.Null(tiles.GetCandyPool(CandyColor.Purple));
    }

    [Fact]
    public void One_icing_kind_prepares_all_five_icing_pools_and_their_explosions()
    {
        LoadAndFinishFrame(PoolScene.Level(Candy, Block(SpecialBlockType.Icing3)));

        // Places 3 to 7 are the five icings, after marshmallow, chocolate and unbreakable. The
        // level holds only Icing3, yet all five are filled.
        Assert.Equal([false, false, false, true, true, true, true, true], scene.tilePool.specialBlocks.Select(PoolScene.IsReady));
        Assert.Equal([false, false, false, true, true, true, true, true], scene.fxPool.specialBlockExplosions.Select(PoolScene.IsReady));
        Assert.True(scene.tilePool.marshmallowPool.gameObject.isDestroyed);
        Assert.True(scene.fxPool.chocolateExplosion.gameObject.isDestroyed);
    }

    [Fact]
    public void Blockers_prepare_their_own_pools_and_unbreakable_blocks_never_get_an_explosion()
    {
        LoadAndFinishFrame(PoolScene.Level(Block(SpecialBlockType.Marshmallow), Block(SpecialBlockType.Chocolate), Block(SpecialBlockType.Unbreakable)));

        Assert.Equal([true, true, true, false, false, false, false, false], scene.tilePool.specialBlocks.Select(PoolScene.IsReady));
        // The third place, for the unbreakable block, is false although its piece pool above is
        // ready: there is no explosion for it in any level.
        Assert.Equal([true, true, false, false, false, false, false, false], scene.fxPool.specialBlockExplosions.Select(PoolScene.IsReady));
    }

    [Fact]
    public void Double_syrup_alone_prepares_both_syrup_pools_and_one_shared_explosion()
    {
        LoadAndFinishFrame(PoolScene.Level(Candy, new CandyTile { elementType = ElementType.Syrup2 }));

        Assert.True(PoolScene.IsReady(scene.tilePool.syrup1Pool));
        Assert.True(PoolScene.IsReady(scene.tilePool.syrup2Pool));
        Assert.True(scene.tilePool.icePool.gameObject.isDestroyed);
        var fx = scene.fxPool;
        // The last two entries are Syrup1 and Syrup2, and both point to the same pool, so one pool
        // counts as ready twice.
        Assert.Equal([false, false, true, true], fx.elementExplosions.Select(PoolScene.IsReady));
        Assert.Same(fx.syrupExplosion, fx.GetElementExplosion(ElementType.Syrup1));
        Assert.Same(fx.syrupExplosion, fx.GetElementExplosion(ElementType.Syrup2));
    }

    [Fact]
    public void Ice_on_any_cell_prepares_the_ice_pools_and_only_them()
    {
        // The first cell is null and the second is a bare tile without a candy, so the search has
        // to get past empty entries and find an element on any kind of tile.
        LoadAndFinishFrame(PoolScene.Level(null, new LevelTile { elementType = ElementType.Ice }));

        Assert.True(PoolScene.IsReady(scene.tilePool.icePool));
        Assert.True(scene.tilePool.syrup1Pool.gameObject.isDestroyed);
        Assert.Equal([false, true, false, false], scene.fxPool.elementExplosions.Select(PoolScene.IsReady));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Honey_pieces_are_pooled_only_for_a_honey_goal_and_honey_explosions_never(bool honeyGoal)
    {
        var level = PoolScene.Level(Candy);
        if (honeyGoal)
        {
            // The goal alone decides: no tile of this level has anything to do with honey.
            level.goals.Add(new MarkAllHoneyGoal());
        }

        LoadAndFinishFrame(level);

        Assert.Equal(honeyGoal, PoolScene.IsReady(scene.tilePool.honeyPool));
        Assert.Equal(!honeyGoal, scene.tilePool.honeyPool.gameObject.isDestroyed);
        // Holds for both rows, so even a honey goal doesn't keep this pool.
        Assert.True(scene.fxPool.honeyExplosion.gameObject.isDestroyed);
        Assert.Null(scene.fxPool.GetElementExplosion(ElementType.None));
    }

    [Fact]
    public void Fruit_is_pooled_when_a_goal_asks_for_it_or_a_cell_holds_it()
    {
        var byGoal = PoolScene.Level(Candy);
        // No cell holds a strawberry here; the goal alone fills its place, the second one. The
        // cherry below has the first place and comes from a cell without a goal.
        byGoal.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Strawberry, amount = 2 });
        LoadAndFinishFrame(byGoal);
        Assert.Equal([false, true], scene.tilePool.collectables.Select(PoolScene.IsReady));

        // A new scene is needed, since one that has been loaded keeps its first choice of pools.
        var other = new PoolScene();
        other.Load(PoolScene.Level(new CollectableTile { type = CollectableType.Cherry }));
        Assert.Equal([true, false], other.tilePool.collectables.Select(PoolScene.IsReady));
    }

    [Fact]
    public void Effects_every_level_needs_are_always_prepared()
    {
        // A single random candy and no goals, so nothing in the level itself asks for these
        // effects.
        LoadAndFinishFrame(PoolScene.Level(Candy));

        var fx = scene.fxPool;
        Assert.All(new[] { fx.spawnParticles, fx.complimentTextPool, fx.stripedParticles, fx.wrappedCandyExplosion, fx.colorBombExplosion, fx.colorBombExplosionFly, fx.collectableExplosion },
            pool => Assert.True(PoolScene.IsReady(pool)));
        Assert.True(PoolScene.IsReady(scene.tilePool.colorBombCandyPool));
        Assert.True(fx.isInitialized && scene.tilePool.isInitialized);
    }

    [Fact]
    public void A_second_load_takes_every_piece_and_effect_back_without_preparing_the_pools_again()
    {
        var level = PoolScene.Level(Candy, Block(SpecialBlockType.Icing1));
        LoadAndFinishFrame(level);
        var red = scene.tilePool.redCandyPool;
        // Takes two more than the pool was filled with, so the red pool has to grow from 3 to 5.
        var pieces = Enumerable.Range(0, PoolScene.InitialSize + 2).Select(_ => red.GetObject()).ToList();
        var effect = scene.fxPool.redCandyExplosion.GetObject();
        var icing = scene.tilePool.icing1Pool.GetObject();

        LoadAndFinishFrame(level);

        Assert.All(pieces, piece => Assert.False(piece.activeSelf));
        Assert.False(effect.activeSelf);
        Assert.False(icing.activeSelf);
        // All five are back, including the two made on demand. Preparing the pool again would have
        // added three more and given 8; the untouched pools below would hold 6 instead of 3.
        Assert.Equal(PoolScene.InitialSize + 2, red.instances.Count);
        Assert.Equal(PoolScene.InitialSize, scene.tilePool.blueCandyPool.instances.Count);
        Assert.Equal(PoolScene.InitialSize, scene.fxPool.redCandyExplosion.instances.Count);
        Assert.Equal(PoolScene.InitialSize, scene.tilePool.icing1Pool.instances.Count);
    }

    [Fact]
    public void A_second_load_of_another_level_keeps_the_first_levels_choice_of_pools()
    {
        LoadAndFinishFrame(PoolScene.Level(Candy));

        LoadAndFinishFrame(PoolScene.Level(Candy, new LevelTile { elementType = ElementType.Ice }));

        // The first level had no ice, so its pool was destroyed then. The second load doesn't
        // build it again, even though this level has an ice cell.
        Assert.True(scene.tilePool.icePool.gameObject.isDestroyed);
        Assert.Null(scene.fxPool.GetElementExplosion(ElementType.Ice));
    }
}
