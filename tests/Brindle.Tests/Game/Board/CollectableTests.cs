/*
 * Plays small text boards to check how fruit is collected and what leaves it untouched. FruitBoard
 * adds a cherry goal and sets the collectable chance to 1, so a wanted cherry does not depend on
 * luck. The tests then destroy pieces directly, run the refill or advance the clock, and read the
 * grid, score and game state.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class CollectableTests
{
    private static BoardFixture FruitBoard(string text, int amount) => new(text, configure: level =>
    {
        level.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = amount });
        level.collectableChance = 1;
    });

    [Fact]
    public void A_fruit_that_lands_in_the_collection_zone_is_collected_and_the_next_one_drops_in()
    {
        using var f = FruitBoard("""
                                 @c G B
                                 R  B G
                                 G  R B
                                 """, 2);
        BoardScores.Use(f);
        Assert.Equal(2, f.board.chocolateY);
        // Emptying the two cells under the cherry lets it fall from row 0 to row 2, the zone row
        // checked above.
        f.board.ExplodeTileNonRecursive(f[0, 1]);
        f.board.ExplodeTileNonRecursive(f[0, 2]);
        var before = f.board.gameState.score;
        BoardScores.Refill(f);

        Assert.Equal(1, f.board.gameState.collectedCollectables[CollectableType.Cherry]);
        Assert.Contains("Collectable", f.sounds);
        Assert.True(f.board.gameState.score >= before + BoardScores.Fruit);
        // The goal wants a second cherry, and the refill after collecting brought it.
        Assert.Equal(0, f.board.eligibleCollectables.Count);
        Assert.Contains(f.board.tiles, t => t is Collectable);
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void Fruit_is_out_of_reach_of_every_effect()
    {
        using var f = FruitBoard("""
                                 G  @c Rh B
                                 R  B  G  Y
                                 """, 1);
        var cherry = f[1, 0]!;
        f.board.ExplodeTileNonRecursive(cherry);
        f.board.ExplodeTileNonEffect(cherry);
        Assert.Same(cherry, f[1, 0]);
        var striped = f[2, 0]!;
        // The striped candy leaves the grid before its effect is started by hand. The effect has
        // to pass over the cherry at x 1 and still clear the green at x 0 behind it.
        f.board.RemoveFromTiles(striped);
        striped.Explosion(f.board.tiles, f.board.fxPool, f.board.tilePositions, 0f);
        f.host.Advance(0.3f);
        Assert.Same(cherry, f[1, 0]);
        Assert.Null(f[0, 0]);
        Assert.Null(f[3, 0]);
    }
}
