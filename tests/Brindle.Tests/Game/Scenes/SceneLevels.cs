/*
 * Turns a small board drawn as text into the serialized level the scene tests load, with defaults
 * that their expected numbers rely on.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Scenes;

/// <summary>Level file texts made from board text, for the level scene to load.</summary>
internal static class SceneLevels
{
    public const string Plain = """
                                R R G B Y
                                O B R Y G
                                B G O P B
                                Y P B G O
                                """;

    /// <summary>
    /// The configure callback runs last, just before serializing, so it sees the finished defaults
    /// and may change, add to or clear them. Changing a default here, such as the limit of 20 or
    /// the score goal of 1000, breaks tests that expect those values.
    /// </summary>
    public static string Text(string board = Plain, Action<Level>? configure = null)
    {
        var level = BoardCodes.ParseLevel(board, out _);
        level.id = 1;
        level.limit = 20;
        level.score1 = 1000;
        level.score2 = 2000;
        level.score3 = 3000;
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red, CandyColor.Yellow];
        level.goals.Add(new ReachScoreGoal { score = 1000 });
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        configure?.Invoke(level);
        return LevelJson.Serialize(level);
    }
}
