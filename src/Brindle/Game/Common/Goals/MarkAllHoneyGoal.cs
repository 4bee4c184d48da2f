namespace Brindle.Game.Common;

/// <summary>Complete once the goal widget has seen the state's <c>markAllHoney</c> flag; cleared at level start.</summary>
public class MarkAllHoneyGoal : Goal
{
    public bool completed;

    public override bool IsComplete(GameState state) => completed;

    public override string IsTypeName() => nameof(MarkAllHoneyGoal);
}
