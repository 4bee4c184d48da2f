using System.Collections;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;

using Brindle.Game.Common;
using Brindle.Game.Popups.Level;
using Brindle.Game.Popups.Meta;
using Brindle.Services;
using Brindle.Services.Player;
using Brindle.Editor;

namespace Brindle.Game.Scenes;

// A level from its goals to its result: the goals popup before play, the end test after every settle,
// the win with its stars and award, the offer to continue, the lose popup, restarting and pausing.
public sealed partial class GameScene
{
    public const float GoalsPopupDelay = 0.55f;
    /// <summary>The level an invited player must reach for the friend who invited them to be rewarded.</summary>
    public const int InvitationLevel = 5;

    /// <summary>The win popup is up (or on its way): the award stops and nothing opens it twice.</summary>
    public bool winPopupOpened;

    /// <summary>The level was won at its last end test; the award may still be running.</summary>
    public bool levelWon;

    /// <summary>The frame in which a pause popup took a key (Esc, F2, Enter), so the same press does not open one again.</summary>
    public int escTakenOnFrame = -1;

    private Coroutine? endPopupRoutine;

    /// <summary>Play is held: the exit or settings popup is open over the level, and a time level's clock waits.</summary>
    public bool isPaused
    {
        get
        {
            if (PopupManager.instance is not { } manager) return false;
            foreach (var popup in manager.popups)
                if (popup is IPausesLevel && popup.UIElementVisible) return true;
            return false;
        }
    }

    private void OpenGoalsSoon() => StartCoroutine(OpenGoalsAfter(GoalsPopupDelay));

    private IEnumerator OpenGoalsAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        OpenGoalsPopup();
    }

    private void OpenGoalsPopup()
    {
        var manager = PopupManager.instance;
        var opened = false;
        manager?.OpenPopup<LevelGoalsPopup>(this, popup =>
        {
            opened = true;
            popup.SetGoals(level!.goals);
        });
        // A scene without the popup (a bare test host) still plays.
        if (!opened) StartGame();
    }

    public void StartGame()
    {
        if (gameStarted) return;
        gameStarted = true;
        gameBoard.StartGame();
    }

    /// <summary>
    /// Asked after every settle, by the countdown and by the award. Nothing ends while a pass runs (a
    /// gravity pass, a locked board, a swap in flight): the settle step that follows asks again.
    /// </summary>
    public void CheckEndGame()
    {
        if (gameFinished || !gameStarted || level is null) return;
        var board = gameBoard;
        if (board.isGravity || board.inputLocked || board.currentlySwapping || board.matchCount > 0) return;
        var won = LevelEnd.GoalsComplete(level, board.gameState);
        if (board.currentLimit > 0 && !won) return;
        EndGame();
        if (won) Win();
        else endPopupRoutine = (noMovesAfterDelay ??= AfterDelay(OpenNoMovesOrTimePopup)).Start(GameplayConstants.EndGamePopupDelay);
    }

    /// <summary>The moves or seconds left when the level ended, before an award spends them.</summary>
    public int limitAtEnd;

    public void EndGame()
    {
        gameFinished = true;
        limitAtEnd = gameBoard.currentLimit;
        gameBoard.EndGame();
    }

    /// <summary>
    /// The editor's test play: the level is played and ends as any other, but nothing of it is kept or
    /// told — no life, no stars, score or next level, no analytics event and no invitation report.
    /// </summary>
    public static bool isTestPlay => LevelForTest.isTestPlaying;

    private void Win()
    {
        levelWon = true;
        var board = gameBoard;
        var score = board.gameState.score;
        if (isTestPlay)
        {
            AwardOrWinPopup(board);
            return;
        }
        // Sent on a win on the last move too: a player's progress report should not miss any win.
        var level = this.level!;
        LevelAnalytics.LevelUp(GameServices.analytics, level.id, LevelEnd.Stars(level, score), score, board.currentLimit);

        var next = PlayerProgress.currentLevel;
        if (next == InvitationLevel) ReportInvitation();
        var manager = PuzzleMatchManager.instance;
        if (level.id == next)
        {
            PlayerProgress.nextLevel = next + 1;
            if (manager is not null) manager.unlockedNextLevel = true;
            manager?.IncreaseRateStep();
        }
        else if (manager is not null)
        {
            manager.unlockedNextLevel = false;
        }
        // The result is kept at once, so a window closed during the award keeps the level's stars.
        RecordResult(score);
        AwardOrWinPopup(board);
    }

    private void AwardOrWinPopup(GameBoard board)
    {
        if (level!.limitType == LimitType.Moves && level.awardSpecialCandies && board.currentLimit >= 1) board.AwardSpecialCandies();
        else endPopupRoutine = (winAfterDelay ??= AfterDelay(OpenWinPopup)).Start(GameplayConstants.EndGamePopupDelay);
    }

    private static void ReportInvitation()
    {
        if (PlayerProgress.deepLinkInviteBy is not { } inviter || inviter == PlayerProgress.InviteReported) return;
        GameServices.invitations.SendCompleteEvent(inviter, reported =>
        {
            if (reported) PlayerProgress.deepLinkInviteBy = PlayerProgress.InviteReported;
        });
    }

    /// <summary>The best stars and score of the level, never lowered.</summary>
    private void RecordResult(long score)
    {
        if (level is null || isTestPlay) return;
        PlayerProgress.RaiseLevelStars(level.id, LevelEnd.Stars(level, score));
        // The best score is kept as an integer preference.
        PlayerProgress.RaiseLevelScore(level.id, (int)Math.Min(score, int.MaxValue));
    }

    // Kept for the scene's life: every end of an attempt waits the same way, and a kept wait costs nothing to start again.
    private DelayedRoutine? winAfterDelay, noMovesAfterDelay;

    /// <summary>What a level's end uses, made with the scene, so that not even its first end makes anything.</summary>
    private void MakeEndsAhead()
    {
        winAfterDelay ??= AfterDelay(OpenWinPopup).MakeAhead();
        noMovesAfterDelay ??= AfterDelay(OpenNoMovesOrTimePopup).MakeAhead();
        fillWinPopup ??= FillWinPopup;
        fillLosePopup ??= FillLosePopup;
        fillNoMovesPopup ??= popup => popup.SetGameScene(this);
        gameBoard.MakeAwardAhead();
    }

    private DelayedRoutine AfterDelay(Action open) => new(this, () =>
    {
        endPopupRoutine = null;
        open();
    });

    /// <summary>The win popup, once per attempt: the level's first win in this scene gives back the life its start took.</summary>
    public void OpenWinPopup()
    {
        if (winPopupOpened || level is null) return;
        winPopupOpened = true;
        gameBoard.StopAwarding();
        // A test play took no life, so there is none to give back.
        if (!liveReturned && !isTestPlay)
        {
            liveReturned = true;
            PuzzleMatchManager.instance?.livesSystem?.AddLife();
        }
        var score = gameBoard.gameState.score;
        RecordResult(score);
        SoundManager.instance?.PlaySound(WinSound);
        winScore = score;
        PopupManager.instance?.OpenPopup(this, fillWinPopup ??= FillWinPopup);
    }

    // The popup is filled through a delegate made once, with the score kept beside it, so a win makes no closure.
    private long winScore;
    private Action<WinPopup>? fillWinPopup;

    private void FillWinPopup(WinPopup popup)
    {
        if (level is null) return;
        popup.SetStars(LevelEnd.Stars(level, winScore));
        popup.SetLevel(level.id);
        popup.SetScore(winScore);
        popup.SetGoals(gameUi?.goalGroup);
    }

    public const string WinSound = "Win";
    public const string LoseSound = "Lose";

    private void OpenNoMovesOrTimePopup() =>
        PopupManager.instance?.OpenPopup(this, fillNoMovesPopup ??= popup => popup.SetGameScene(this));

    private Action<NoMovesOrTimePopup>? fillNoMovesPopup;

    /// <summary>Play goes on with the extra moves or seconds just bought.</summary>
    public void Continue()
    {
        gameFinished = false;
        gameBoard.Continue();
    }

    /// <summary>The player gave up: the lose popup, with what was reached and what was not.</summary>
    public void OpenLosePopup()
    {
        if (level is null) return;
        SoundManager.instance?.PlaySound(LoseSound);
        PopupManager.instance?.OpenPopup(this, fillLosePopup ??= FillLosePopup);
    }

    private Action<LosePopup>? fillLosePopup;

    private void FillLosePopup(LosePopup popup)
    {
        if (level is null) return;
        popup.SetLevel(level.id);
        popup.SetScore(gameBoard.gameState.score);
        popup.SetGoals(gameUi?.goalGroup);
        if (isTestPlay) return;
        goalResults.Clear();
        if (gameUi is not null)
            foreach (var widget in gameUi.goalUiElements)
                goalResults.Add((GoalShortName(widget.goal), widget.isCompleted));
        LevelAnalytics.LevelFailed(GameServices.analytics, level.id, gameBoard.gameState.score, goalResults);
        goalResults.Clear();
    }

    // The level-failed event's goals, in a list kept for the scene: the event reads them during the call only.
    private readonly List<(string, bool)> goalResults = new();

    /// <summary>The goal's name in the level-failed event: what it collects, or the kind for the all-of goals.</summary>
    public static string GoalShortName(Goal? goal) => goal switch
    {
        CollectCandyGoal g => NameOf(g.candyType),
        CollectElementGoal g => NameOf(g.elementType),
        CollectSpecialBlockGoal g => NameOf(g.specialBlockType),
        CollectCollectableGoal g => NameOf(g.collectableType),
        DestroyAllChocolateGoal => "DestroyAllChocolate",
        MarkAllHoneyGoal => "MarkAllHoney",
        _ => "null",
    };

    // The enum's own name, looked up rather than formatted, so a lost level's event makes no text.
    private static string NameOf<T>(T value) where T : struct, Enum => EnumNames<T>.Of(value);

    private static class EnumNames<T> where T : struct, Enum
    {
        private static readonly Dictionary<T, string> names = Build();

        private static Dictionary<T, string> Build()
        {
            var d = new Dictionary<T, string>();
            foreach (var v in Enum.GetValues<T>()) d.TryAdd(v, v.ToString());
            return d;
        }

        public static string Of(T value) => names.TryGetValue(value, out var name) ? name : value.ToString();
    }

    /// <summary>Plays the level again from its file, with the goals popup first; the start takes a life.</summary>
    public void RestartGame()
    {
        Halt();
        gameStarted = false;
        gameFinished = false;
        winPopupOpened = false;
        levelWon = false;
        gameBoard.ResetLevelData();
        level = gameBoard.level;
        DressCompliments();
        if (!isTestPlay) TakeLife();
        FitCamera();
        OpenGoalsPopup();
    }

    /// <summary>The pause button and Esc: during the award, straight to the win popup; in play, the exit popup.</summary>
    public void OnPauseButtonPressed()
    {
        if (!gameStarted) return;
        if (gameBoard.currentlyAwarding)
        {
            OpenWinPopup();
            return;
        }
        if (gameFinished || PopupManager.instance is not { PopupOpened: false } manager) return;
        manager.OpenPopup<ExitGamePopup>(this);
    }

    /// <summary>The in-game settings, over the level in play.</summary>
    public void OpenSettings()
    {
        // The key that just closed a pause popup is not a new request.
        if (escTakenOnFrame == Time.frameCount) return;
        if (!gameStarted || gameFinished || PopupManager.instance is not { PopupOpened: false } manager) return;
        manager.OpenPopup<InGameSettingsPopup>(this);
    }

    /// <summary>The settings button opens the settings, and, lifted above them, closes them again.</summary>
    public void OnSettingsButtonPressed()
    {
        if (PopupManager.instance?.CurrentPopup is InGameSettingsPopup settings)
        {
            settings.OnCloseButtonPressed();
            return;
        }
        OpenSettings();
    }

    private bool EscPauses()
    {
        if (escTakenOnFrame == Time.frameCount) return false;
        // A candy picked with the keys, or an armed booster, is let go by Esc first.
        return !boosterMode && gameBoard.keyboardCursor?.picked is null;
    }

    /// <summary>Everything the board had running stops, so nothing of this attempt reaches the next.</summary>
    private void Halt()
    {
        if (endPopupRoutine is not null) StopCoroutine(endPopupRoutine);
        endPopupRoutine = null;
        StopAllCoroutines();
        gameBoard.Halt();
    }

    /// <summary>
    /// Leaves the level for the map, where the player sees what the level changed (and the avatar walks on
    /// after a win); nothing more is stored and no life comes back.
    /// </summary>
    public void Leave()
    {
        Halt();
        PopupManager.instance?.FinishHiding();
        SceneNavigator.ToMap();
    }

    /// <summary>With no life left a level does not start: the lives popup opens instead; false then.</summary>
    public static bool HasLife()
    {
        if (PlayerProgress.lives >= 1) return true;
        PopupManager.instance?.OpenPopup<BuyLivesPopup>(null);
        return false;
    }
}
