/*
 * Runs the replay command in-process through ReplayRun.Of and checks its exit code, its JSON dump
 * and its error text. A test writes a small board to a level file in a fresh temporary folder,
 * passes swaps as X1,Y1,X2,Y2 with the top left cell at 0,0, and reads the dump back through
 * run.json. The tests fix three exit codes: 0 for a settled board, 1 for a board dumped before it
 * settled, and 2 for a refused request, which prints one error line and no dump. One test skips
 * the command and drives HeadlessPlay directly to watch its temporary profile.
 */
using System.Text.Json;
using Brindle.Game.Common;

namespace Brindle.Tests.Replay;

public sealed class ReplayTests
{
    // Swapping (2,0) with (2,1) lines three reds up in the top row; nothing else is in a run.
    private const string ThreeReds = """
                                     R R G B Y
                                     O B R Y G
                                     B G O P B
                                     Y P B G O
                                     """;

    /// <summary>
    /// Keeps the array's order, so an index into the result is a cell's place on the board.
    /// GetString throws on a number or an object, so an element of the wrong kind fails the test
    /// here.
    /// </summary>
    private static string[] Strings(JsonElement array)
    {
        var list = new List<string>();
        foreach (var e in array.EnumerateArray()) list.Add(e.GetString()!);
        return list.ToArray();
    }

    [Fact]
    public void A_matching_swap_clears_the_run_refills_the_row_and_reports_the_settled_board()
    {
        // The seed fixes the refill, so a failure can be repeated. The swap trades the red at 2,1
        // for the green at 2,0, and the top row becomes R R R B Y.
        var run = ReplayRun.Of("--level-file", ReplayRun.LevelFile(ThreeReds), "--seed", "4", "--swap", "2,1,2,0");

        Assert.Equal(0, run.exitCode);
        var json = run.json;
        Assert.Equal(5, json.GetProperty("width").GetInt32());
        Assert.Equal(4, json.GetProperty("height").GetInt32());
        // Cells come row by row from the top, so cell x,y sits at y * 5 + x. The slice from 5 on
        // is everything below the top row, and 3..5 is the B Y that the cleared run did not touch.
        var cells = Strings(json.GetProperty("cells"));
        Assert.Equal(20, cells.Length);
        // Below the top row only the swapped green has moved; the top row is three new candies and B Y.
        Assert.Equal(["O", "B", "G", "Y", "G", "B", "G", "O", "P", "B", "Y", "P", "B", "G", "O"], cells[5..]);
        Assert.Equal(["B", "Y"], cells[3..5]);
        // The colours of the new candies depend on the random draw, so only membership in the six
        // colour codes is checked.
        Assert.All(cells[..3], c => Assert.Contains(c, (string[])["R", "G", "B", "O", "P", "Y"]));
        Assert.All(Strings(json.GetProperty("overlays")), o => Assert.Equal("", o));
        Assert.True(json.GetProperty("candies").GetProperty("Red").GetInt32() >= 3);
        // Three plain candies at the configuration's 60 each, and at least that if the refill cascaded.
        Assert.True(json.GetProperty("score").GetInt32() >= 180);
        // The level starts with 20 moves, and the one matching swap spends one.
        Assert.Equal(19, json.GetProperty("limit").GetInt32());
        var sounds = Strings(json.GetProperty("sounds"));
        Assert.Contains("CandyMatch", sounds);
        Assert.DoesNotContain("Error", sounds);
        Assert.Empty(json.GetProperty("errors").EnumerateArray());
        Assert.Equal(0, json.GetProperty("collectables").GetProperty("Cherry").GetInt32());
    }

    [Fact]
    public void A_dump_says_the_board_settled_and_a_swap_that_wins_the_level_settles_too()
    {
        // The target of 100 lies below the 180 points that three reds bring at 60 each, so this
        // one swap wins the level. The assignment to goals[0] needs the generated level to have a
        // goal already.
        var run = ReplayRun.Of("--level-file", ReplayRun.LevelFile(ThreeReds, l => l.goals[0] = new ReachScoreGoal { score = 100 }), "--seed", "4", "--swap", "2,1,2,0");
        Assert.Equal(0, run.exitCode);
        Assert.True(run.json.GetProperty("settled").GetBoolean());
    }

    [Fact]
    public void A_board_that_has_not_settled_in_time_is_dumped_as_unsettled_with_exit_code_1()
    {
        // 0.05 s is too short for the first swap's clearing and refill. Two swaps are asked for,
        // yet the error must stay a single line, and the dump must still be written so that
        // settled can be read as false.
        var run = ReplayRun.Of("--level-file", ReplayRun.LevelFile(ThreeReds), "--seed", "4", "--timeout", "0.05", "--swap", "2,1,2,0", "--swap", "0,0,0,1");
        Assert.Equal(1, run.exitCode);
        Assert.False(run.json.GetProperty("settled").GetBoolean());
        Assert.Contains("did not settle within 0.05 s", run.error);
        Assert.Single(run.error.TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_fruit_that_reaches_the_bottom_is_collected_in_the_pass_that_settle_starts()
    {
        // Three reds in the first column under the cherry: it falls into the bottom row and leaves the board.
        const string board = """
                             @c G B
                             R  B G
                             R  G B
                             G  R Y
                             """;
        var file = ReplayRun.LevelFile(board, l =>
        {
            // The level's own goals go first, so that collecting one cherry is the only goal left.
            l.goals.Clear();
            l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 1 });
        });

        var run = ReplayRun.Of("--level-file", file, "--swap", "1,3,0,3");

        Assert.Equal(0, run.exitCode);
        var json = run.json;
        Assert.Equal(1, json.GetProperty("collectables").GetProperty("Cherry").GetInt32());
        // The cherry must be gone from the board as well as counted, and the space that it and the
        // reds left must be filled again.
        Assert.DoesNotContain("@c", Strings(json.GetProperty("cells")));
        Assert.DoesNotContain(".", Strings(json.GetProperty("cells")));
        Assert.Contains("Collectable", Strings(json.GetProperty("sounds")));
        Assert.Empty(json.GetProperty("errors").EnumerateArray());
    }

    [Fact]
    public void The_same_seed_and_swaps_give_the_same_dump()
    {
        // Both runs read the same file, so only the command itself could make them differ. The
        // whole output is compared as text, so a clock time or a random folder name in the dump
        // would break this test.
        var file = ReplayRun.LevelFile(ThreeReds);
        var first = ReplayRun.Of("--level-file", file, "--seed", "9", "--swap", "2,1,2,0");
        var second = ReplayRun.Of("--level-file", file, "--seed", "9", "--swap", "2,1,2,0");
        Assert.Equal(first.output, second.output);
    }

    [Fact]
    public void A_swap_without_a_match_leaves_the_board_and_the_moves_and_plays_the_error()
    {
        // Trading R at 0,0 for O at 0,1 gives the rows O R G B Y and R B R Y G, with no three
        // alike in a row or column. No seed is needed, because nothing is cleared and so nothing
        // is refilled.
        var run = ReplayRun.Of("--level-file", ReplayRun.LevelFile(ThreeReds), "--swap", "0,0,0,1");
        Assert.Equal(0, run.exitCode);
        var json = run.json;
        Assert.Equal(BoardText(ThreeReds), Strings(json.GetProperty("cells")));
        Assert.Equal(20, json.GetProperty("limit").GetInt32());
        Assert.Equal(0, json.GetProperty("score").GetInt32());
        // The whole list is compared, so the refusal must sound exactly once and no other sound
        // may play.
        Assert.Equal(["Error"], Strings(json.GetProperty("sounds")));
    }

    [Fact]
    public void Overlays_holes_and_blockers_are_dumped_in_the_board_codes()
    {
        // A code such as R:ice is split in the dump: R goes to cells and ice to overlays, at the
        // same index. O:s2 is the first cell of the third row, so on this board, four cells wide,
        // both halves stand at index 8. No swap is given, so the dump shows the board as it was
        // loaded.
        const string board = """
                             R:ice G:s1 B  # 
                             MM    CH   I3 X
                             O:s2  .    UB P
                             """;
        var run = ReplayRun.Of("--level-file", ReplayRun.LevelFile(board));
        Assert.Equal(0, run.exitCode);
        var json = run.json;
        Assert.Equal(["R", "G", "B", "#", "MM", "CH", "I3", "X", "O", ".", "UB", "P"], Strings(json.GetProperty("cells")));
        Assert.Equal(["ice", "s1", "", "", "", "", "", "", "s2", "", "", ""], Strings(json.GetProperty("overlays")));
    }

    [Fact]
    public void A_chosen_profile_is_played_with_and_kept()
    {
        var file = ReplayRun.LevelFile(ThreeReds);
        // The test makes this folder itself, and the command must write the preferences before it
        // returns and leave the folder in place, or the read below fails.
        var profile = Directory.CreateTempSubdirectory("replay-profile-").FullName;

        var run = ReplayRun.Of("--level-file", file, "--profile", profile, "--swap", "2,1,2,0");

        Assert.Equal(0, run.exitCode);
        // The start took a life, so the profile holds the lives and the time of the next one.
        var prefs = File.ReadAllText(Path.Combine(profile, Brindle.Engine.Data.PrefsStore.FileName));
        Assert.Contains("num_lives", prefs);
        Assert.Contains("next_life_time", prefs);
    }

    [Fact]
    public void Without_a_profile_the_play_has_a_temporary_one_of_its_own_that_goes_with_it()
    {
        // Declared outside the using block so that the path can still be checked after the play is
        // disposed.
        string folder;
        using (var play = new Brindle.Game.Scenes.Headless.HeadlessPlay(File.ReadAllText(ReplayRun.LevelFile(ThreeReds))))
        {
            folder = play.host.prefs.folder!;
            Assert.StartsWith(Path.GetTempPath(), folder);
            // A play without a chosen profile must not use the default folder, or it would change
            // the saved progress kept there.
            Assert.NotEqual(Brindle.Engine.Data.ProfileFolder.Default, folder);
        }
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the arguments and a piece of the expected
    /// error. The board is 5×4, so x runs from 0 to 4 and y from 0 to 3, which makes 4,0,5,0 and
    /// 0,0,0,-1 each one step outside. {config} and {lifeless} stand for files whose paths are
    /// known only when the test runs.
    /// </summary>
    public static TheoryData<string, string[], string> Refusals => new()
    {
        { "no such file", ["--level-file", "/nonexistent/level.json"], "Cannot read" },
        { "swap past the right edge", ["--swap", "4,0,5,0"], "outside the 5×4 board" },
        { "swap above the top", ["--swap", "0,0,0,-1"], "outside the 5×4 board" },
        { "swap of three numbers", ["--swap", "1,2,3"], "X1,Y1,X2,Y2" },
        { "swap across a gap", ["--swap", "0,0,2,0"], "cells 0,0 and 2,0 are not neighbours" },
        { "swap along a diagonal", ["--swap", "1,1,2,2"], "cells 1,1 and 2,2 are not neighbours" },
        { "swap of a cell with itself", ["--swap", "3,2,3,2"], "cells 3,2 and 3,2 are not neighbours" },
        { "seed that is not a number", ["--seed", "seven"], "--seed N expects a whole number, got \"seven\"" },
        { "configuration that is not JSON", ["--config", "{config}"], "Cannot load" },
        { "configuration without lives", ["--config", "{lifeless}"], "maxLives" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_request_that_cannot_be_played_exits_2_with_one_line(string why, string[] args, string message)
    {
        var file = ReplayRun.LevelFile(ThreeReds);
        var badConfig = Path.Combine(Path.GetDirectoryName(file)!, "config.json");
        File.WriteAllText(badConfig, "{ not json");
        var lifeless = Path.Combine(Path.GetDirectoryName(file)!, "lifeless.json");
        File.WriteAllText(lifeless, "{ \"maxLives\": 0, \"timeToNextLife\": 60 }");
        var all = new List<string>();
        // Rows that bring their own --level-file keep it. The others get a good board, so that
        // only the argument under test can be the cause of the refusal.
        if (Array.IndexOf(args, "--level-file") < 0) all.AddRange(["--level-file", file]);
        foreach (var a in args) all.Add(a switch { "{config}" => badConfig, "{lifeless}" => lifeless, _ => a });

        var run = ReplayRun.Of(all.ToArray());

        // Assert.True is used because it takes a message, so a failure shows which row broke.
        Assert.True(run.exitCode == 2, why);
        Assert.Equal("", run.output);
        var lines = run.error.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.Contains(message, lines[0]);
        // A .NET stack trace starts its lines with this text, so finding it would mean that an
        // exception was printed instead of a message.
        Assert.DoesNotContain("   at ", run.error);
    }

    /// <summary>
    /// Three stages at which loading can fail: text that ends in the middle of the JSON, valid JSON
    /// with no tiles for its 2×2 board, and a tile whose $type names no known kind.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "not JSON", "{ \"width\": " },
        { "tiles that do not fit", """{ "width": 2, "height": 2, "tiles": [] }""" },
        { "an unknown kind", """{ "width": 1, "height": 1, "tiles": [ { "$type": "Brindle.Game.Common.Nothing" } ] }""" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_file_that_does_not_load_exits_2_naming_the_file(string why, string text)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("replay-test-").FullName, "broken.json");
        File.WriteAllText(path, text);
        var run = ReplayRun.Of("--level-file", path);
        Assert.True(run.exitCode == 2, why);
        Assert.StartsWith("error: Cannot load \"" + path + "\"", run.error);
        Assert.Single(run.error.TrimEnd('\n').Split('\n'));
    }

    /// <summary>
    /// The number is the count of different colours, not the length of the list: the second row has
    /// six entries but only two colours, so the message must say 2.
    /// </summary>
    public static TheoryData<CandyColor[], int> FewColours => new()
    {
        { [CandyColor.Red, CandyColor.Blue], 2 },
        { [CandyColor.Red, CandyColor.Red, CandyColor.Red, CandyColor.Blue, CandyColor.Blue, CandyColor.Blue], 2 },
        { [], 0 },
    };

    [Theory]
    [MemberData(nameof(FewColours))]
    public void A_level_with_fewer_than_three_distinct_colours_is_refused_before_play_with_one_line(CandyColor[] colours, int distinct)
    {
        var file = ReplayRun.LevelFile(ThreeReds, l => l.availableColors = [.. colours]);
        var run = ReplayRun.Of("--level-file", file);
        Assert.Equal(2, run.exitCode);
        Assert.Equal("", run.output);
        var line = Assert.Single(run.error.TrimEnd('\n').Split('\n'));
        // The whole line is compared, so a change to the wording of the message has to be made
        // here too.
        Assert.Equal($"error: Cannot load \"{file}\": availableColors names {distinct} colours; a level needs at least 3.", line);
    }

    /// <summary>
    /// The rows cover zero and a negative value, and show that the unit in the message follows the
    /// limit type: moves in one, seconds in the other.
    /// </summary>
    [Theory]
    [InlineData(LimitType.Moves, 0, "limit is 0; a level needs at least 1 move.")]
    [InlineData(LimitType.Time, -1, "limit is -1; a level needs at least 1 second.")]
    public void A_level_with_nothing_to_spend_is_refused_before_play_with_one_line(LimitType kind, int limit, string message)
    {
        var file = ReplayRun.LevelFile(ThreeReds, l => { l.limitType = kind; l.limit = limit; });
        var run = ReplayRun.Of("--level-file", file);
        Assert.Equal(2, run.exitCode);
        Assert.Equal("", run.output);
        var line = Assert.Single(run.error.TrimEnd('\n').Split('\n'));
        Assert.Equal($"error: Cannot load \"{file}\": {message}", line);
    }

    /// <summary>
    /// Reads a board left to right and top to bottom, the order in which the dump lists cells. It
    /// does not split off overlays, so it suits only boards without a colon, such as ThreeReds.
    /// </summary>
    private static string[] BoardText(string board)
    {
        var list = new List<string>();
        foreach (var line in board.Split('\n'))
            list.AddRange(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        return list.ToArray();
    }
}
