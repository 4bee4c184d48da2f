/*
 * Checks the limits LevelChecks.Fault sets on a level for play. Each case builds a level text from
 * a board and an optional change, and the text must load through LevelJson whether or not the
 * level is in bounds. A refused level is then also given to the replay run, which must turn it
 * down with the same wording.
 */
using Brindle.Game.Common;
using Brindle.Tests.Game.Scenes;
using Brindle.Tests.Replay;

namespace Brindle.Tests.Game.Levels;

/// <summary>Levels the game plays are bounded; the loader still opens the others for the editor.</summary>
public sealed class PlayBoundsTests
{
    private static string Row(int width) => string.Join(' ', Enumerable.Range(0, width).Select(i => "RGBYOP"[i % 6]));
    /// <summary>
    /// Odd rows are built one piece longer and lose their first two characters, a letter and a
    /// space, so they start one colour later: Board(3, 2) gives R G B over G B Y. No two neighbours
    /// in a row or column then share a colour, so the board holds no match.
    /// </summary>
    private static string Board(int width, int height) => string.Join('\n', Enumerable.Range(0, height).Select(y => Row(width + y % 2)[(y % 2 * 2)..]));

    /// <summary>
    /// The last column is a piece of the expected refusal, or null for a level that may be played.
    /// Cases sit on both sides of a bound: limit 1 passes and 0 fails, a candy amount of 0 passes
    /// and -3 fails, a chance of 100 passes and 101 fails. The 13 in two texts holds only while
    /// MaxBoardSize is 12.
    /// </summary>
    public static TheoryData<string, string, Action<Level>?, string?> Cases => new()
    {
        { "largest board", Board(LevelChecks.MaxBoardSize, LevelChecks.MaxBoardSize), null, null },
        { "too wide", Board(LevelChecks.MaxBoardSize + 1, 5), null, "13×5" },
        { "too tall", Board(5, LevelChecks.MaxBoardSize + 1), null, "5×13" },
        { "one move", SceneLevels.Plain, l => l.limit = 1, null },
        { "no moves", SceneLevels.Plain, l => l.limit = 0, "limit is 0" },
        { "negative time", SceneLevels.Plain, l => { l.limitType = LimitType.Time; l.limit = -5; }, "limit is -5" },
        { "all fruit", SceneLevels.Plain, l => l.collectableChance = 100, null },
        { "chance below", SceneLevels.Plain, l => l.collectableChance = -1, "collectableChance is -1" },
        { "chance above", SceneLevels.Plain, l => l.collectableChance = 101, "collectableChance is 101" },
        { "zero candies", SceneLevels.Plain, l => l.goals.Add(new CollectCandyGoal { candyType = CandyColor.Red, amount = 0 }), null },
        { "negative candies", SceneLevels.Plain, l => l.goals.Add(new CollectCandyGoal { candyType = CandyColor.Red, amount = -3 }), "CollectCandyGoal asks for -3" },
        { "negative fruit", SceneLevels.Plain, l => l.goals.Add(new CollectCollectableGoal { amount = -1 }), "CollectCollectableGoal asks for -1" },
        { "negative blocker", SceneLevels.Plain, l => l.goals.Add(new CollectElementGoal { amount = -1 }), "CollectElementGoal asks for -1" },
        { "negative special", SceneLevels.Plain, l => l.goals.Add(new CollectSpecialBlockGoal { amount = -1 }), "CollectSpecialBlockGoal asks for -1" },
        { "negative score", SceneLevels.Plain, l => l.goals[0] = new ReachScoreGoal { score = -1 }, "ReachScoreGoal asks for -1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_out_of_bounds_loads_but_is_refused_for_play_with_one_line_naming_the_field(string why, string board, Action<Level>? configure, string? refusal)
    {
        var text = SceneLevels.Text(board, configure);
        var level = LevelJson.Deserialize<Level>(text, "Levels/1");
        var fault = LevelChecks.Fault(level, "Levels/1");
        if (refusal is null)
        {
            Assert.True(fault is null, $"{why}: {fault}");
            return;
        }
        Assert.NotNull(fault);
        Assert.Contains(refusal, fault);
        Assert.Contains("Levels/1", fault);
        Assert.DoesNotContain('\n', fault);

        var replay = ReplayRun.Of("--level-file", ReplayRun.LevelFile(board, configure));
        Assert.Equal(2, replay.exitCode);
        Assert.Contains(refusal, replay.error);
        // TrimEnd drops the closing line break, which would otherwise count as a second, empty
        // line.
        Assert.Single(replay.error.TrimEnd().Split('\n'));
    }
}
