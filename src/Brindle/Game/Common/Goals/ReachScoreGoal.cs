/*
 * Complete when the state's score equals or exceeds the target.
 */
namespace Brindle.Game.Common;

public class ReachScoreGoal : Goal
{
    public int score;

    public override bool IsComplete(GameState state) => score <= state.score;

    public override string IsTypeName() => nameof(ReachScoreGoal);
}
