/*
 * Creates a new goal object on each call for the level sketches to list, passing amounts through
 * without checking them against the board.
 */
using Brindle.Game.Common;

namespace LevelDesigner;

/// <summary>Short names for the goal records, so a level reads like its goal list.</summary>
public static class Goals
{
    public static Goal Score(int score) => new ReachScoreGoal { score = score };
    public static Goal Candies(CandyColor color, int amount) => new CollectCandyGoal { candyType = color, amount = amount };
    /// <summary>
    /// Double syrup counts under both types: level 15 draws 15 double and 20 single cells, so it
    /// asks for 15 Syrup2 and 35 Syrup1.
    /// </summary>
    public static Goal Elements(ElementType type, int amount) => new CollectElementGoal { elementType = type, amount = amount };
    public static Goal Blocks(SpecialBlockType type, int amount) => new CollectSpecialBlockGoal { specialBlockType = type, amount = amount };
    public static Goal Fruit(CollectableType type, int amount) => new CollectCollectableGoal { collectableType = type, amount = amount };
    public static Goal AllChocolate() => new DestroyAllChocolateGoal();
    public static Goal AllHoney() => new MarkAllHoneyGoal();
}
