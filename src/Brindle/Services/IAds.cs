namespace Brindle.Services;

/// <summary>The advertisement service: interstitials, rewarded videos, and the player's consent and age.</summary>
public interface IAds
{
    /// <summary>True while an advertisement covers the game.</summary>
    bool isShowing { get; }

    void ShowInterstitial();

    bool isRewardedLoaded { get; }

    /// <summary>Shows a rewarded video; <see cref="onRewarded"/> follows when it was watched to the end.</summary>
    void ShowRewarded();

    /// <summary>Raised with the reward's id and amount.</summary>
    event Action<string, int>? onRewarded;

    bool hasConsent { get; }
    void SetConsent(bool consent);

    /// <summary>The player's age as answered in the age question; 0 while unknown.</summary>
    int age { get; }
    void SetAge(int age);
}
