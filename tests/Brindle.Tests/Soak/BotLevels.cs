/*
 * Supplies the soak tests with levels as LevelFile objects, either loaded from the game's
 * resources or built from board text. FromText parses a board, fills its plain cells with random
 * candies, sets limit, goals, colours and boosters, and serialises the result. Built levels are
 * therefore read back from JSON, as SoakTests does through Read. Obstacles passes its four boards
 * through FromText.
 */
using Brindle.Engine.Data;
using Brindle.Game.Bot;
using Brindle.Game.Common;

namespace Brindle.Tests.Soak;

/// <summary>
/// Levels for the bot: the shipped ones, and boards written as text that put every blocker, overlay,
/// fruit, honey and a time limit in the bot's way.
/// </summary>
internal static class BotLevels
{
    public static readonly string Configuration =
        new FileResourceProvider(FileResourceProvider.DefaultRoot).Load(FileUtils.GameConfigurationPath)!;

    /// <summary>
    /// Loads every numbered level anew and returns a fresh list, so a caller may append to it, as
    /// the soak does with Obstacles.
    /// </summary>
    public static List<LevelFile> Shipped()
    {
        var resources = new FileResourceProvider(FileResourceProvider.DefaultRoot);
        var files = new List<LevelFile>();
        foreach (var n in LevelFile.Numbers(resources)) files.Add(LevelFile.Load(resources, n));
        return files;
    }

    /// <summary>A level from board text; "." cells get random candies, as a designer's level has.</summary>
    public static LevelFile FromText(int number, string board, LimitType limitType, int limit, params Goal[] goals)
    {
        var level = BoardCodes.ParseLevel(board, out _);
        for (var i = 0; i < level.tiles.Count; i++)
        {
            // The exact type is compared, so cells of a class derived from LevelTile, such as
            // blockers, are kept. A replaced cell keeps its overlay: ".:ice" becomes a random
            // candy still under ice, and a null cell becomes one with no element.
            var cell = level.tiles[i];
            if (cell is null || cell.GetType() == typeof(LevelTile))
                level.tiles[i] = new CandyTile { type = CandyType.RandomCandy, elementType = cell?.elementType ?? ElementType.None };
        }
        level.id = number;
        level.limitType = limitType;
        level.limit = limit;
        level.goals.AddRange(goals);
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Red, CandyColor.Yellow];
        level.score1 = 1000;
        level.score2 = 3000;
        level.score3 = 6000;
        // Collectables get a chance of 30 only when a goal asks for them, so of the boards below
        // only 103 has it.
        level.collectableChance = goals.Any(g => g is CollectCollectableGoal) ? 30 : 0;
        // Enables every booster, including any value later added to the enum.
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        return new LevelFile(number, LevelJson.Serialize(level));
    }

    /// <summary>
    /// Goal amounts are tied to the board text and must change with it: 101 has four MM cells for
    /// its goal of 4, and 102 has 7 + 2 = 9 ice cells and five s2 cells. The order counts too,
    /// since a test in SoakTests plays the first board.
    /// </summary>
    public static List<LevelFile> Obstacles() =>
    [
        FromText(101, """
                      .  .  .  .  .  .  .  .
                      .  .  .  .  .  .  .  .
                      .  MM .  .  .  .  MM .
                      .  .  I3 .  .  I2 .  .
                      .  .  .  UB UB .  .  .
                      .  .  .  .  .  .  .  .
                      .  MM .  .  .  .  MM .
                      .  .  .  .  .  .  .  .
                      """, LimitType.Moves, 25,
            new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Marshmallow, amount = 4 }),
        FromText(102, """
                      .     .     .     .     .     .     .
                      .:ice .:ice .:ice .:ice .:ice .:ice .:ice
                      .     .:s2  .:s2  .:s2  .:s2  .:s2  .
                      .     .:s1  .     #     .     .:s1  .
                      .     .     .     #     .     .     .
                      .:ice .     .     .     .     .     .:ice
                      """, LimitType.Moves, 25,
            new CollectElementGoal { elementType = ElementType.Ice, amount = 9 },
            new CollectElementGoal { elementType = ElementType.Syrup2, amount = 5 }),
        FromText(103, """
                      @c .  .  .  .  .  @c
                      .  .  .  .  .  .  .
                      .  .  CH .  CH .  .
                      .  .  .  .  .  .  .
                      .  .  .  X  .  .  .
                      .  .  .  .  .  .  .
                      .  .  .  .  .  .  .
                      """, LimitType.Moves, 30,
            new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 3 },
            new DestroyAllChocolateGoal()),
        FromText(104, """
                      .  .  .  .  .  .
                      .  .  .  .  .  .
                      .  .  .  .  .  .
                      .  .  #  #  .  .
                      .  .  .  .  .  .
                      .  .  .  .  .  .
                      """, LimitType.Time, 60,
            new MarkAllHoneyGoal(),
            new CollectCandyGoal { candyType = CandyColor.Red, amount = 20 }),
    ];
}
