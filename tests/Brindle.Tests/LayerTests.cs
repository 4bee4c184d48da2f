using System.Text.RegularExpressions;

namespace Brindle.Tests;

/// <summary>
/// The layers stay as drawn: the using lines of every source file may only point along the arrows below.
/// A new arrow is a decision about the design, made here in the open, not by a stray using.
/// </summary>
public sealed partial class LayerTests
{
    /// <summary>Each layer and the layers it may name; the engine and everything's own layer are implied.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Brindle.Engine"] = [],
        ["Brindle.Engine.Raylib"] = [],
        ["Orvel"] = ["Brindle.Core", "Brindle.Services", "Brindle.Game.Common", "Brindle.Game.Popups", "Brindle.Game.Scenes", "Brindle.Game.UI"],
        ["Brindle.Art"] = [],
        ["Brindle.Sound"] = [],
        ["Brindle.Render"] = ["Orvel", "Brindle.Art"],
        ["Brindle.Core"] = ["Brindle.Game.Common", "Brindle.Services"],
        ["Brindle.Services"] = ["Brindle.Core", "Brindle.Art", "Brindle.Game.Common", "Brindle.Game.Popups", "Brindle.Game.UI"],
        ["Brindle.Game.Common"] = ["Orvel", "Brindle.Art", "Brindle.Render", "Brindle.Core", "Brindle.Services", "Brindle.Game.Accessibility", "Brindle.Game.Popups", "Brindle.Game.Scenes", "Brindle.Game.UI"],
        ["Brindle.Game.Accessibility"] = ["Brindle.Art", "Brindle.Core", "Brindle.Services", "Brindle.Game.Common", "Brindle.Game.Popups"],
        ["Brindle.Game.UI"] = ["Orvel", "Brindle.Art", "Brindle.Render", "Brindle.Core", "Brindle.Services", "Brindle.Game.Common", "Brindle.Game.Popups", "Brindle.Game.Scenes"],
        ["Brindle.Game.Popups"] = ["Brindle.Art", "Brindle.Core", "Brindle.Services", "Brindle.Game.Common", "Brindle.Game.Accessibility", "Brindle.Game.Scenes", "Brindle.Game.UI", "Brindle.Editor"],
        ["Brindle.Game.Scenes"] = ["Orvel", "Brindle.Art", "Brindle.Sound", "Brindle.Render", "Brindle.Core", "Brindle.Services", "Brindle.Game.Common", "Brindle.Game.Popups", "Brindle.Game.UI", "Brindle.Editor"],
        ["Brindle.Previews"] = ["Orvel", "Brindle.Art", "Brindle.Render", "Brindle.Core", "Brindle.Services", "Brindle.Game.Common", "Brindle.Game.Accessibility", "Brindle.Game.Popups", "Brindle.Game.Scenes", "Brindle.Editor"],
        ["Brindle.Editor"] = ["Brindle.Art", "Brindle.Core", "Brindle.Services", "Brindle.Game.Common", "Brindle.Game.Popups", "Brindle.Game.Scenes", "Brindle.Game.UI"],
        ["Brindle.Game.Bot"] = ["Brindle.Art", "Brindle.Core", "Brindle.Services", "Brindle.Game.Common", "Brindle.Game.Scenes", "Brindle.Editor"],
        ["SweetCascade"] = ["Brindle.Engine.Raylib", "Brindle.Art", "Brindle.Sound", "Brindle.Core", "Brindle.Services", "Brindle.Game.Common", "Brindle.Game.UI", "Brindle.Game.Scenes", "Brindle.Previews", "Brindle.Game.Bot", "Brindle.Editor"],
    };

    /// <summary>
    /// Arrows that only some files may draw, by file name. The generic layer holds the game manager, which
    /// reads the configuration and carries lives and coins, and the sound, which reads the player's switches;
    /// the board holds its scene and its HUD, as the rules name them, takes a used booster from the
    /// player's stock and opens the award banner; the level's and the map's buttons and bars hand their
    /// presses to their scene.
    /// (Popups call back into the scene they were opened for, so that arrow is open to all of them.)
    /// </summary>
    private static readonly Dictionary<(string from, string to), string[]> Narrow = new()
    {
        [("Brindle.Core", "Brindle.Game.Common")] = ["PuzzleMatchManager"],
        [("Brindle.Core", "Brindle.Services")] = ["PuzzleMatchManager", "SoundManager", "BackgroundMusic"],
        [("Brindle.Game.Common", "Brindle.Game.Scenes")] = ["GameBoard"],
        [("Brindle.Game.Common", "Brindle.Game.UI")] = ["GameBoard"],
        [("Brindle.Game.Common", "Brindle.Services")] = ["GameBoard"],
        [("Brindle.Game.Common", "Brindle.Game.Popups")] = ["GameBoard"],
        // The level scene, the navigator and the loading and exit screens ask whether the editor's test play
        // runs (and the catalogue places the editor); nothing else of the game names the editor.
        [("Brindle.Game.Scenes", "Brindle.Editor")] = ["GameScene", "GameSceneBuilder", "SceneNavigator", "SceneCatalogue"],
        [("Brindle.Game.Popups", "Brindle.Editor")] = ["PinkPopup", "ExitGamePopup"],
        [("Brindle.Game.UI", "Brindle.Game.Scenes")] = ["BuyBoosterButton", "LevelButtonsTemplate", "CoinsBar", "LevelMapDisplayer", "MapLocationArt"],
        // The map's level button keeps the makers' namespace, as the rules name it, but is the game's own button.
        [("Orvel", "Brindle.Core")] = ["LevelButton"],
        [("Orvel", "Brindle.Services")] = ["LevelButton"],
        [("Orvel", "Brindle.Game.Common")] = ["LevelButton"],
        [("Orvel", "Brindle.Game.Popups")] = ["LevelButton"],
        [("Orvel", "Brindle.Game.Scenes")] = ["LevelButton"],
        [("Orvel", "Brindle.Game.UI")] = ["LevelButton"],
    };

    [Fact]
    public void Every_using_line_in_the_sources_points_along_an_allowed_arrow()
    {
        var wrong = new List<string>();
        foreach (var (file, from, to) in Arrows())
        {
            if (!Allowed.TryGetValue(from, out var targets))
            {
                wrong.Add($"{file}: the layer {from} is not on the drawing");
                continue;
            }
            var allowed = to == "Brindle.Engine" || targets.Contains(to);
            if (allowed && Narrow.TryGetValue((from, to), out var files))
                allowed = files.Any(f => Path.GetFileName(file).StartsWith(f, StringComparison.Ordinal));
            if (!allowed) wrong.Add($"{file}: {from} -> {to}");
        }
        Assert.True(wrong.Count == 0, "Arrows off the drawing:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void The_engine_never_names_the_game_and_the_game_never_names_the_window()
    {
        var arrows = Arrows().ToList();
        Assert.DoesNotContain(arrows, a => a.from == "Brindle.Engine" && a.to != "Brindle.Engine");
        Assert.DoesNotContain(arrows, a => a.to == "Brindle.Engine.Raylib" && a.from != "SweetCascade");
        Assert.DoesNotContain(arrows, a => a.to == "Brindle.Game.Bot" && a.from != "SweetCascade");
    }

    [Fact]
    public void No_hook_compiles_away_when_its_body_is_missing()
    {
        var hooks = SourceFiles().Where(f => File.ReadAllText(f).Contains("partial void ", StringComparison.Ordinal)).ToList();
        Assert.True(hooks.Count == 0, "partial void hooks:\n" + string.Join("\n", hooks));
    }

    [Theory]
    [InlineData("Brindle.Engine.Tweening", "Brindle.Engine")]
    [InlineData("Brindle.Engine.Raylib.Fonts", "Brindle.Engine.Raylib")]
    [InlineData("Brindle.Game.Common", "Brindle.Game.Common")]
    [InlineData("Brindle.Game.Scenes.Start", "Brindle.Game.Scenes")]
    [InlineData("Brindle.Services.Player", "Brindle.Services")]
    [InlineData("SweetCascade.Replay", "SweetCascade")]
    [InlineData("Orvel", "Orvel")]
    [InlineData("System.Numerics", null)]
    public void Namespaces_fall_into_their_layer(string ns, string? layer) => Assert.Equal(layer, Layer(ns));

    private static string? Layer(string ns)
    {
        var p = ns.Split('.');
        if (p[0] is "Orvel" or "SweetCascade") return p[0];
        if (p[0] != "Brindle" || p.Length < 2) return null;
        if (p[1] == "Engine") return p.Length >= 3 && p[2] == "Raylib" ? "Brindle.Engine.Raylib" : "Brindle.Engine";
        if (p[1] == "Game" && p.Length >= 3) return string.Join('.', p[..3]);
        return string.Join('.', p[..2]);
    }

    private static IEnumerable<(string file, string from, string to)> Arrows()
    {
        foreach (var file in SourceFiles())
        {
            var text = File.ReadAllText(file);
            var ns = NamespaceLine().Match(text);
            if (!ns.Success || Layer(ns.Groups[1].Value) is not { } from) continue;
            foreach (Match u in UsingLine().Matches(text))
                if (Layer(u.Groups[1].Value) is { } to && to != from)
                    yield return (Path.GetRelativePath(Root, file), from, to);
        }
    }

    private static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

    private static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SweetCascade.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (SweetCascade.slnx) is not above the test's folder.");
    }

    [GeneratedRegex(@"^namespace ([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*using (?:static )?(?:\w+\s*=\s*)?([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
