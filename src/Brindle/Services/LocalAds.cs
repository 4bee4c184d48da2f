using System.Globalization;
using Brindle.Engine.Objects;
using Brindle.Services.Player;

namespace Brindle.Services;

/// <summary>
/// The desktop's advertisements: a full-screen card with a countdown and a close button, over everything,
/// for a few seconds. Nothing is tracked, so consent and age only change what the game remembers; the
/// consent answer is kept in the profile, as a platform's ads service keeps it on the device.
/// </summary>
public sealed class LocalAds : IAds
{
    public const float Duration = 3f;
    public const string RewardId = "coins";

    private readonly Func<int> rewardAmount;
    private AdOverlay? overlay;
    private int shown;

    /// <param name="rewardAmount">Coins granted for a watched video, read when it ends.</param>
    public LocalAds(Func<int> rewardAmount) => this.rewardAmount = rewardAmount;

    public bool isShowing => EngineObject.IsAlive(overlay);

    public bool isRewardedLoaded => !isShowing;

    public ConsentStatus consent
    {
        get
        {
            var stored = PlayerProgress.adsConsent;
            return stored is 1 or 2 ? (ConsentStatus)stored : ConsentStatus.Undetermined;
        }
    }

    public int age { get; private set; }

    public event Action<string, int>? onRewarded;

    public void ShowInterstitial() => Show(null);

    public string? ShowRewarded()
    {
        // One card at a time: asking again while one shows is not a second ad, and earns nothing twice.
        if (isShowing) return null;
        // Each video has its own id, so a listener pays only for the video it started.
        var id = RewardId + "#" + (++shown).ToString(CultureInfo.InvariantCulture);
        Show(() => onRewarded?.Invoke(id, rewardAmount()));
        return id;
    }

    public void SetConsent(ConsentStatus status) =>
        PlayerProgress.adsConsent = status == ConsentStatus.Undetermined ? null : (int)status;

    public void SetAge(int value) => age = Math.Max(0, value);

    private void Show(Action? onWatched)
    {
        if (isShowing) return;
        overlay = AdOverlay.Create(Duration, onWatched);
    }
}
