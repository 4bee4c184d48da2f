/*
 * Reads the state's tally of one blocker type; IsTypeName includes that type, so goals for
 * different blockers stay distinct.
 */
namespace Brindle.Game.Common;

public class CollectSpecialBlockGoal : Goal
{
    public SpecialBlockType specialBlockType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedSpecialBlocks[specialBlockType] >= amount;

    public override string IsTypeName() => nameof(CollectSpecialBlockGoal) + specialBlockType;
}
