/*
 * Follows test plays from the editor into the game scene and back by the different ways out:
 * winning, losing, the exit popup and the call that leads to the map. StartTestPlay paints a small
 * level and waits until it can be played, and Shown waits for each popup in turn. Tests record the
 * player's saved progress before the play and compare it afterwards, since a test play must not
 * write progress, send analytics or show an interstitial. A level started from the map is checked
 * to stay outside this mode.
 */
using Brindle.Editor;
using Brindle.Engine.Data;
using Brindle.Game.Common;
using Brindle.Game.Scenes;
using Brindle.Services.Player;

namespace Brindle.Tests.Editor;

public sealed class EditorTestPlayTests : IDisposable
{
    private readonly EditorHost fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The size is set before painting, so that indexes 0, 5 and 12 mean tiles of the 6 by 7 board;
    /// the last test looks for the same three in the level being played. The goal of 5000 lies
    /// above the star scores, which is why the winning test needs a score of 6000.
    /// </summary>
    private void MakePlayable(DesktopConfigManager editor)
    {
        var level = editor.currentLevel;
        level.id = 3;
        level.limit = 15;
        (level.score1, level.score2, level.score3) = (100, 200, 300);
        level.goals.Add(new ReachScoreGoal { score = 5000 });
        editor.dropdownWightSize.value = 6;
        editor.dropdownHeightSize.value = 7;
        editor.currentBrushType = BrushType.SpecialBlock;
        editor.currentSpecialBlockType = SpecialBlockType.Unbreakable;
        editor.PressTile(0);
        editor.currentBrushType = BrushType.Hole;
        editor.PressTile(5);
        editor.currentBrushType = BrushType.Element;
        editor.currentElementType = ElementType.Ice;
        editor.PressTile(12);
    }

    /// <summary>Starts a test play of a small playable level and waits until the player may move.</summary>
    private GameScene StartTestPlay()
    {
        var editor = fixture.editor;
        MakePlayable(editor);
        Assert.True(editor.PlayButton());
        var host = fixture.host;
        // A started game may still be covered by a popup, so both conditions are awaited. The
        // pattern also fails while there is no PopupManager instance, which simply prolongs the
        // wait.
        Assert.True(host.RunUntil(() => EditorHost.Find<GameScene>() is { gameStarted: true } && Brindle.Core.PopupManager.instance is { PopupOpened: false }, 15f));
        return EditorHost.Find<GameScene>()!;
    }

    /// <summary>Waits until dialog <typeparamref name="T"/> is on screen, then lets its opening finish.</summary>
    private T Shown<T>() where T : Brindle.Core.Popup
    {
        var host = fixture.host;
        Assert.True(host.RunUntil(() => Brindle.Core.PopupManager.instance?.CurrentPopup is T { UIElementVisible: true }, 10f));
        host.Advance(1f);
        return (T)Brindle.Core.PopupManager.instance!.CurrentPopup!;
    }

    /// <summary>
    /// Returns the whole stored text, so a comparison notices a change to any key and not just to
    /// the ones a test thinks of.
    /// </summary>
    private string ProgressFile() => File.ReadAllText(System.IO.Path.Combine(fixture.profile, PrefsStore.FileName));

    /// <summary>
    /// Takes the text read before the play. Finding the editor is not enough; the game scene must
    /// be gone too. The extra step then gives a late write the chance to reach the file before the
    /// comparison.
    /// </summary>
    private void AssertBackInTheEditorWithNothingKept(string progress)
    {
        var host = fixture.host;
        Assert.True(host.RunUntil(() => EditorHost.Find<DesktopConfigManager>() is not null && EditorHost.Find<GameScene>() is null, 15f));
        host.Step();
        Assert.False(LevelForTest.isTestPlaying);
        Assert.Equal(progress, ProgressFile());
        Assert.Empty(fixture.analytics.events);
        Assert.Equal(0, fixture.ads.interstitials);
    }

    [Fact]
    public void A_test_play_names_the_edited_level_in_the_hud()
    {
        var scene = StartTestPlay();
        Assert.Equal("Level 3", scene.gameUi!.levelText!.text);
    }

    [Fact]
    public void A_won_test_play_keeps_nothing_and_its_win_popup_returns_to_the_editor()
    {
        var host = fixture.host;
        // A frame runs before the progress is read, so the baseline is taken from a settled
        // profile; ReadAllText would throw if the file did not exist.
        host.Step();
        var progress = ProgressFile();
        var scene = StartTestPlay();
        // 6000 passes the goal of 5000, and calling CheckEndGame directly ends the level without a
        // move being played.
        scene.gameBoard.gameState.score = 6000;
        scene.CheckEndGame();
        Assert.True(scene.levelWon);
        Shown<Brindle.Game.Popups.Level.WinPopup>().OnNextButtonPressed();
        AssertBackInTheEditorWithNothingKept(progress);
    }

    [Fact]
    public void A_lost_test_play_restarts_without_a_life_and_its_lose_popup_returns_to_the_editor()
    {
        var host = fixture.host;
        host.Step();
        var progress = ProgressFile();
        var scene = StartTestPlay();
        // With no moves left and the goal unmet the level is lost. Declining the offer to continue
        // leads to the lose popup, and the steps are repeated below to leave by its close button
        // after a replay.
        scene.gameBoard.currentLimit = 0;
        scene.CheckEndGame();
        Shown<Brindle.Game.Popups.Level.NoMovesOrTimePopup>().OnExitButtonPressed();
        var lose = Shown<Brindle.Game.Popups.Level.LosePopup>();
        lose.OnReplayButtonPressed();
        // The replay runs in the same scene object, so the wait must see gameFinished turn false
        // again and not rely on gameStarted alone. The limit is then back at the 15 that
        // MakePlayable set.
        Assert.True(host.RunUntil(() => scene.gameStarted && !scene.gameFinished && Brindle.Core.PopupManager.instance is { PopupOpened: false }, 15f));
        Assert.Equal(15, scene.gameBoard.currentLimit);

        scene.gameBoard.currentLimit = 0;
        scene.CheckEndGame();
        Shown<Brindle.Game.Popups.Level.NoMovesOrTimePopup>().OnExitButtonPressed();
        Shown<Brindle.Game.Popups.Level.LosePopup>().OnCloseButtonPressed();
        AssertBackInTheEditorWithNothingKept(progress);
    }

    [Fact]
    public void A_test_play_tries_boosters_and_the_continue_without_the_players_stock_or_coins()
    {
        var host = fixture.host;
        host.Step();
        // With no coins and no lollipops, neither the booster nor the continue could be paid for,
        // so both working shows that a test play does not charge. The step that follows puts these
        // zeros into the baseline text.
        PlayerProgress.coins = 0;
        PlayerProgress.SetBoosterStock(BoosterType.Lollipop, 0);
        host.Step();
        var progress = ProgressFile();
        var scene = StartTestPlay();
        var lollipop = scene.boosterBar!.button1!;
        Assert.Equal(BoosterType.Lollipop, lollipop.boosterType);

        lollipop.OnButtonPressed();
        Assert.True(scene.boosterMode);
        var board = scene.gameBoard;
        var target = board.GetTile(3, 3)!;
        Assert.True(board.UseBooster(lollipop, target));
        // The booster's effect runs over several frames; the board has to settle before the limit
        // is changed by hand.
        Assert.True(host.RunUntil(() => board.settled && !board.inputLocked, 10f));
        // The stock is still 0 after use, not -1, so nothing was deducted.
        Assert.Equal(0, GameBoard.Stock(BoosterType.Lollipop));

        board.currentLimit = 0;
        scene.CheckEndGame();
        Shown<Brindle.Game.Popups.Level.NoMovesOrTimePopup>().OnPlayButtonPressed();
        Assert.True(host.RunUntil(() => !scene.gameFinished && Brindle.Core.PopupManager.instance is { PopupOpened: false }, 10f));
        // The continue has granted moves although the player had no coins, and the balance below
        // is unchanged.
        Assert.True(board.currentLimit > 0);
        Assert.Equal(0, PlayerProgress.coins);

        scene.OnPauseButtonPressed();
        Shown<Brindle.Game.Popups.Level.ExitGamePopup>().OnExitButtonPressed();
        AssertBackInTheEditorWithNothingKept(progress);
    }

    [Fact]
    public void The_exit_popup_of_a_test_play_returns_to_the_editor()
    {
        var host = fixture.host;
        host.Step();
        var progress = ProgressFile();
        var scene = StartTestPlay();
        scene.OnPauseButtonPressed();
        var exit = Shown<Brindle.Game.Popups.Level.ExitGamePopup>();
        Assert.Equal(EditorLabels.Russian.leaveTestPlay, exit.bodyText!.text);
        exit.OnExitButtonPressed();
        AssertBackInTheEditorWithNothingKept(progress);
    }

    [Fact]
    public void A_level_of_the_map_has_no_way_to_the_editor()
    {
        var host = fixture.host;
        // The level is chosen through lastSelectedLevel and the scene loaded directly, as opposed
        // to PlayButton, so test-play mode is never entered and the way back must be absent.
        PuzzleMatchManagerLevel(1);
        host.scenes.LoadScene(GameScene.SceneName);
        Assert.True(host.RunUntil(() => EditorHost.Find<GameScene>() is { gameStarted: true }, 10f));
        Assert.False(LevelForTest.isTestPlaying);
        Assert.Null(Engine.Objects.GameObject.Find("Back To Editor"));
    }

    private static void PuzzleMatchManagerLevel(int number) => Brindle.Core.PuzzleMatchManager.instance!.lastSelectedLevel = number;

    [Fact]
    public void A_test_play_plays_the_edited_cells_and_leaves_level_and_progress_as_they_were()
    {
        var editor = fixture.editor;
        MakePlayable(editor);
        var edited = editor.currentLevel;
        var host = fixture.host;
        host.Step();
        // One change by hand, for the undo history to carry across the play.
        editor.currentBrushType = BrushType.Collectable;
        // The click goes through pointer events with a frame after each, not through PressTile, so
        // the change takes the path of a real click and is seen to leave an undo entry.
        var cell = editor.tileLocalSprites[20].button.rectTransform.screenRect.center;
        host.PointerDown(cell);
        host.Step();
        host.PointerUp(cell);
        host.Step();
        Assert.True(editor.history.canUndo);
        // Taken after the last edit and before the play, as the state the editor and profile must
        // still have on return. The default of -1 for lives tells a missing key from a stored 0.
        var text = LevelJson.Serialize(edited);
        var lives = Prefs.GetInt(PlayerProgress.LivesKey, -1);
        var prefsFile = System.IO.Path.Combine(fixture.profile, PrefsStore.FileName);
        var progress = File.ReadAllText(prefsFile);

        Assert.True(editor.PlayButton());
        Assert.True(host.RunUntil(() => EditorHost.Find<GameScene>() is { gameStarted: true }, 10f));
        var scene = EditorHost.Find<GameScene>()!;
        Assert.True(LevelForTest.isTestPlaying);
        var board = scene.gameBoard;
        Assert.Equal((6, 7), (board.level.width, board.level.height));
        Assert.Equal(LimitType.Moves, board.level.limitType);
        Assert.Equal(15, board.currentLimit);
        Assert.IsType<SpecialBlockTile>(board.level.tiles[0]);
        Assert.IsType<HoleTile>(board.level.tiles[5]);
        Assert.Equal(ElementType.Ice, board.level.tiles[12]!.elementType);
        // The board plays a copy: it is never the editor's own record.
        Assert.NotSame(edited, board.level);
        // The screen takes the game's portrait height for the play; the check after the return
        // expects EditorScreen.Height again.
        Assert.Equal(Engine.Rendering.Screen.portraitHeight, Engine.Rendering.Screen.height);

        Assert.NotNull(Engine.Objects.GameObject.Find("Back To Editor"));

        // A restart plays a fresh copy again, still without taking a life.
        board.ResetLevelData();
        Assert.NotSame(edited, board.level);
        Assert.Equal(lives, Prefs.GetInt(PlayerProgress.LivesKey, -1));

        // The loading screen has gone before the player can press the way back.
        Assert.True(host.RunUntil(() => Brindle.Core.PopupManager.instance is { PopupOpened: false }, 5f));
        // Leaving the level any way the game knows leads back to the editor: here, the way to the map.
        SceneNavigator.ToMap();
        // The result is kept instead of asserted at once, so that a timeout can report the active
        // scene, the logged errors and the last ten log lines.
        var returned = host.RunUntil(() => EditorHost.Find<DesktopConfigManager>() is not null && EditorHost.Find<GameScene>() is null, 10f);
        Assert.True(returned, Engine.Scenes.SceneManager.GetActiveScene().name + " | " + string.Join("\n", host.log.errors) + " | " + string.Join("\n", host.log.lines.TakeLast(10).Select(l => l.text)));
        host.Step();
        // The editor is looked up again, because the variable from before the play refers to a
        // component of the scene that was left. The level record itself must be the same object.
        var back = fixture.editor;
        Assert.Same(edited, back.currentLevel);
        Assert.Equal(text, LevelJson.Serialize(back.currentLevel));
        Assert.Equal("Unbreakable", back.tileLocalSprites[0].pictureName);
        Assert.Equal("3", back.inputFieldLevelNumber.text);
        // Undo still reaches the changes made before the play.
        Assert.True(back.history.canUndo);
        Assert.False(LevelForTest.isTestPlaying);
        Assert.Equal(EditorScreen.Height, Engine.Rendering.Screen.height);

        // Nothing the player keeps was written: not a life, a star, a score or the next level.
        host.Step();
        Assert.Equal(progress, File.ReadAllText(prefsFile));
        // 3 is the id MakePlayable gives the level. Beyond the file being unchanged, no star or
        // score key may exist for it.
        Assert.False(Prefs.HasKey(PlayerProgress.LevelStarsKey(3)) || Prefs.HasKey(PlayerProgress.LevelScoreKey(3)));
        Assert.Empty(fixture.analytics.events);
        Assert.Equal(0, fixture.ads.interstitials);
    }
}
