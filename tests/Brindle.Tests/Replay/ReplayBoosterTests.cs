/*
 * Checks the replay's --booster steps by running it on a small level file and reading the exit
 * code, the JSON dump and the error text. Steps run in the order given, mixed with swaps, and name
 * a booster followed by its cells as column,row. Successful runs are judged by what is left in the
 * dump: booster stock, move limit, score and cells. Bad steps must end with exit code 2.
 */
namespace Brindle.Tests.Replay;

public sealed class ReplayBoosterTests
{
    /// <summary>
    /// Five columns by four rows, so valid cells run from 0,0 to 4,3; the switch step below uses
    /// exactly those two corners.
    /// </summary>
    private const string Board = """
                                 R G B O P
                                 G B O P Y
                                 B O P Y R
                                 O P Y R G
                                 """;

    [Fact]
    public void Boosters_play_among_the_swaps_in_order_and_the_dump_tells_the_stock_and_coins()
    {
        var file = ReplayRun.LevelFile(Board);
        // Three boosters surround a single swap, which lets the limit tell boosters and moves
        // apart.
        var run = ReplayRun.Of("--level-file", file, "--booster", "colorbomb:2,1", "--swap", "2,1,2,2", "--booster", "switch:0,0,4,3", "--booster", "lollipop:1,2");
        Assert.Equal(0, run.exitCode);
        var json = run.json;
        // One of each used: the stock the replay added is spent again.
        foreach (var kind in new[] { "Lollipop", "Bomb", "Switch", "ColorBomb" }) Assert.Equal(0, json.GetProperty("boosters").GetProperty(kind).GetInt32());
        Assert.True(json.GetProperty("coins").GetInt32() >= 0);
        // Only the swap was a move.
        Assert.Equal(19, json.GetProperty("limit").GetInt32());
        Assert.True(json.GetProperty("score").GetInt32() > 0);
    }

    [Fact]
    public void A_booster_left_armed_by_an_unbreakable_block_takes_the_next_press()
    {
        var file = ReplayRun.LevelFile("""
                                       R  G  B  O  P
                                       G  UB O  P  Y
                                       B  O  P  Y  R
                                       O  P  Y  R  G
                                       """);
        // The lollipop hits the block at column 1, row 1, cannot break it and stays armed. The
        // swap's first press at 3,3 then spends it, so no swap takes place.
        var run = ReplayRun.Of("--level-file", file, "--booster", "lollipop:1,1", "--swap", "3,3,3,2");
        Assert.Equal(0, run.exitCode);
        // Cells are listed row by row: row 1 times 5 columns plus column 1 is index 6, and the
        // block is still there.
        Assert.Equal("UB", run.json.GetProperty("cells")[6].GetString());
        Assert.Equal(0, run.json.GetProperty("boosters").GetProperty("Lollipop").GetInt32());
        // The limit is still the full 20, because the press went to the booster and not to a move.
        Assert.Equal(20, run.json.GetProperty("limit").GetInt32());
    }

    /// <summary>
    /// An unknown booster name, a column beyond the five of the board, and a switch given one cell
    /// where it needs two.
    /// </summary>
    [Theory]
    [InlineData("hammer:1,1", "names lollipop")]
    [InlineData("bomb:9,1", "outside")]
    [InlineData("switch:1,1", "X1,Y1,X2,Y2")]
    public void A_bad_booster_step_exits_2_with_one_line(string step, string says)
    {
        var run = ReplayRun.Of("--level-file", ReplayRun.LevelFile(Board), "--booster", step);
        Assert.Equal(2, run.exitCode);
        Assert.Contains(says, run.error);
        // Trim drops the closing line break, which would otherwise count as a second, empty line.
        Assert.Single(run.error.Trim().Split('\n'));
    }

    [Fact]
    public void A_booster_the_level_does_not_offer_exits_2()
    {
        // The step itself is valid, with a known name and a cell on the board, so only the level's
        // own list can be the reason for refusal.
        var file = ReplayRun.LevelFile(Board, l => l.availableBoosters[Brindle.Game.Common.BoosterType.Bomb] = false);
        var run = ReplayRun.Of("--level-file", file, "--booster", "bomb:1,1");
        Assert.Equal(2, run.exitCode);
        Assert.Contains("does not offer", run.error);
    }
}
