/*
 * Defines the "replay" command, which plays a list of swaps and boosters on a level without a
 * window. Read first turns the command line into a checked Request, using Steps to restore the
 * order in which swaps and boosters were given. Run then creates the HeadlessPlay, stocks the
 * boosters, plays the steps until one does not settle, and writes the dump. The JSON goes to the
 * output writer and every error to the error writer, so the two can be separated; the exit code
 * tells a refused request from a board that did not settle.
 */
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
    /// <summary>
    /// Exit code when the request is refused or the play cannot be created; no JSON is written
    /// then.
    /// </summary>
    public const int Failed = 2;
    /// <summary>
    /// Exit code when a step or the level's end ran out of time; the JSON has been written, with
    /// "settled" false.
    /// </summary>
    public const int NotSettled = 1;

    /// <summary>
    /// These option objects are also the keys for reading values: Create adds them to the command,
    /// and Run, Read and Steps look results up by the same instances.
    /// </summary>
    private static readonly Option<string> levelFile = new("--level-file") { Description = "The level file to play.", HelpName = "PATH", Required = true };
    private static readonly Option<string?> config = new("--config") { Description = "A game configuration file (default: the game's own).", HelpName = "PATH" };
    private static readonly Option<int> seed = new("--seed") { Description = "Seed of the game's random source.", HelpName = "N", DefaultValueFactory = _ => 1 };
    private static readonly Option<string?> profile = new("--profile") { Description = "Profile folder to play with (default: a fresh temporary one).", HelpName = "DIR" };
    private static readonly Option<float> timeout = new("--timeout") { Description = "Game seconds each swap may take to settle.", HelpName = "SECONDS", DefaultValueFactory = _ => HeadlessPlay.DefaultSettleTimeout };
    /// <summary>
    /// One value for each "--swap" is what lets Steps pair each option token with the next value in
    /// its queue. The same holds for "--booster".
    /// </summary>
    private static readonly Option<string[]> swaps = new("--swap") { Description = "Press cell X1,Y1, drag onto X2,Y2, release (column from the left, row from the top). Repeatable.", HelpName = "X1,Y1,X2,Y2", AllowMultipleArgumentsPerToken = false };
    private static readonly Option<string[]> boosters = new("--booster") { Description = "Use a booster among the swaps, in command-line order: lollipop:X,Y, bomb:X,Y, colorbomb:X,Y or switch:X1,Y1,X2,Y2. Repeatable.", HelpName = "KIND:CELLS", AllowMultipleArgumentsPerToken = false };

    public static Command Create(TextWriter output, TextWriter error)
    {
        var command = new Command("replay", "Play swaps on a level without a window and print the settled board as JSON.")
        {
            levelFile, config, seed, profile, timeout, swaps, boosters,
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
        var limit = result.GetValue(timeout);
        // Written as a negated range so that NaN is refused too: each comparison with NaN is
        // false, which makes the whole condition true.
        if (!(limit > 0f && limit <= 3600f))
        {
            error.WriteLine($"error: --timeout must be more than 0 and at most 3600 seconds, got {limit.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
            return Failed;
        }
        HeadlessPlay play;
        try
        {
            // Takes the texts that Read has already parsed once, so faults in the files themselves
            // are reported before this point.
            play = new HeadlessPlay(request.level, request.configuration, result.GetValue(seed), result.GetValue(profile));
        }
        catch (Exception e) when (e is LevelLoadException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // A configuration the game manager refuses, or a profile folder that cannot be used.
            error.WriteLine("error: " + FirstLine(e.Message));
            return Failed;
        }
        // Keeps the play alive until Run returns, since the steps and the dump both read from it.
        using var _ = play;
        // Stock is added for all booster steps before the first is played; two bombs in the list
        // raise the bomb stock by two.
        BoosterSteps.Provide(request.steps.OfType<BoosterArgument>());
        // Starts true so that an empty step list still goes on to RunUntilDecided and reports the
        // untouched board.
        var settled = true;
        foreach (var step in request.steps)
        {
            // A board still moving takes no step; the rest of the list would only be refused.
            settled = step is SwapArgument swap
                ? play.Swap(swap.x1, swap.y1, swap.x2, swap.y2, limit)
                : BoosterSteps.Play(play, (BoosterArgument)step, limit);
            if (!settled) break;
        }
        // The last swap's consequences: at the level's end, the award and the end popup.
        if (settled) settled = play.RunUntilDecided(limit);
        // Written whether or not the board settled, so a timeout still leaves a dump to look at.
        output.WriteLine(ReplayDump.Write(play, settled));
        if (settled) return 0;
        error.WriteLine($"error: the board did not settle within {limit.ToString(System.Globalization.CultureInfo.InvariantCulture)} s of game time after a step; the dump shows it as it was then.");
        return NotSettled;
    }

    private static string FirstLine(string text)
    {
        // Keeps an error to one line when the exception's message spans several.
        var end = text.IndexOf('\n');
        return end < 0 ? text : text[..end];
    }

    /// <summary>
    /// The steps are plain objects because SwapArgument and BoosterArgument share no type of their
    /// own. Run casts whatever is not a swap to BoosterArgument, so a third kind of step needs a
    /// branch there as well.
    /// </summary>
    private sealed record Request(string level, string? configuration, List<object> steps);

    /// <summary>Everything that can be wrong with the request, found before anything is played.</summary>
    private static Request? Read(ParseResult result, out string fault)
    {
        var levelPath = result.GetValue(levelFile)!;
        // ReadFile has already set the fault when it returns null. An empty file is not null and
        // goes on to the parser.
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
        // Comes before the steps are read, because their bounds tests below rely on this level's
        // width and height.
        if (LevelChecks.Fault(level, levelPath) is { } unplayable)
        {
            fault = unplayable;
            return null;
        }

        // Stays null when no "--config" is given, and is passed on as null.
        string? configText = null;
        if (result.GetValue(config) is { } configPath)
        {
            if ((configText = ReadFile(configPath, out fault)) is null) return null;
            try
            {
                // The result is dropped: parsing here only finds a malformed file early, and the
                // text itself is what goes into the Request.
                LevelJson.Deserialize<GameConfiguration>(configText, configPath);
            }
            catch (LevelLoadException e)
            {
                fault = e.Message;
                return null;
            }
        }

        var list = new List<object>();
        foreach (var (name, text) in Steps(result))
        {
            if (name == "--booster")
            {
                if (BoosterArgument.Parse(text, out fault) is not { } booster) return null;
                // The bounds test precedes the availability test, so a booster wrong in both ways
                // is reported as outside the board.
                if (!booster.Inside(level.width, level.height))
                {
                    fault = $"--booster {booster} reaches outside the {level.width}×{level.height} board.";
                    return null;
                }
                // A booster missing from the level's table counts as not offered, since the
                // default is false.
                if (!level.availableBoosters.GetValueOrDefault(booster.type))
                {
                    fault = $"--booster {booster}: the level does not offer the {booster.type} booster.";
                    return null;
                }
                list.Add(booster);
                continue;
            }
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
            // Only plain swaps must join neighbours. A booster such as switch:1,2,4,2, with cells
            // three columns apart, passes this method.
            if (!swap.Neighbours)
            {
                fault = $"--swap {swap}: cells {swap.x1},{swap.y1} and {swap.x2},{swap.y2} are not neighbours; a swap is between cells that share a side.";
                return null;
            }
            list.Add(swap);
        }
        // Reached only when every step was accepted; the out parameter must hold something on
        // success too.
        fault = "";
        return new Request(levelText, configText, list);
    }

    /// <summary>The swaps and boosters in the order the command line gives them.</summary>
    private static List<(string name, string value)> Steps(ParseResult result)
    {
        // The parsed values come as one list for each option, which loses the order between the
        // two kinds. The option tokens still hold it, so each token takes the next value of its
        // own kind: "--swap A --booster B --swap C" gives queues A,C and B, and the steps A, B, C.
        var steps = new List<(string, string)>();
        var swapValues = new Queue<string>(result.GetValue(swaps) ?? []);
        var boosterValues = new Queue<string>(result.GetValue(boosters) ?? []);
        foreach (var token in result.Tokens)
        {
            if (token.Type != System.CommandLine.Parsing.TokenType.Option) continue;
            // The count test matters because Dequeue throws on an empty queue.
            if (token.Value == "--swap" && swapValues.Count > 0) steps.Add(("--swap", swapValues.Dequeue()));
            else if (token.Value == "--booster" && boosterValues.Count > 0) steps.Add(("--booster", boosterValues.Dequeue()));
        }
        // Values given as --swap=... carry no separate option token; they come last, in their own order.
        foreach (var v in swapValues) steps.Add(("--swap", v));
        foreach (var v in boosterValues) steps.Add(("--booster", v));
        return steps;
    }

    /// <summary>
    /// Returns null with a fault for a file that cannot be read, so callers need no exception
    /// handling of their own. LevelJson.FileCap is passed as the limit on the file's size.
    /// </summary>
    private static string? ReadFile(string path, out string fault)
    {
        try
        {
            fault = "";
            return Brindle.Engine.Data.CappedFile.ReadAllText(path, LevelJson.FileCap);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            fault = $"Cannot read \"{path}\": {e.Message}";
            return null;
        }
    }
}
