using System.Text.Json.Serialization;

namespace Brindle.Game.Common;

[JsonDerivedType(typeof(ReachScoreGoal), "Brindle.Game.Common.ReachScoreGoal")]
[JsonDerivedType(typeof(CollectCandyGoal), "Brindle.Game.Common.CollectCandyGoal")]
[JsonDerivedType(typeof(CollectElementGoal), "Brindle.Game.Common.CollectElementGoal")]
[JsonDerivedType(typeof(CollectSpecialBlockGoal), "Brindle.Game.Common.CollectSpecialBlockGoal")]
[JsonDerivedType(typeof(CollectCollectableGoal), "Brindle.Game.Common.CollectCollectableGoal")]
[JsonDerivedType(typeof(DestroyAllChocolateGoal), "Brindle.Game.Common.DestroyAllChocolateGoal")]
[JsonDerivedType(typeof(MarkAllHoneyGoal), "Brindle.Game.Common.MarkAllHoneyGoal")]
public abstract class Goal
{
    public abstract bool IsComplete(GameState state);

    /// <summary>
    /// The kind's short name, plus the collected thing for the collect kinds, so two goals answer the same
    /// text exactly when the editor must not hold both.
    /// </summary>
    public abstract string IsTypeName();
}
