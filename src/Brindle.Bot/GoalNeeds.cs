/*
 * Turns the level's goal list and the running game state into remaining counts per piece type,
 * plus flags for goals that are only met or unmet. The result is a snapshot: it goes stale as the
 * state changes, until Read runs again.
 */
using Brindle.Game.Common;

namespace Brindle.Game.Bot;

/// <summary>What the level's goals still ask for, as the bot weighs a move; refreshed before every choice.</summary>
public sealed class GoalNeeds
{
    /// <summary>
    /// Indexed by the enum's numeric value, so a type numbered past the end would throw in Read.
    /// </summary>
    public readonly int[] candies = new int[6];
    public readonly int[] elements = new int[4];
    public readonly int[] blocks = new int[8];
    public readonly int[] collectables = new int[2];
    public bool chocolate;
    public bool honey;
    public bool score;

    public void Read(Level level, GameState state)
    {
        // The cases below add to what is there, so leftovers from the previous read would inflate
        // the needs.
        Array.Clear(candies);
        Array.Clear(elements);
        Array.Clear(blocks);
        Array.Clear(collectables);
        chocolate = honey = score = false;
        foreach (var goal in level.goals)
        {
            switch (goal)
            {
                // Asking 20 with 15 collected adds 5; with 23 collected it adds 0, so a surplus
                // never cancels another goal's need.
                case CollectCandyGoal g: candies[(int)g.candyType] += Math.Max(0, g.amount - state.collectedCandies[g.candyType]); break;
                case CollectElementGoal g: elements[(int)g.elementType] += Math.Max(0, g.amount - state.collectedElements[g.elementType]); break;
                case CollectSpecialBlockGoal g: blocks[(int)g.specialBlockType] += Math.Max(0, g.amount - state.collectedSpecialBlocks[g.specialBlockType]); break;
                case CollectCollectableGoal g: collectables[(int)g.collectableType] += Math.Max(0, g.amount - state.collectedCollectables[g.collectableType]); break;
                case DestroyAllChocolateGoal: chocolate |= !state.destroyedAllChocolates; break;
                case MarkAllHoneyGoal: honey |= !state.markAllHoney; break;
                // A score equal to the goal counts as reached; with several score goals, one unmet
                // keeps the flag set.
                case ReachScoreGoal g: score |= state.score < g.score; break;
            }
        }
    }

    public bool anyCollectable => collectables[0] > 0 || collectables[1] > 0;
}
