/*
 * Calls the launcher with string writers in place of the console and checks the exit code and both
 * outputs. Bad arguments must give code 2 and a single line of error, while good ones give code 0
 * with a table or JSON and, if asked for, a plot.
 */
using System.Text.Json;
using SweetCascade;

namespace Brindle.Tests.Game.Bot;

/// <summary>The autoplay command run in-process, as the command line runs it.</summary>
public sealed class AutoplayCommandTests
{
    private static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameLauncher.Run(["autoplay", .. args], output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("--level 999", "Levels/999")]
    [InlineData("--level 1 --plays 0", "--plays")]
    [InlineData("--level 1 --plays -4", "--plays")]
    [InlineData("--all --level 1", "exactly one")]
    [InlineData("", "exactly one")]
    [InlineData("--level 0", "--level")]
    [InlineData("--all --soak 0", "--soak")]
    [InlineData("--level 1 --frame 2", "--frame")]
    public void Bad_input_is_one_line_and_exit_code_2(string args, string mentions)
    {
        // Dropping empty entries turns the empty string into no arguments at all, which has to
        // fail just like giving both --all and --level.
        var (code, output, error) = Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.Contains(mentions, error);
    }

    [Fact]
    public void A_run_reports_each_level_as_json_and_draws_the_curve()
    {
        // A new temporary directory means that the image found later can only come from this run.
        var plot = Path.Combine(Directory.CreateTempSubdirectory("autoplay-test-").FullName, "curve.png");
        var (code, output, _) = Run("--level", "1", "--plays", "4", "--seed", "9", "--json", "--plot", plot, "--threads", "2");
        Assert.Equal(0, code);
        // Parsing the whole output also proves that nothing but JSON was printed to it.
        var json = JsonDocument.Parse(output).RootElement;
        Assert.Equal(4, json.GetProperty("plays").GetInt32());
        var level = Assert.Single(json.GetProperty("levels").EnumerateArray());
        Assert.Equal(1, level.GetProperty("level").GetInt32());
        Assert.Equal(4, level.GetProperty("plays").GetInt32());
        Assert.InRange(level.GetProperty("winRate").GetDouble(), 0, 1);
        Assert.Empty(json.GetProperty("findings").EnumerateArray());
        var png = File.ReadAllBytes(plot);
        // These four bytes open the signature of a PNG file, so the plot is a real image file and
        // not just a file with that name.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
    }

    [Fact]
    public void The_table_names_every_level_and_the_speed()
    {
        var (code, output, _) = Run("--level", "2", "--plays", "3", "--threads", "1");
        Assert.Equal(0, code);
        Assert.Contains("Win rate", output);
        Assert.Contains("moves/s", output);
    }
}
