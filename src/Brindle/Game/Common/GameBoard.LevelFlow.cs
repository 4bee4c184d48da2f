using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

// What the board does for the level's flow: the limit on the HUD, the start of play, the camera shake.
// The award and the countdown are the level flow's own.
public partial class GameBoard
{
    /// <summary>Play starts: the countdown of a time level, and the first idle hint.</summary>
    public void StartGame()
    {
        if (level.limitType == LimitType.Time) StartCountdown();
        StopHintRoutine();
        suggestedMatchRoutine = StartCoroutine(HighlightRandomMatchAsync());
    }

    /// <summary>Takes a second off a time level's limit every second.</summary>
    partial void StartCountdown();

    /// <summary>Sets off the next special candy of the award, or opens the win popup.</summary>
    partial void ContinueAwarding();

    /// <summary>Shows the moves left, or the seconds left as minutes and seconds.</summary>
    public void UpdateLimitText()
    {
        if (gameUi is null) return;
        if (level.limitType == LimitType.Time) gameUi.SetLimit($"{currentLimit / 60:D2}:{currentLimit % 60:D2}");
        else gameUi.SetLimit(currentLimit);
    }

    /// <summary>Shakes the camera and puts it back where it was; a shake already running is left alone.</summary>
    public void PunchCamera(float strength, float time)
    {
        if (gameCamera is null || Tweens.IsTweening(gameCamera.transform)) return;
        var home = gameCamera.transform.position;
        var cam = gameCamera.transform;
        cam.DOShakePosition(time, new Vector3(strength, strength, 0f), 10, 90f, true)
            .OnComplete(() => cam.position = home);
    }
}
