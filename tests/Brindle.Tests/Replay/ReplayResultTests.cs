/*
 * Checks what the replay's dump says about a level's outcome: won, lost or still playing, the
 * stars reached, and the best score, best stars and next level that a win stores. Each case
 * adjusts the plain scene level through a callback, writes it to a file and replays its swaps.
 * Goals are set far below or far above what one match scores, so the callback alone decides the
 * outcome.
 */
using Brindle.Game.Common;
using Brindle.Tests.Game.Scenes;

namespace Brindle.Tests.Replay;

/// <summary>The replay waits for the level's result and reports it with what the win stored.</summary>
public sealed class ReplayResultTests
{
    // Swapping (2,1) onto (2,0) of the plain board lines up three reds in the top row.
    private const string Match = "2,1,2,0";
    /// <summary>
    /// Swaps the top-left cell with the one below it, which lines up nothing; the level stays in
    /// play with no stars.
    /// </summary>
    private const string Refused = "0,0,0,1";

    private static void Reachable(Level l)
    {
        // An id other than the current level's, so that a win here leaves the next level at 0.
        l.id = 7;
        l.goals = [new ReachScoreGoal { score = 10 }];
        l.score1 = 10;
        l.score2 = 20;
        // Out of reach for one match, while the first two thresholds are easily passed: a match
        // therefore gives exactly two stars.
        l.score3 = 100000;
    }

    private static void Unreachable(Level l)
    {
        // Must come first, since it sets the goals that the next statement replaces; the star
        // thresholds are kept.
        Reachable(l);
        l.goals = [new ReachScoreGoal { score = 100000 }];
    }

    /// <summary>
    /// Columns are label, level changes, swaps, result, stars and stored best stars. The losing
    /// case shows why the last two differ: the score earns two stars, but without a win none are
    /// stored.
    /// </summary>
    public static TheoryData<string, Action<Level>, string[], string, int, int> Runs => new()
    {
        { "a winning swap", l => Reachable(l), [Match], "won", 2, 2 },
        { "a win on the last move", l => { Reachable(l); l.limit = 1; }, [Match], "won", 2, 2 },
        { "a losing last move", l => { Unreachable(l); l.limit = 1; }, [Match], "lost", 2, 0 },
        { "a refused swap on a level still in play", l => Unreachable(l), [Refused], "playing", 0, 0 },
        { "a time level won by a swap", l => { Reachable(l); l.limitType = LimitType.Time; l.limit = 30; }, [Match], "won", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_dump_reports_the_result_the_stars_and_what_the_win_stored(string why, Action<Level> configure, string[] swaps, string result, int stars, int bestStars)
    {
        var file = ReplayRun.LevelFile(SceneLevels.Plain, configure);
        var args = new List<string> { "--level-file", file, "--seed", "3" };
        foreach (var swap in swaps) args.AddRange(["--swap", swap]);
        var run = ReplayRun.Of([.. args]);
        // The label and the replay's own error go into the message, because a bare exit code would
        // not tell which case failed.
        Assert.True(run.exitCode == 0, why + ": " + run.error);
        var json = run.json;
        Assert.Equal(result, json.GetProperty("result").GetString());
        Assert.Equal(stars, json.GetProperty("stars").GetInt32());
        Assert.Equal(bestStars, json.GetProperty("bestStars").GetInt32());
        var won = result == "won";
        // The level is served under its own id: the win raised the next level only from the current one (1).
        Assert.Equal(0, json.GetProperty("nextLevel").GetInt32());
        // The best score is written only by a win; a lost or unfinished level must leave it at 0
        // even when points were scored.
        Assert.Equal(won ? json.GetProperty("score").GetInt32() : 0, json.GetProperty("bestScore").GetInt32());
        Assert.Empty(json.GetProperty("errors").EnumerateArray());
    }

    [Fact]
    public void Winning_the_current_level_raises_the_next_level()
    {
        // The id has to be set after Reachable, which would overwrite it with 7; 1 is the current
        // level.
        var file = ReplayRun.LevelFile(SceneLevels.Plain, l => { Reachable(l); l.id = 1; });
        var run = ReplayRun.Of("--level-file", file, "--swap", Match);
        Assert.Equal("won", run.json.GetProperty("result").GetString());
        Assert.Equal(2, run.json.GetProperty("nextLevel").GetInt32());
    }
}
