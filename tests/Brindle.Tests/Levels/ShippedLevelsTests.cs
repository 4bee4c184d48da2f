/*
 * Checks the ten numbered level files that sit beside the test binaries, first as data and then as
 * games. Numbers feeds the level numbers to the theories, and every test reads its files again
 * through PathOf, so no state passes from one test to the next. The data tests look at the text,
 * the goals and the curve from each level to the next. The play tests drive a headless board, a
 * replay run and a greedy bot with fixed seeds.
 */
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Tests.Replay;

namespace Brindle.Tests.Levels;

public sealed class ShippedLevelsTests
{
    public const int Count = 10;

    private static string PathOf(int n) => Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", n + ".json");

    private static string Text(int n) => File.ReadAllText(PathOf(n));

    private static Level Read(int n) => LevelJson.Deserialize<Level>(Text(n), PathOf(n));

    /// <summary>
    /// Yields 1 to Count inclusive because the files are numbered from 1, while the lists below are
    /// indexed from 0: levels[i] is file i + 1.
    /// </summary>
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= Count; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_level_is_written_as_the_serializer_writes_it_and_can_be_played(int n)
    {
        var text = Text(n);
        var level = LevelJson.Deserialize<Level>(text, PathOf(n));
        // Compares the raw text, so spacing, property order and number format must be what the
        // serializer writes. A hand edit in another layout fails even when its data is valid.
        Assert.Equal(LevelJson.Serialize(level), text);
        Assert.Equal(n, level.id);
        Assert.Null(LevelChecks.Fault(level, PathOf(n)));
        Assert.Equal(LimitType.Moves, level.limitType);
        Assert.All(level.goals, g => Assert.True(g is ReachScoreGoal or CollectCandyGoal, g.IsTypeName()));
        Assert.True(level.score1 < level.score2 && level.score2 < level.score3);
        foreach (var goal in level.goals)
        {
            // score1 is the lowest of the three thresholds. With score1 at 1000, a score goal of
            // 1000 passes and 1001 fails.
            if (goal is ReachScoreGoal s) Assert.True(s.score <= level.score1, "a score goal within one star");
            if (goal is CollectCandyGoal c) Assert.Contains(c.candyType, level.availableColors);
        }
    }

    [Fact]
    public void The_levels_rise_gently_fewer_moves_six_colours_later_shaped_boards_last()
    {
        var levels = new List<Level>();
        for (var n = 1; n <= Count; n++) levels.Add(Read(n));
        Assert.Equal(25, levels[0].limit);
        Assert.Equal(18, levels[^1].limit);
        for (var i = 1; i < Count; i++)
        {
            // The limit may stay or drop by one, never rise. Nine steps have to cover the fall
            // from 25 to 18, so seven of them drop and two repeat.
            Assert.InRange(levels[i].limit, levels[i - 1].limit - 1, levels[i - 1].limit);
            Assert.True(levels[i].availableColors.Count >= levels[i - 1].availableColors.Count);
        }
        Assert.Equal(5, levels[0].availableColors.Count);
        Assert.Equal(6, levels[^1].availableColors.Count);
        for (var i = 0; i < Count; i++)
        {
            var holes = levels[i].tiles.Count(t => t is HoleTile);
            if (i < 5) Assert.Equal(0, holes);
            else Assert.True(holes > 0, $"level {i + 1} is shaped");
        }
        // Later levels follow these ten in the same folder.
        Assert.True(Directory.GetFiles(Path.GetDirectoryName(PathOf(1))!, "*.json").Length >= Count);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_level_plays_a_move_through_replay_without_an_error_line(int n)
    {
        const int seed = 5;
        int x1, y1, x2, y2;
        // This board only supplies a legal swap and is disposed before the replay starts. The
        // replay loads the same file with the same seed, and the coordinates hold there only while
        // both deal the same opening.
        using (var play = new HeadlessPlay(Text(n), seed: seed))
        {
            Assert.NotEmpty(play.board.possibleSwaps);
            var swap = play.board.possibleSwaps[0];
            (x1, y1, x2, y2) = (swap.tileA.x, swap.tileA.y, swap.tileB.x, swap.tileB.y);
        }

        var run = ReplayRun.Of("--level-file", PathOf(n), "--seed", seed.ToString(), "--swap", $"{x1},{y1},{x2},{y2}");

        Assert.Equal(0, run.exitCode);
        var json = run.json;
        Assert.Empty(json.GetProperty("errors").EnumerateArray());
        // One swap costs one move: level 1, with a limit of 25, must report 24.
        Assert.Equal(Read(n).limit - 1, json.GetProperty("limit").GetInt32());
        Assert.True(json.GetProperty("score").GetInt32() > 0);
        Assert.DoesNotContain(".", json.GetProperty("cells").EnumerateArray().Select(c => c.GetString()));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_greedy_player_reaches_the_goals_in_most_seeds(int n)
    {
        const int seeds = 10;
        var text = Text(n);
        var wins = 0;
        var report = new List<string>();
        for (var seed = 1; seed <= seeds; seed++)
        {
            var result = GreedyBot.Play(text, seed);
            Assert.Empty(result.errors);
            if (result.won) wins++;
            report.Add($"seed {seed}: {(result.won ? "won" : "lost")} with {result.movesLeft} moves left, score {result.score}");
        }
        // A strict majority is needed: 5 wins give 10 > 10 and fail, 6 give 12 > 10 and pass.
        Assert.True(wins * 2 > seeds, $"level {n}: {wins}/{seeds}\n" + string.Join("\n", report));
    }
}
