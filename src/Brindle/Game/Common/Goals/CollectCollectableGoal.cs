/*
 * Compares the state's running count of one collectable type with the amount; collecting more than
 * asked also completes it.
 */
namespace Brindle.Game.Common;

public class CollectCollectableGoal : Goal
{
    public CollectableType collectableType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedCollectables[collectableType] >= amount;

    public override string IsTypeName() => nameof(CollectCollectableGoal) + collectableType;
}
