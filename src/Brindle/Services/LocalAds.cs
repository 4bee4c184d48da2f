using Brindle.Engine.Objects;

namespace Brindle.Services;

/// <summary>
/// The desktop's advertisements: a full-screen card with a countdown, over everything, for a few
/// seconds. Nothing is tracked, so consent and age only change what the game remembers.
/// </summary>
public sealed class LocalAds : IAds
{
    public const float Duration = 3f;
    public const string RewardId = "coins";

    private readonly Func<int> rewardAmount;
    private AdOverlay? overlay;

    /// <param name="rewardAmount">Coins granted for a watched video, read when it ends.</param>
    public LocalAds(Func<int> rewardAmount) => this.rewardAmount = rewardAmount;

    public bool isShowing => EngineObject.IsAlive(overlay);

    public bool isRewardedLoaded => !isShowing;

    public bool hasConsent { get; private set; }

    public int age { get; private set; }

    public event Action<string, int>? onRewarded;

    public void ShowInterstitial() => Show(false);

    public void ShowRewarded() => Show(true);

    public void SetConsent(bool consent) => hasConsent = consent;

    public void SetAge(int value) => age = Math.Max(0, value);

    private void Show(bool rewarded)
    {
        // One card at a time: asking again while one shows is not a second ad.
        if (isShowing) return;
        overlay = AdOverlay.Create(Duration, rewarded ? OnRewardedFinished : null);
    }

    private void OnRewardedFinished() => onRewarded?.Invoke(RewardId, rewardAmount());
}
