using System.Collections;
using System.Numerics;
using Brindle.Engine.Timing;
using Brindle.Engine.Tweening;
using Brindle.Game.Accessibility;

namespace Brindle.Game.Common;

// What the board does for the level's flow: the limit and its countdown, the start, end and continuation
// of play, the camera shake.
public partial class GameBoard
{
    /// <summary>Play starts: the countdown of a time level, and the first idle hint.</summary>
    public void StartGame()
    {
        if (level.limitType == LimitType.Time) StartCountdown();
        StopHintRoutine();
        StartHintRoutine();
    }

    /// <summary>The game is over: a time level's clock stops.</summary>
    public void EndGame()
    {
        if (countdownRoutine is not null) StopCoroutine(countdownRoutine);
        countdownRoutine = null;
    }

    /// <summary>Play goes on with exactly the extra moves or seconds the configuration grants.</summary>
    public void Continue()
    {
        if (level.limitType == LimitType.Moves)
        {
            currentLimit = gameConfig.numExtraMoves;
            UpdateLimitText();
            return;
        }
        currentLimit = gameConfig.numExtraTime;
        UpdateLimitText();
        StartCountdown();
    }

    private void StartCountdown()
    {
        if (countdownRoutine is not null) StopCoroutine(countdownRoutine);
        countdownRoutine = StartCoroutine(Countdown());
    }

    // The first second goes as soon as the clock starts; it keeps running while the board resolves, and
    // waits while the player has paused the level.
    private IEnumerator Countdown()
    {
        while (true)
        {
            if (currentLimit <= 0)
            {
                countdownRoutine = null;
                gameScene?.CheckEndGame();
                yield break;
            }
            currentLimit--;
            UpdateLimitText();
            var left = 1f;
            while (left > 0f)
            {
                yield return null;
                if (gameScene is null || !gameScene.isPaused) left -= Time.deltaTime;
            }
        }
    }

    /// <summary>
    /// Stops everything the board has running — tweens, routines, the award — so nothing of an attempt
    /// reaches the next one or the next scene; the counters and flags start again with the next set-up.
    /// </summary>
    public void Halt()
    {
        Tweens.KillAll();
        StopAllCoroutines();
        countdownRoutine = null;
        suggestedMatchRoutine = null;
        awardRoutine = null;
        awardClosed = true;
        matchCount = 0;
        isGravity = false;
        currentlySwapping = false;
        inputLocked = true;
        drag = false;
        selectedTile = null;
    }

    /// <summary>Shows the moves left, or the seconds left as minutes and seconds.</summary>
    public void UpdateLimitText()
    {
        if (gameUi is null) return;
        if (level.limitType == LimitType.Time) gameUi.SetTimeLimit(currentLimit);
        else gameUi.SetLimit(currentLimit);
    }

    /// <summary>
    /// Shakes the camera and puts it back where it was; a shake already running is left alone, and a
    /// player who asked for reduced motion gets none.
    /// </summary>
    public void PunchCamera(float strength, float time)
    {
        if (!ReducedMotion.cameraMayShake || gameCamera is null || Tweens.IsTweening(gameCamera.transform)) return;
        var home = gameCamera.transform.position;
        var cam = gameCamera.transform;
        cam.DOShakePosition(time, new Vector3(strength, strength, 0f), 10, 90f, true)
            .OnComplete(OneShot<(Brindle.Engine.Objects.Transform cam, Vector3 home)>.Of(static c => c.cam.position = c.home, (cam, home)))
            .SetRecyclable();
    }
}
