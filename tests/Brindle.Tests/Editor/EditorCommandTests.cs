/*
 * Checks that bad arguments to the editor command are refused with exit code 2, nothing on
 * standard output and one line on standard error that names the culprit. Both tests go through
 * Refused, which calls GameLauncher.Run in-process with string writers in place of the console.
 */
using SweetCascade;

namespace Brindle.Tests.Editor;

/// <summary>The editor command's refusals, run in-process as the command line runs them (before any window opens).</summary>
public sealed class EditorCommandTests
{
    private static void Refused(string[] args, string mentions)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameLauncher.Run(["editor", .. args], output, error);
        Assert.Equal(2, code);
        Assert.Equal("", output.ToString());
        // The closing newline is trimmed first, because Split would otherwise return an extra
        // empty entry and count a one-line message as two.
        Assert.Single(error.ToString().TrimEnd('\n').Split('\n'));
        Assert.Contains(mentions, error.ToString());
    }

    [Theory]
    [InlineData("--editor-language fr", "--editor-language")]
    [InlineData("--level 0", "--level")]
    [InlineData("--window 10x10", "--window")]
    [InlineData("--frames -1", "--frames")]
    public void Bad_input_is_one_line_and_exit_code_2(string args, string mentions) => Refused(args.Split(' '), mentions);

    [Fact]
    public void A_levels_folder_that_is_a_file_is_refused()
    {
        var file = Path.GetTempFileName();
        try
        {
            Refused(["--levels", file], "--levels");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
