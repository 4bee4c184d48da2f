/*
 * Met once the state's count for one candy colour reaches the amount; zero is met at once.
 */
namespace Brindle.Game.Common;

public class CollectCandyGoal : Goal
{
    public CandyColor candyType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedCandies[candyType] >= amount;

    public override string IsTypeName() => nameof(CollectCandyGoal) + candyType;
}
