using Brindle.Services;

namespace Brindle.Tests.Services;

/// <summary>Records every analytics event, in order.</summary>
internal sealed class FakeAnalytics : IAnalytics
{
    public readonly List<(string name, AnalyticsParameter[] parameters)> events = new();

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => events.Add((name, parameters));
}

/// <summary>Counts the ads asked for; a rewarded video is watched at once.</summary>
internal sealed class FakeAds : IAds
{
    public int interstitials;

    public bool isShowing => false;
    public bool isRewardedLoaded => true;
    public bool hasConsent { get; private set; }
    public int age { get; private set; }

    public event Action<string, int>? onRewarded;

    public void ShowInterstitial() => interstitials++;
    public void ShowRewarded() => onRewarded?.Invoke("coins", 1);
    public void SetConsent(bool consent) => hasConsent = consent;
    public void SetAge(int value) => age = value;
}
