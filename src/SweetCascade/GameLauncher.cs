using Brindle.Editor;
using Brindle.Previews;
using System.CommandLine;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Data;
using Brindle.Engine.Raylib;
using Brindle.Engine.Rendering;
using Brindle.Engine.Scenes;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes;
using Brindle.Services;
using SweetCascade.Replay;

namespace SweetCascade;

/// <summary>
/// The composition root: reads the command line and starts the window. Sub-commands (replay, autoplay)
/// hang off the same root command.
/// </summary>
internal static class GameLauncher
{
    public const int UsageError = 2;

    private static readonly Option<int?> seed = new("--seed") { Description = "Seed of the game's random source, so a run repeats (default: a fresh one).", HelpName = "N" };
    private static readonly Option<string?> profile = new("--profile") { Description = "Profile folder (preferences, identity) to play with.", HelpName = "DIR" };
    private static readonly Option<string?> window = new("--window") { Description = "Window size in pixels.", HelpName = "WxH" };
    private static readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start full screen (F11 toggles)." };
    private static readonly Option<bool> debug = new("--debug") { Description = "Developer's and tester's extras: the home screen's level editor button, and Unlock in the settings." };
    private static readonly Option<string?> screenshot = new("--screenshot") { Description = "Render --frames frames, save the frame as PNG here, and exit.", HelpName = "PATH" };
    private static readonly Option<int> frames = new("--frames") { Description = "Frames to render before the screenshot (or before closing).", DefaultValueFactory = _ => 0, HelpName = "N" };
    private static readonly Option<int?> level = new("--level") { Description = "Go straight into level N.", HelpName = "N" };
    private static readonly Option<bool> msaa = new("--msaa") { Description = "Smooth edges with 4× multisampling (for a machine with a graphics card; off by default)." };
    private static readonly Option<string?> scene = new("--scene") { Description = "Start in the named scene.", HelpName = "NAME" };
    private static readonly Option<string[]> link = new("--link") { Description = "Open an invitation or promotion link, as if it had been clicked.", HelpName = "URL" };

    public static int Run(string[] args)
    {
        var status = Run(args, Console.Out, Console.Error, batchInChild: true);
        StartupTimeline.Mark("closed");
        return status;
    }

    /// <summary>The whole command line, with the sub-commands' output going to the given writers.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) => Run(args, output, error, batchInChild: false);

    /// <param name="batchInChild">
    /// A bot's run goes to a child process with the batch collector (<see cref="BatchCollector"/>); only
    /// for the program's own command line, whose streams the child can share.
    /// </param>
    private static int Run(string[] args, TextWriter output, TextWriter error, bool batchInChild)
    {
        StartupTimeline.Mark("main");
        var root = new RootCommand("Sweet Cascade — a match-3 puzzle game.")
        {
            seed, profile, window, fullscreen, screenshot, frames, level, scene, msaa, debug, link,
        };
        root.Subcommands.Add(ReplayCommand.Create(output, error));
        root.Subcommands.Add(AutoplayCommand.Create(output, error));
        root.Subcommands.Add(EditorCommand.Create(output, error));
        root.Subcommands.Add(Online.ServicesCommand.Create(output, error));
        root.SetAction(r => Play(r, error));
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // One line and the usage exit code, not a wall of help: the first mistake is the one to mend.
            error.WriteLine(UsageLine.Of(result.Errors[0]));
            return UsageError;
        }
        if (batchInChild && result.CommandResult.Command.Name == AutoplayCommand.Name && BatchCollector.RunInChild(args, AutoplayCommand.Threads(result)) is { } code)
            return code;
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static int Play(ParseResult result, TextWriter error)
    {
        var options = new LaunchOptions
        {
            seed = result.GetValue(seed) ?? Environment.TickCount,
            profile = result.GetValue(profile),
            fullscreen = result.GetValue(fullscreen),
            debug = result.GetValue(debug),
            screenshot = result.GetValue(screenshot),
            frames = result.GetValue(frames),
            level = result.GetValue(level),
            scene = result.GetValue(scene),
            msaa = result.GetValue(msaa),
            links = result.GetValue(link) ?? [],
        };
        if (result.GetValue(window) is { } text)
        {
            if (LaunchOptions.ParseWindow(text) is not { } size)
            {
                return Fail(error, $"--window expects WIDTHxHEIGHT such as 720x1280 (64 to 16384 each), got \"{text}\".");
            }
            options = options with { windowWidth = size.width, windowHeight = size.height };
        }
        if (options.frames < 0)
        {
            return Fail(error, $"--frames must be zero or more, got {options.frames}.");
        }
        if (options.screenshot is { } shot && ScreenshotFault(shot) is { } fault) return Fail(error, fault);
        if (options.level is <= 0) return Fail(error, $"--level must be a level number from 1, got {options.level}.");
        return Launch(options, error, StartupChecks.Begin(new InstalledResources(), options.level));
    }

    /// <summary>Why a screenshot could not be saved at <paramref name="path"/>, found before the window opens; null when it can.</summary>
    internal static string? ScreenshotFault(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--screenshot expects the path of a PNG file to write, got an empty one.";
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"--screenshot expects the path of a PNG file to write, got the folder \"{path}\".";
            // Made now, so a folder that cannot be made is said before the frames are rendered, not after.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            return $"--screenshot cannot write \"{path}\": {e.Message}";
        }
        return null;
    }

    /// <summary>
    /// The one way a start fails: a single line the player can act on and the usage exit code, never a
    /// stack trace.
    /// </summary>
    internal static int Fail(TextWriter error, string message)
    {
        error.WriteLine("error: " + message.ReplaceLineEndings(" ").Trim());
        return UsageError;
    }

    /// <summary>A level is entered with --level, which checks it and sets it up; every other scene opens by name.</summary>
    private static bool Startable(SceneSystem scenes, string name) => scenes.IsRegistered(name) && name != SceneCatalogue.LevelSceneName;

    private static IEnumerable<string> StartableScenes(SceneSystem scenes) => scenes.sceneNames.Where(n => Startable(scenes, n));

    /// <param name="checks">
    /// The install's checks, begun before the window opens (<see cref="StartupChecks.Begin"/>): the window
    /// then opens hidden meanwhile and shows only once they pass, so a fault is still the one thing said.
    /// </param>
    public static int Launch(LaunchOptions options, TextWriter error, Task<string?>? checks = null)
    {
        // Whatever else stops the start, a broken install is what the player must mend first.
        int Failed(string fault) => Fail(error, checks?.GetAwaiter().GetResult() ?? fault);
        // A file that is missing or unreadable is known at once: nothing need start.
        if (checks is { IsCompleted: true } && checks.GetAwaiter().GetResult() is { } missing) return Fail(error, missing);
        var name = options.scene ?? SceneCatalogue.HomeSceneName;
        using var host = new RaylibHost(new RaylibHostOptions
        {
            windowWidth = options.windowWidth,
            windowHeight = options.windowHeight,
            fullscreen = options.fullscreen,
            screenshotPath = options.screenshot,
            frames = options.frames,
            msaa = options.msaa,
        }, options.seed);
        // The sound is placed before the first scene; the level scene's own placing finds it there.
        SceneCatalogue.Register(host.scenes, GameSceneAssets.Placed);
        PreviewCatalogue.Register(host.scenes);
        if (!Startable(host.scenes, name))
            return Failed($"--scene expects one of {string.Join(", ", StartableScenes(host.scenes))}, got \"{name}\".");
        // Painting, synthesising and the font lookup run on other threads from here on.
        var start = new StartUp();
        TrueTypeFonts fonts;
        try
        {
            // The profile is locked before the window opens, so a second game on it never shows one.
            host.UseProfile(ProfileFolder.Resolve(options.profile));
            // Before the fonts and the atlas, so a machine without a desktop hears one line and nothing else.
            if (DisplayProbe.Problem() is { } noDisplay) return Failed(noDisplay);
            // The audio device and the window open side by side, while the fonts are looked up and the atlas is painted.
            host.OpenAudioInBackground();
            host.OpenWindow(hidden: checks is not null);
            if (checks?.GetAwaiter().GetResult() is { } broken) return Fail(error, broken);
            host.ShowWindow();
            StartupTimeline.Mark("checked, window shown");
            fonts = start.Fonts();
            Brindle.Engine.Log.Info($"Fonts: {fonts.files.regular}, {fonts.files.bold}" + (fonts.files.cjk is null ? "" : $", Japanese {fonts.files.cjk}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FontNotFoundException or WindowUnavailableException)
        {
            return Failed(e.Message);
        }
        host.fonts = fonts;
        host.world.SetService(options.editor ?? new EditorOptions { estimator = new Brindle.Game.Bot.BotEstimator() });
        if (options.debug) DesktopButton.EnableForDebug();
        fonts.Preload();
        StartupTimeline.Mark("fonts baked");
        var atlas = start.Atlas();
        StartupTimeline.Mark("atlas painted");
        // Every sprite the game looks up by name comes from the painted atlas of this window.
        GameServices.RegisterLocal(host, atlas);
        MetaServices.RegisterLocal(host.world, new Online.DesktopClipboard());
        Brindle.Game.Popups.Meta.Privacy.DebugMode.enabled = options.debug;
        // After the desktop's own link maker, which the online one replaces. A screenshot run plays
        // offline: it must not leave a services host behind.
        Online.LocalOnline.Register(host, startHost: options.screenshot is null, options.links);
        StartupTimeline.Mark("services registered");
        // The sound manager now; the music is made once the first screen shows, and joins when it is ready.
        SoundObjects.Place(start.Effects(), null);
        MusicWhenReady.Place(StartUp.Music);
        host.Open(start.AtlasImage());
        StartupTimeline.Mark("host open");
        UISystem.Get().fontMetrics = fonts;
        if (options.level is { } number) LevelLaunch.Place(number);
        host.scenes.LoadScene(name);
        var status = host.Run();
        // Font textures go before the window that owns their context.
        fonts.Dispose();
        return status;
    }
}
