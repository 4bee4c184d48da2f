/*
 * Declares the editor sub-command and turns its parsed options into a start of the game window on
 * the editor scene. Create ties the options to Run, which checks the values, builds an
 * EditorOptions for the scene and wraps it in the LaunchOptions given to GameLauncher.Launch. The
 * first bad value ends Run with one error line and the usage exit code, before any window opens.
 * The option objects are static because Run looks the values up by the same instances that Create
 * registered.
 */
using System.CommandLine;
using Brindle.Editor;
using Brindle.Engine.Data;
using Brindle.Game.Bot;

namespace SweetCascade;

/// <summary>
/// <c>editor</c>: the desktop level editor in a landscape window. Levels are saved in and loaded from
/// the levels folder (the game's own when run from a checkout, else the profile's "levels").
/// </summary>
internal static class EditorCommand
{
    /// <summary>
    /// Given to every editor start without --window, in place of the upright 540x960 that
    /// LaunchOptions holds for the game.
    /// </summary>
    public const int DefaultWidth = 1600;
    public const int DefaultHeight = 900;

    private static readonly Option<string?> levels = new("--levels") { Description = "The folder level files are saved in and loaded from.", HelpName = "DIR" };
    private static readonly Option<int?> level = new("--level") { Description = "Open level N (the file N.json of the levels folder).", HelpName = "N" };
    private static readonly Option<string> language = new("--editor-language") { Description = "The editor's labels: ru (the designers' own) or en.", DefaultValueFactory = _ => "ru", HelpName = "ru|en" };
    private static readonly Option<string?> profile = new("--profile") { Description = "Profile folder (preferences) of the test plays.", HelpName = "DIR" };
    private static readonly Option<int?> seed = new("--seed") { Description = "Seed of the game's random source and of the estimate's first play.", HelpName = "N" };
    private static readonly Option<string?> window = new("--window") { Description = "Window size in pixels (default 1600x900).", HelpName = "WxH" };
    private static readonly Option<string?> screenshot = new("--screenshot") { Description = "Render --frames frames, save the frame as PNG here, and exit.", HelpName = "PATH" };
    private static readonly Option<int> frames = new("--frames") { Description = "Frames to render before the screenshot.", DefaultValueFactory = _ => 0, HelpName = "N" };

    public static Command Create(TextWriter output, TextWriter error)
    {
        var command = new Command("editor", "The level editor: paint a board, set its goals and limits, test-play it, estimate its difficulty, save and load level files.")
        {
            levels, level, language, profile, seed, window, screenshot, frames,
        };
        command.SetAction(result => Run(result, error));
        return command;
    }

    private static int Run(ParseResult result, TextWriter error)
    {
        // Returns the exit code so that each check can report and leave Run in one statement.
        int Usage(string message)
        {
            error.WriteLine("error: " + message);
            return GameLauncher.UsageError;
        }

        var code = result.GetValue(language);
        // The match is exact, so a code in other letter case is refused.
        if (Array.IndexOf(EditorLabels.Codes, code) < 0) return Usage($"--editor-language expects ru or en, got \"{code}\".");
        // An omitted level is null, which the pattern does not match, so only a given 0 or
        // negative number is refused.
        if (result.GetValue(level) is <= 0) return Usage($"--level must be 1 or more, got {result.GetValue(level)}.");
        var folder = result.GetValue(levels);
        // Only an existing file is refused; a folder that does not exist yet passes.
        if (folder is not null && File.Exists(folder)) return Usage($"--levels names a file, not a folder: \"{folder}\".");
        var size = (width: DefaultWidth, height: DefaultHeight);
        if (result.GetValue(window) is { } text)
        {
            // ParseWindow takes x or X between two plain numbers: 1600X900 passes, while 1600x and
            // 32x900 give null and end here.
            if (LaunchOptions.ParseWindow(text) is not { } parsed) return Usage($"--window expects WIDTHxHEIGHT such as 1600x900 (64 to 16384 each), got \"{text}\".");
            size = parsed;
        }
        if (result.GetValue(frames) < 0) return Usage($"--frames must be zero or more, got {result.GetValue(frames)}.");
        // Without --seed the game's random source differs from run to run, while the editor's own
        // seed below stays 1; a given seed goes to both.
        var seedValue = result.GetValue(seed) ?? Environment.TickCount;
        // Resolved here only to find the default levels folder; Launch gets the option as typed
        // and resolves it again for the game's profile.
        var profileFolder = ProfileFolder.Resolve(result.GetValue(profile));
        var editor = new EditorOptions
        {
            levelsFolder = folder is null ? LevelFolder.DefaultRoot(profileFolder) : Path.GetFullPath(folder),
            startFile = result.GetValue(level) is { } n ? LevelFolder.NameOf(n) : null,
            labels = EditorLabels.For(code),
            estimator = new BotEstimator(),
            seed = result.GetValue(seed) ?? 1,
        };
        // No install checks are passed, so Launch opens the window visible at once instead of
        // hidden until they finish. The scene name still has to be one Launch finds registered.
        return GameLauncher.Launch(new LaunchOptions
        {
            seed = seedValue,
            profile = result.GetValue(profile),
            windowWidth = size.width,
            windowHeight = size.height,
            screenshot = result.GetValue(screenshot),
            frames = result.GetValue(frames),
            scene = EditorScene.SceneName,
            editor = editor,
        }, error);
    }
}
