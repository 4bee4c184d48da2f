/*
 * Holds compile-time constants and no state; their values are copied into the calling code when it
 * is built, so a change reaches only callers that are rebuilt.
 */
namespace Brindle.Game.Common;

/// <summary>The constants several rules of play share.</summary>
public static class GameplayConstants
{
    public const float TimeBetweenRandomMatchSuggestions = 5.0f;
    public const float TimeBetweenRewardedCandiesCreation = 0.25f;
    public const float EndGamePopupDelay = 0.75f;
    public const float OffsetToSwapCandys = 0.35f;
    public const int RateSteps = 3;
    public const int AdSteps = 5;
    public const int RewardAdTimeOut = 60;
    public const string AndroidNotificationLives = "android_notification_lives_string";
}
