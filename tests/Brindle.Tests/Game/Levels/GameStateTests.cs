/*
 * Checks the running totals that goals are judged by: the score, two flags and four per-kind
 * counters. The reset and counting tests work on a bare GameState, while the score test goes
 * through a board's UpdateScore. Entry turns the counters' key-value pairs into tuples, so a whole
 * map can be compared with the expected kinds.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

public class GameStateTests
{
    [Fact]
    public void Reset_zeroes_the_score_and_flags_and_counts_every_kind_from_zero()
    {
        // The score, both flags and one kind in each counter start non-zero, or the asserts could
        // pass with a Reset that does nothing.
        var state = new GameState { score = 900, destroyedAllChocolates = true, markAllHoney = true };
        state.AddCandy(CandyColor.Yellow);
        state.AddElement(ElementType.Ice);
        state.AddSpecialBlock(SpecialBlockType.Chocolate);
        state.AddCollectable(CollectableType.Strawberry);

        state.Reset();

        Assert.Equal((0, false, false), (state.score, state.destroyedAllChocolates, state.markAllHoney));
        // Sequence equality also checks order and completeness: after Reset each kind must be
        // present with 0, in enum order, not just missing from the map.
        Assert.Equal(Enum.GetValues<CandyColor>().Select(kind => (kind, 0)), state.collectedCandies.Select(Entry));
        Assert.Equal(Enum.GetValues<ElementType>().Select(kind => (kind, 0)), state.collectedElements.Select(Entry));
        Assert.Equal(Enum.GetValues<SpecialBlockType>().Select(kind => (kind, 0)), state.collectedSpecialBlocks.Select(Entry));
        Assert.Equal(Enum.GetValues<CollectableType>().Select(kind => (kind, 0)), state.collectedCollectables.Select(Entry));
    }

    [Fact]
    public void The_score_runs_on_past_the_int_range_without_wrapping_and_still_meets_a_score_goal()
    {
        using var f = new Brindle.Tests.Game.Board.BoardFixture("R G B\nG B R\nB R G");
        // Three steps of 1,000,000,000 take 2,147,483,547 to 5,147,483,547. An int would wrap to
        // 852,516,251 and miss the goal.
        f.board.gameState.score = int.MaxValue - 100;
        for (var i = 0; i < 3; i++) f.board.UpdateScore(1_000_000_000);
        Assert.Equal(int.MaxValue - 100 + 3_000_000_000L, f.board.gameState.score);
        Assert.True(new ReachScoreGoal { score = int.MaxValue }.IsComplete(f.board.gameState));
    }

    [Fact]
    public void Each_add_counts_one_of_its_kind_only()
    {
        var state = new GameState();

        state.AddCandy(CandyColor.Green);
        state.AddCandy(CandyColor.Green);
        state.AddElement(ElementType.Syrup2);
        state.AddSpecialBlock(SpecialBlockType.Icing4);
        state.AddCollectable(CollectableType.Cherry);

        Assert.Equal((2, 0), (state.collectedCandies[CandyColor.Green], state.collectedCandies[CandyColor.Blue]));
        Assert.Equal((1, 0), (state.collectedElements[ElementType.Syrup2], state.collectedElements[ElementType.Syrup1]));
        Assert.Equal((1, 0), (state.collectedSpecialBlocks[SpecialBlockType.Icing4], state.collectedSpecialBlocks[SpecialBlockType.Icing5]));
        Assert.Equal((1, 0), (state.collectedCollectables[CollectableType.Cherry], state.collectedCollectables[CollectableType.Strawberry]));
    }

    private static (T, int) Entry<T>(KeyValuePair<T, int> entry) => (entry.Key, entry.Value);
}
