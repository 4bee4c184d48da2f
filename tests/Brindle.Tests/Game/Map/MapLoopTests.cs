/*
 * Plays the home screen, map, preview, level and end popups as one run on a headless host. The
 * constructor builds the host, its managers and the scene catalogue before a test loads a scene.
 * Each test calls EnterCurrentLevel, which returns once the level has started and no popup is
 * open. The win and loss tests then pass the scene to PlayToTheEnd, which returns at the first
 * popup it meets, click through the popups that follow, and check the map and the player's
 * progress. Waits have a time limit, so a step that gets stuck fails its test instead of hanging
 * it.
 */
using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Engine.UI;
using Brindle.Game.Bot;
using Brindle.Game.Common;
using Brindle.Game.Popups.Level;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Headless;
using Brindle.Game.Scenes.Map;
using Brindle.Game.UI.Map;
using Orvel;
using Brindle.Services.Player;
using Brindle.Tests.Core;

namespace Brindle.Tests.Game.Map;

/// <summary>
/// The whole loop through the pointer alone: Play on the home screen, the current level's button on the
/// map, Play on the preview, the level played to its end by the bot's move chooser, the end popup's
/// button, and back on the map.
/// </summary>
public sealed class MapLoopTests : IDisposable
{
    private readonly MetaHost meta;
    private readonly MoveChooser chooser = new();

    public MapLoopTests()
    {
        meta = new MetaHost();
        meta.WithManagers();
        SceneCatalogue.Register(meta.host.scenes, GameSceneAssets.Silent());
    }

    public void Dispose() => meta.Dispose();

    private Engine.Hosting.HeadlessHost host => meta.host;

    private static string active => SceneManager.GetActiveScene().name;

    /// <summary>
    /// Waits for both the scene and the popups: the target scene can already be active while a
    /// popup is still open, and a click sent then could land on the popup. On failure the message
    /// names the scene and popup it stuck on.
    /// </summary>
    private void Arrive(string scene) =>
        Assert.True(host.RunUntil(() => active == scene && !meta.popups.PopupOpened, 15f), $"still in {active}, {meta.popups.CurrentPopup}");

    private void Click(string objectName)
    {
        var target = GameObject.Find(objectName);
        Assert.NotNull(target);
        meta.Click(target);
    }

    /// <summary>
    /// Looks the displayer up on each call, so a test that left the map and returned reads the
    /// scene now loaded. Call it only after arriving on the map, since nothing here handles a
    /// missing object.
    /// </summary>
    private LevelMapDisplayer Map() => GameObject.Find(LevelScene.ObjectName)!.GetComponent<LevelScene>()!.displayer!;

    /// <summary>From the home screen to the level scene in play, by the pointer.</summary>
    private GameScene EnterCurrentLevel()
    {
        host.scenes.LoadScene(SceneCatalogue.HomeSceneName);
        host.Advance(0.5f);
        Click("PlayButton");
        Arrive(SceneCatalogue.MapSceneName);
        var map = Map();
        var slot = map.SlotOf(LevelButton.CurrentLevel())!;
        // The slot has a world position, while the pointer works in screen coordinates, so the
        // map's own camera converts it.
        var at = map.mapCamera!.WorldToScreenPoint(slot.position);
        host.Click(new Vector2(at.X, at.Y));
        // Being the current popup is not enough: the wait also asks for its element to be visible
        // before the play button is clicked.
        Assert.True(host.RunUntil(() => meta.popups.CurrentPopup is StartGamePopup { UIElementVisible: true }, 2f));
        var preview = (StartGamePopup)meta.popups.CurrentPopup!;
        meta.Click(preview.playButton!.gameObject);
        GameScene? scene = null;
        // The condition stores what it finds in scene each time it is polled, so after success
        // scene holds the started level. A scene object not yet there gives null, which fails the
        // pattern and keeps the wait going.
        Assert.True(host.RunUntil(() => (scene = GameObject.Find(GameScene.SceneName)?.GetComponent<GameScene>()) is { gameStarted: true } && !meta.popups.PopupOpened, 20f));
        return scene!;
    }

    /// <summary>The bot's swaps through the pointer until the level shows its end.</summary>
    [Fact]
    public void Quitting_from_the_pause_dialog_leaves_nothing_of_it_over_the_map()
    {
        var scene = EnterCurrentLevel();
        scene.OnPauseButtonPressed();
        // The popup is kept in a local because, after leaving, it is no longer reachable as the
        // current popup, yet its objects still have to be checked.
        var pause = Assert.IsType<ExitGamePopup>(meta.popups.CurrentPopup);
        host.Advance(0.5f);
        meta.Click(GameObject.Find("ExitButton")!);
        Arrive(SceneCatalogue.MapSceneName);
        host.Advance(1f);
        // Either object being inactive is enough to hide the dialog; only both active together
        // would leave it showing over the map.
        Assert.False(pause.gameObject.activeInHierarchy && pause.uIElement!.gameObject.activeInHierarchy);
        Assert.False(meta.popups.Black!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Each turn waits for a popup or a settled board, and looks at the popup first, so no swap is
    /// sent once the level has shown its end. The limit of 200 moves keeps a level that does not
    /// finish from looping on.
    /// </summary>
    private void PlayToTheEnd(GameScene scene)
    {
        var board = scene.gameBoard;
        for (var move = 0; move < 200; move++)
        {
            Assert.True(host.RunUntil(() => meta.popups.PopupOpened || Quiet(board), 60f));
            if (meta.popups.PopupOpened) return;
            Assert.True(chooser.Choose(board, out var best));
            var from = Screen(board, best.from);
            var to = Screen(board, best.to);
            // Press, move and release are each followed by a step, so the game sees them in
            // separate frames, as it would a real swipe.
            host.PointerDown(from);
            host.Step();
            host.PointerMove(to);
            host.Step();
            host.PointerUp();
            host.Step();
        }
        Assert.Fail("the level did not end in 200 moves");
    }

    /// <summary>
    /// All four conditions must hold before a move is chosen: the chooser reads the tiles as they
    /// stand, and a swap, match or fall still running would change them under it.
    /// </summary>
    private static bool Quiet(GameBoard b) => !b.inputLocked && !b.currentlySwapping && b.matchCount == 0 && !b.isGravity;

    private static Vector2 Screen(GameBoard board, int cell)
    {
        var p = board.gameCamera!.WorldToScreenPoint(board.tilePositions[cell]);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_won_level_brings_the_player_back_to_the_map_one_level_on()
    {
        var lives = MetaHost.Lives;
        var scene = EnterCurrentLevel();
        PlayToTheEnd(scene);
        // PlayToTheEnd returns at whichever popup opens first, so the win popup itself is awaited
        // here.
        Assert.True(host.RunUntil(() => meta.popups.CurrentPopup is WinPopup { UIElementVisible: true }, 30f), $"{meta.popups.CurrentPopup}");
        host.Advance(2f);
        Click("NextButton");
        Arrive(SceneCatalogue.MapSceneName);

        Assert.Equal(2, PlayerProgress.nextLevel);
        // The count taken before entering must be back after the win: winning costs no life
        // overall.
        Assert.Equal(lives, MetaHost.Lives);
        var map = Map();
        Assert.Equal(LevelButtonType.current, map.SlotOf(2)!.GetComponentInChildren<LevelButton>()!.levelButtonType);
        Assert.Equal(LevelButtonType.enabled, map.SlotOf(1)!.GetComponentInChildren<LevelButton>()!.levelButtonType);
        Assert.True(PlayerProgress.GetLevelStars(1) >= 1);
        // The avatar walks from level 1 to level 2 and stays there.
        Assert.True(host.RunUntil(() => !map.avatarWalking, 3f));
        var above = map.SlotOf(2)!.position + new Vector3(0f, LevelMapDisplayer.AvatarHeight, 0f);
        // The avatar bobs about its resting height, so its distance from that point may reach
        // BobHeight; the 0.01 allows for rounding.
        Assert.InRange(Vector3.Distance(map.avatar!.transform.position, above), 0f, LevelAvatar.BobHeight + 0.01f);
        Assert.Empty(host.log.errors);
    }

    [Fact]
    public void A_lost_level_brings_the_player_back_to_the_map_with_nothing_opened_and_a_life_spent()
    {
        // Level 1 made unwinnable: two moves for a score no two moves reach.
        var level = FileUtils.LoadLevel(Resources.Load, 1);
        // The loaded level is changed in memory, written back as JSON and served under level 1's
        // path. This has to happen before EnterCurrentLevel, which leads to the level being read.
        // Clearing the goals leaves the unreachable score as the sole goal.
        level.limit = 2;
        level.goals.Clear();
        level.goals.Add(new ReachScoreGoal { score = 1_000_000 });
        host.UseResources(new OverriddenResources(host.resources).Set(FileUtils.LevelPath(1), LevelJson.Serialize(level)));
        var lives = MetaHost.Lives;
        var scene = EnterCurrentLevel();
        PlayToTheEnd(scene);
        // The offer of more moves is turned down, then the lose popup's quit.
        if (meta.popups.CurrentPopup is NoMovesOrTimePopup)
        {
            Click("ExitButton");
            host.Advance(1f);
        }
        Assert.True(host.RunUntil(() => meta.popups.CurrentPopup is LosePopup { UIElementVisible: true }, 10f), $"{meta.popups.CurrentPopup}");
        Click("QuitButton");
        Arrive(SceneCatalogue.MapSceneName);

        Assert.Equal(1, LevelButton.CurrentLevel());
        // A loss costs exactly one life and moves no progress: level 1 stays current, level 2
        // stays locked, and the avatar has nowhere to walk.
        Assert.Equal(lives - 1, MetaHost.Lives);
        var map = Map();
        Assert.Equal(LevelButtonType.current, map.SlotOf(1)!.GetComponentInChildren<LevelButton>()!.levelButtonType);
        Assert.Equal(LevelButtonType.locked, map.SlotOf(2)!.GetComponentInChildren<LevelButton>()!.levelButtonType);
        Assert.False(map.avatarWalking);
        Assert.Empty(host.log.errors);
    }
}
