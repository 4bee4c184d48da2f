/*
 * Complete as soon as the state's tally for one overlay type is no less than the amount.
 */
namespace Brindle.Game.Common;

public class CollectElementGoal : Goal
{
    public ElementType elementType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedElements[elementType] >= amount;

    public override string IsTypeName() => nameof(CollectElementGoal) + elementType;
}
