namespace Brindle.Core;

/// <summary>Numbers and keys several parts of the game share.</summary>
public static class GameplayConstants
{
    /// <summary>Seconds without a move before a match is suggested.</summary>
    public const float TimeBetweenRandomMatchSuggestions = 5.0f;

    /// <summary>Seconds between the special candies of the end-of-level award.</summary>
    public const float TimeBetweenRewardedCandiesCreation = 0.25f;

    /// <summary>Seconds between the end of a level and its win or lose popup.</summary>
    public const float EndGamePopupDelay = 0.75f;

    /// <summary>Jump power of the swap hop.</summary>
    public const float OffsetToSwapCandys = 0.35f;

    /// <summary>The rating prompt is due from this step on.</summary>
    public const int RateSteps = 3;

    /// <summary>First level from which interstitials are shown.</summary>
    public const int AdSteps = 5;

    /// <summary>Minutes the rewarded-ad button stays hidden.</summary>
    public const int RewardAdTimeOut = 60;

    public const string AndroidNotificationLives = "android_notification_lives_string";
    public const string AndroidMainNotificationChannel = "notification_channel_main";
    public const string AndroidNotificationBonusOne = "android_notification_one";
    public const string AndroidNotificationBonusTwo = "android_notification_two";
    public const string AndroidNotificationBonusThree = "android_notification_three";
    public const string PrivacyOpened = "privacy_opened";
}
