using System.CommandLine;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;

namespace SweetCascade.Replay;

/// <summary>
/// <c>SweetCascade replay --level-file PATH [--config PATH] [--seed N] [--swap X1,Y1,X2,Y2]...</c>: plays the
/// swaps on the level without a window, each through the pointer, and prints the settled board as JSON.
/// </summary>
internal static class ReplayCommand
{
    public const int Failed = 2;

    private static readonly Option<string> levelFile = new("--level-file") { Description = "The level file to play.", HelpName = "PATH", Required = true };
    private static readonly Option<string?> config = new("--config") { Description = "A game configuration file (default: the game's own).", HelpName = "PATH" };
    private static readonly Option<int> seed = new("--seed") { Description = "Seed of the game's random source.", HelpName = "N", DefaultValueFactory = _ => 1 };
    private static readonly Option<string?> profile = new("--profile") { Description = "Profile folder to play with (default: a fresh temporary one).", HelpName = "DIR" };
    private static readonly Option<string[]> swaps = new("--swap") { Description = "Press cell X1,Y1, drag onto X2,Y2, release (column from the left, row from the top). Repeatable.", HelpName = "X1,Y1,X2,Y2", AllowMultipleArgumentsPerToken = false };

    public static Command Create(TextWriter output, TextWriter error)
    {
        var command = new Command("replay", "Play swaps on a level without a window and print the settled board as JSON.")
        {
            levelFile, config, seed, profile, swaps,
        };
        command.SetAction(result => Run(result, output, error));
        return command;
    }

    private static int Run(ParseResult result, TextWriter output, TextWriter error)
    {
        var request = Read(result, out var fault);
        if (request is null)
        {
            error.WriteLine("error: " + fault);
            return Failed;
        }
        HeadlessPlay play;
        try
        {
            play = new HeadlessPlay(request.level, request.configuration, result.GetValue(seed), result.GetValue(profile));
        }
        catch (Exception e) when (e is LevelLoadException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // A configuration the game manager refuses, or a profile folder that cannot be used.
            error.WriteLine("error: " + FirstLine(e.Message));
            return Failed;
        }
        using var _ = play;
        foreach (var swap in request.swaps) play.Swap(swap.x1, swap.y1, swap.x2, swap.y2);
        output.WriteLine(ReplayDump.Write(play));
        return 0;
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n');
        return end < 0 ? text : text[..end];
    }

    private sealed record Request(string level, string? configuration, List<SwapArgument> swaps);

    /// <summary>Everything that can be wrong with the request, found before anything is played.</summary>
    private static Request? Read(ParseResult result, out string fault)
    {
        var levelPath = result.GetValue(levelFile)!;
        if (ReadFile(levelPath, out fault) is not { } levelText) return null;
        Level level;
        try
        {
            level = LevelJson.Deserialize<Level>(levelText, levelPath);
        }
        catch (LevelLoadException e)
        {
            fault = e.Message;
            return null;
        }
        if (LevelChecks.Fault(level, levelPath) is { } unplayable)
        {
            fault = unplayable;
            return null;
        }

        string? configText = null;
        if (result.GetValue(config) is { } configPath)
        {
            if ((configText = ReadFile(configPath, out fault)) is null) return null;
            try
            {
                LevelJson.Deserialize<GameConfiguration>(configText, configPath);
            }
            catch (LevelLoadException e)
            {
                fault = e.Message;
                return null;
            }
        }

        var list = new List<SwapArgument>();
        foreach (var text in result.GetValue(swaps) ?? [])
        {
            if (SwapArgument.Parse(text) is not { } swap)
            {
                fault = $"--swap expects X1,Y1,X2,Y2 such as 3,4,3,5, got \"{text}\".";
                return null;
            }
            if (!swap.Inside(level.width, level.height))
            {
                fault = $"--swap {swap} reaches outside the {level.width}×{level.height} board.";
                return null;
            }
            list.Add(swap);
        }
        fault = "";
        return new Request(levelText, configText, list);
    }

    private static string? ReadFile(string path, out string fault)
    {
        try
        {
            fault = "";
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            fault = $"Cannot read \"{path}\": {e.Message}";
            return null;
        }
    }
}
