/*
 * Checks when each kind of goal counts as complete and when two goals count as the same. StateWith
 * builds a state with a score of 500 and a chosen count of one kind per counter; the Goals table
 * pairs goals with such counts and the expected answer, and one theory runs the rows. Two further
 * tests cover the state flags and the type names, by which LevelDesignChecks groups goals to find
 * duplicates.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

public class GoalTests
{
    /// <summary>
    /// Adds count to a single kind in each counter, so a row asking for another kind, such as Red
    /// or Syrup2, must find 0 there.
    /// </summary>
    private static GameState StateWith(int count)
    {
        var state = new GameState { score = 500 };
        for (var i = 0; i < count; i++)
        {
            state.AddCandy(CandyColor.Purple);
            state.AddElement(ElementType.Syrup1);
            state.AddSpecialBlock(SpecialBlockType.Icing2);
            state.AddCollectable(CollectableType.Cherry);
        }
        return state;
    }

    /// <summary>
    /// Columns are a label, the goal, the count for StateWith and the expected result. Amounts are
    /// minimums: 3 of 3 and 5 of 2 pass, 2 of 3 fails, and an amount of 0 is met at once. The
    /// chocolate and honey rows use a count of 0 because their answer comes from the goal's own
    /// completed field.
    /// </summary>
    public static TheoryData<string, Goal, int, bool> Goals => new()
    {
        { "score reached exactly", new ReachScoreGoal { score = 500 }, 0, true },
        { "score one short", new ReachScoreGoal { score = 501 }, 0, false },
        { "candies collected", new CollectCandyGoal { candyType = CandyColor.Purple, amount = 3 }, 3, true },
        { "candies one short", new CollectCandyGoal { candyType = CandyColor.Purple, amount = 3 }, 2, false },
        { "candies of another colour", new CollectCandyGoal { candyType = CandyColor.Red, amount = 1 }, 3, false },
        { "overlays collected", new CollectElementGoal { elementType = ElementType.Syrup1, amount = 2 }, 2, true },
        { "overlays of another kind", new CollectElementGoal { elementType = ElementType.Syrup2, amount = 1 }, 2, false },
        { "blockers collected beyond the amount", new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Icing2, amount = 2 }, 5, true },
        { "blockers one short", new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Icing2, amount = 2 }, 1, false },
        { "fruit collected", new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 1 }, 1, true },
        { "fruit of another kind", new CollectCollectableGoal { collectableType = CollectableType.Strawberry, amount = 1 }, 1, false },
        { "a collect goal of nothing", new CollectCandyGoal { candyType = CandyColor.Blue, amount = 0 }, 0, true },
        { "chocolate flagged", new DestroyAllChocolateGoal { completed = true }, 0, true },
        { "chocolate not flagged", new DestroyAllChocolateGoal(), 0, false },
        { "honey flagged", new MarkAllHoneyGoal { completed = true }, 0, true },
        { "honey not flagged", new MarkAllHoneyGoal(), 0, false },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void A_goal_is_complete_by_its_own_rule(string _, Goal goal, int collected, bool complete) =>
        Assert.Equal(complete, goal.IsComplete(StateWith(collected)));

    [Fact]
    public void Only_the_widget_completes_the_chocolate_and_honey_goals_not_the_state_flags()
    {
        // Both state flags are set while the goals' completed stays false, so a goal that read the
        // state would fail here.
        var state = new GameState { destroyedAllChocolates = true, markAllHoney = true };

        Assert.False(new DestroyAllChocolateGoal().IsComplete(state));
        Assert.False(new MarkAllHoneyGoal().IsComplete(state));
    }

    [Fact]
    public void Two_goals_answer_one_type_name_exactly_when_they_collect_the_same_thing()
    {
        // The name leaves out the amount but keeps the colour: 5 red and 50 red match, red and
        // blue don't.
        Assert.Equal(new CollectCandyGoal { candyType = CandyColor.Red, amount = 5 }.IsTypeName(),
            new CollectCandyGoal { candyType = CandyColor.Red, amount = 50 }.IsTypeName());
        Assert.NotEqual(new CollectCandyGoal { candyType = CandyColor.Red }.IsTypeName(),
            new CollectCandyGoal { candyType = CandyColor.Blue }.IsTypeName());
        Assert.NotEqual(new CollectElementGoal { elementType = ElementType.Ice }.IsTypeName(),
            new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Icing1 }.IsTypeName());
        Assert.Equal(new ReachScoreGoal { score = 1 }.IsTypeName(), new ReachScoreGoal { score = 2 }.IsTypeName());
    }
}
