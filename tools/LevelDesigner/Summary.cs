/*
 * Formats a built level as text by appending its properties to one StringBuilder in a fixed order,
 * with a type switch wording each goal.
 */
using System.Text;
using Brindle.Game.Common;

namespace LevelDesigner;

/// <summary>One line per level for the designer's console: size, limit, goals, colours, stars.</summary>
public static class Summary
{
    public static string Of(Level level)
    {
        var sb = new StringBuilder();
        sb.Append($"{level.width}×{level.height}, ");
        // Any limit type other than Moves is printed as seconds, so a limit of 60 reads "60 s".
        sb.Append(level.limitType == LimitType.Moves ? $"{level.limit} moves" : $"{level.limit} s");
        sb.Append(", goals:");
        foreach (var goal in level.goals)
        {
            // Without the discard arm, a goal type not listed here would throw at run time.
            sb.Append(' ').Append(goal switch
            {
                ReachScoreGoal g => $"score {g.score}",
                CollectCandyGoal g => $"{g.amount} {g.candyType}",
                CollectElementGoal g => $"{g.amount} {g.elementType}",
                CollectSpecialBlockGoal g => $"{g.amount} {g.specialBlockType}",
                CollectCollectableGoal g => $"{g.amount} {g.collectableType}",
                DestroyAllChocolateGoal => "all chocolate",
                MarkAllHoneyGoal => "all honey",
                _ => goal.IsTypeName(),
            }).Append(';');
        }
        // Each goal ends in a semicolon, giving "goals: score 500; 5 colours".
        sb.Append($" {level.availableColors.Count} colours, stars {level.score1}/{level.score2}/{level.score3}");
        // Check the flag, not the type: Sketch.Build stores Striped even when the award is off.
        if (level.awardSpecialCandies) sb.Append($", award {level.awardedSpecialCandyType}");
        return sb.ToString();
    }
}
