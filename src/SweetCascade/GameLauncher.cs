using Brindle.Previews;
using System.CommandLine;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Raylib;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes;
using Brindle.Render;
using SweetCascade.Replay;
using SweetCascade.StartScene;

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
    private static readonly Option<string?> screenshot = new("--screenshot") { Description = "Render --frames frames, save the frame as PNG here, and exit.", HelpName = "PATH" };
    private static readonly Option<int> frames = new("--frames") { Description = "Frames to render before the screenshot (or before closing).", DefaultValueFactory = _ => 0, HelpName = "N" };
    private static readonly Option<int?> level = new("--level") { Description = "Go straight into level N.", HelpName = "N" };
    private static readonly Option<string?> scene = new("--scene") { Description = "Start in the named scene.", HelpName = "NAME" };

    /// <summary>Scenes that --scene can start in, by name, and the builder that places each.</summary>
    private static readonly Dictionary<string, Action<SpriteAtlas, RaylibHost>> scenes = new()
    {
        [StartSceneName] = (atlas, host) => StartSceneBuilder.Build(atlas, host.rendering),
        [UiGalleryScene.SceneName] = (atlas, _) => UiGalleryScene.Build(atlas),
        [UiGalleryScene.AlertSceneName] = (atlas, _) => UiGalleryScene.BuildWithAlert(atlas),
        [UiGalleryScene.LoadingSceneName] = (atlas, _) => UiGalleryScene.BuildWithLoading(atlas),
        [UiGalleryScene.ComfortSceneName] = (atlas, _) => UiGalleryScene.BuildWithComfort(atlas),
        [SlotsPreview.SceneName] = (atlas, _) => SlotsPreview.Build(atlas),
        [BoardEffectsPreview.SceneName] = (atlas, _) => BoardEffectsPreview.Build(atlas),
        [ShopPreviews.ShopSceneName] = (atlas, _) => ShopPreviews.BuildShop(atlas),
        [ShopPreviews.StoreDialogSceneName] = (atlas, _) => ShopPreviews.BuildStoreDialog(atlas),
        [Brindle.Game.Scenes.Home.HomeScene.SceneName] = (_, _) => Brindle.Game.Scenes.Home.HomeSceneBuilder.Build(GameSceneAssets.Placed, () => Go(Brindle.Game.Scenes.Map.LevelScene.SceneName)),
        [Brindle.Game.Scenes.Map.LevelScene.SceneName] = (_, _) => Brindle.Game.Scenes.Map.LevelSceneBuilder.Build(GameSceneAssets.Placed, () => Go(Brindle.Game.Scenes.Home.HomeScene.SceneName)),
    };

    private static void Go(string scene) =>
        PopupManager.instance?.OpenPopup<Brindle.Game.Popups.PinkPopup>(null, popup => popup.LoadLevel(scene, false), false);

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole command line, with the sub-commands' output going to the given writers.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Sweet Cascade — a match-3 puzzle game.")
        {
            seed, profile, window, fullscreen, screenshot, frames, level, scene,
        };
        root.Subcommands.Add(ReplayCommand.Create(output, error));
        root.Subcommands.Add(AutoplayCommand.Create(output, error));
        root.SetAction(Play);
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // One line per mistake and the usage exit code, not a wall of help.
            foreach (var e in result.Errors) error.WriteLine($"error: {e.Message}");
            error.WriteLine("Try --help.");
            return UsageError;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static int Play(ParseResult result)
    {
        var options = new LaunchOptions
        {
            seed = result.GetValue(seed) ?? Environment.TickCount,
            profile = result.GetValue(profile),
            fullscreen = result.GetValue(fullscreen),
            screenshot = result.GetValue(screenshot),
            frames = result.GetValue(frames),
            level = result.GetValue(level),
            scene = result.GetValue(scene),
        };
        if (result.GetValue(window) is { } text)
        {
            if (LaunchOptions.ParseWindow(text) is not { } size)
            {
                Console.Error.WriteLine($"error: --window expects WIDTHxHEIGHT such as 720x1280 (64 to 16384 each), got \"{text}\".");
                return UsageError;
            }
            options = options with { windowWidth = size.width, windowHeight = size.height };
        }
        if (options.frames < 0)
        {
            Console.Error.WriteLine($"error: --frames must be zero or more, got {options.frames}.");
            return UsageError;
        }
        return Launch(options);
    }

    public const string StartSceneName = "Start";

    /// <summary>The persistent sound manager and music, with every clip synthesised once at start-up.</summary>
    private static void PlaceSound()
    {
        var assets = GameSceneAssets.Synthesised();
        SoundObjects.Place(assets.clips, assets.music);
    }

    private static int Launch(LaunchOptions options)
    {
        var name = options.scene ?? Brindle.Game.Scenes.Home.HomeScene.SceneName;
        if (!scenes.ContainsKey(name))
        {
            Console.Error.WriteLine($"error: --scene expects one of {string.Join(", ", scenes.Keys)}, got \"{name}\".");
            return UsageError;
        }
        using var host = new RaylibHost(new RaylibHostOptions
        {
            windowWidth = options.windowWidth,
            windowHeight = options.windowHeight,
            fullscreen = options.fullscreen,
            screenshotPath = options.screenshot,
            frames = options.frames,
        }, options.seed);
        host.UseProfile(ProfileFolder.Resolve(options.profile));
        TrueTypeFonts fonts;
        try
        {
            fonts = TrueTypeFonts.FromSystem();
        }
        catch (FontNotFoundException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
        host.fonts = fonts;
        var atlas = GameAtlas.Build(withPixels: true);
        // Every sprite the game looks up by name comes from the painted atlas of this window.
        host.world.SetService(atlas);
        PlaceSound();
        foreach (var (sceneName, build) in scenes) host.scenes.Register(sceneName, () => build(atlas, host));
        // The sound is placed already; the level scene's own placing finds it there.
        GameSceneBuilder.Register(host.scenes, GameSceneAssets.Placed);
        host.Open(atlas);
        UISystem.Get().fontMetrics = fonts;
        if (options.level is { } number) LevelLaunch.Place(number);
        host.scenes.LoadScene(name);
        var status = host.Run();
        // Font textures go before the window that owns their context.
        fonts.Dispose();
        return status;
    }
}
