using System.Runtime;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Brindle.Engine.Data;
using Brindle.Game.Bot;
using Brindle.Game.Common;
using Spectre.Console;

namespace SweetCascade;

/// <summary>
/// <c>autoplay</c>: the bot plays levels many times headless, on all cores, and reports how hard each
/// level is. Exit 0 when every play ended by the rules, 1 when a play made a finding, 2 on bad input.
/// </summary>
internal static class AutoplayCommand
{
    private static readonly Option<int?> level = new("--level") { Description = "The level to play.", HelpName = "N" };
    private static readonly Option<bool> all = new("--all") { Description = "Play every level there is." };
    private static readonly Option<int> plays = new("--plays") { Description = "Plays of each level.", DefaultValueFactory = _ => 20, HelpName = "K" };
    private static readonly Option<int> seed = new("--seed") { Description = "Seed of the first play; play p of a level uses seed + p.", DefaultValueFactory = _ => 1, HelpName = "S" };
    private static readonly Option<bool> json = new("--json") { Description = "Print the report as JSON instead of a table." };
    private static readonly Option<string?> plot = new("--plot") { Description = "Save the difficulty curve as a PNG here.", HelpName = "PATH" };
    private static readonly Option<int?> soak = new("--soak") { Description = "Instead: play N moves across the levels, checking the board after every settle.", HelpName = "N" };
    private static readonly Option<float> frame = new("--frame") { Description = "Game-clock step while the board resolves, in seconds.", DefaultValueFactory = _ => AutoPlayer.DefaultFrame, HelpName = "SECONDS" };
    private static readonly Option<int> threads = new("--threads") { Description = "Plays at once (default: one per core).", DefaultValueFactory = _ => Environment.ProcessorCount, HelpName = "N" };

    // Below a 240 Hz frame a play takes so many frames it never seems to end; above half a second the
    // board's tweens jump past their own events.
    private const float MinFrame = 1f / 240f;
    private const float MaxFrame = 0.5f;

    public const string Name = "autoplay";

    /// <summary>The worker threads a parsed autoplay command line asks for.</summary>
    public static int Threads(ParseResult result) => result.GetValue(threads);

    public static Command Create(TextWriter output, TextWriter error)
    {
        var command = new Command(Name, "A bot plays levels headless and reports win rate, moves left, score and stars per level.")
        {
            level, all, plays, seed, json, plot, soak, frame, threads,
        };
        command.SetAction(result => RunAsBatch(() => Run(result, output, error)));
        return command;
    }

    /// <summary>
    /// Runs the plays with the collector in batch mode: the bot's threads allocate fast and nothing waits
    /// on a frame, so background collections that keep a window smooth only cost it throughput. The mode
    /// is put back afterwards (tests run the command inside their own process).
    /// </summary>
    private static int RunAsBatch(Func<int> run)
    {
        var before = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            return run();
        }
        finally
        {
            GCSettings.LatencyMode = before;
        }
    }

    private static int Run(ParseResult result, TextWriter output, TextWriter error)
    {
        int Usage(string message)
        {
            error.WriteLine("error: " + message);
            return GameLauncher.UsageError;
        }

        var number = result.GetValue(level);
        var every = result.GetValue(all);
        var k = result.GetValue(plays);
        var step = result.GetValue(frame);
        var workers = result.GetValue(threads);
        if (number is null == !every) return Usage("autoplay needs exactly one of --level N and --all.");
        if (k <= 0) return Usage($"--plays must be at least 1, got {k}.");
        if (!(step >= MinFrame && step <= MaxFrame))
            return Usage($"--frame must be from {MinFrame.ToString("0.####", CultureInfo.InvariantCulture)} (a 240 Hz frame) to {MaxFrame.ToString(CultureInfo.InvariantCulture)} seconds, got {step.ToString(CultureInfo.InvariantCulture)}.");
        if (workers <= 0) return Usage($"--threads must be at least 1, got {workers}.");
        if (result.GetValue(soak) is <= 0) return Usage($"--soak must be at least 1 move, got {result.GetValue(soak)}.");

        var resources = new InstalledResources();
        var numbers = every ? LevelFile.Numbers(resources) : [number!.Value];
        if (numbers.Count == 0) return Usage($"there are no level files in {Path.Combine(resources.root, "Levels")}.");
        var levels = new List<LevelFile>(numbers.Count);
        string configuration;
        try
        {
            foreach (var n in numbers)
            {
                if (n <= 0) return Usage($"--level must be a level number from 1, got {n}.");
                levels.Add(LevelFile.Load(resources, n));
            }
            configuration = resources.Load(FileUtils.GameConfigurationPath) ?? throw new LevelLoadException(FileUtils.GameConfigurationPath, "there is no such file.");
            LevelJson.Deserialize<GameConfiguration>(configuration, FileUtils.GameConfigurationPath);
        }
        catch (LevelLoadException e)
        {
            return Usage(e.Message);
        }

        if (result.GetValue(soak) is { } moves)
            return AutoplaySoak.Run(levels, configuration, moves, result.GetValue(seed), step, workers, result.GetValue(json), output, error);

        var run = new AutoplayRun
        {
            levels = levels,
            configuration = configuration,
            plays = k,
            seed = result.GetValue(seed),
            frame = step,
            parallelism = workers,
        };
        var asJson = result.GetValue(json);
        var clock = Stopwatch.StartNew();
        var results = RunWithProgress(run, Terminal(asJson ? error : output));
        clock.Stop();
        var reports = LevelReport.All(levels, results, k);

        if (result.GetValue(plot) is { } path)
        {
            try
            {
                DifficultyPlot.Save(path, reports, k);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"error: could not write the plot to \"{path}\": {e.Message}");
                return 1;
            }
        }

        if (asJson) AutoplayReport.WriteJson(output, run, reports, results, clock.Elapsed);
        else AutoplayReport.WriteTable(Terminal(output), run, reports, results, clock.Elapsed);
        foreach (var r in results)
            if (r.isFinding) return 1;
        return 0;
    }

    /// <summary>The console of a writer: the terminal's own for standard output, a plain one for anything else.</summary>
    public static IAnsiConsole Terminal(TextWriter writer)
    {
        var console = writer == Console.Out ? AnsiConsole.Console : AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(writer) });
        // A file or a pipe has no width of its own; the table reads best unwrapped.
        if (writer != Console.Out || Console.IsOutputRedirected) console.Profile.Width = 150;
        return console;
    }

    // The progress bar goes to a terminal only; with JSON it goes to the error stream, so the output stays clean.
    private static PlayResult[] RunWithProgress(AutoplayRun run, IAnsiConsole console)
    {
        if (!console.Profile.Capabilities.Interactive) return run.Run();
        PlayResult[]? results = null;
        console.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask($"{run.levels.Count} level(s) × {run.plays} plays", maxValue: run.total);
                var worker = Task.Run(run.Run);
                while (!worker.Wait(100)) task.Value = run.completed;
                task.Value = run.total;
                results = worker.Result;
            });
        return results!;
    }
}
