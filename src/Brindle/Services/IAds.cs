namespace Brindle.Services;

/// <summary>The advertisement service: interstitials, rewarded videos, and the player's consent and age.</summary>
public interface IAds
{
    /// <summary>True while an advertisement covers the game.</summary>
    bool isShowing { get; }

    void ShowInterstitial();

    bool isRewardedLoaded { get; }

    /// <summary>
    /// Shows a rewarded video and returns its reward id, or null when none could be shown. <see cref="onRewarded"/>
    /// follows with that id only when the video was watched to the end; a video closed early grants nothing.
    /// </summary>
    string? ShowRewarded();

    /// <summary>Raised with the watched video's reward id and amount.</summary>
    event Action<string, int>? onRewarded;

    /// <summary>How the player answered the consent question; undetermined until they have.</summary>
    ConsentStatus consent { get; }

    void SetConsent(ConsentStatus status);

    /// <summary>The age rating the ads are chosen for; 0 while unknown.</summary>
    int age { get; }

    void SetAge(int age);
}
