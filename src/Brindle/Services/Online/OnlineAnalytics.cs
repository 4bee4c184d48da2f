namespace Brindle.Services.Online;

/// <summary>The analytics events of invitations and sharing.</summary>
public static class OnlineAnalytics
{
    public const string EventShare = "share";
    public const string EventBeginCheckout = "begin_checkout";
    public const string ParameterMethod = "method";

    /// <summary>The invitation link was shared ("facebookSDK" or "system").</summary>
    public static void SendAnalyticsDeepLinkShareEvent(IAnalytics analytics, string shareGroup, int levelNumber) =>
        analytics.LogEvent(EventShare,
            AnalyticsParameter.Text(ParameterMethod, shareGroup),
            AnalyticsParameter.Number(AnalyticsEvents.ParameterLevel, levelNumber));

    /// <summary>The first link naming an inviter arrived; the inviter's identity is the parameter.</summary>
    public static void SendAnalyticsDeepLinkInstallEvent(IAnalytics analytics, string howmatch) =>
        analytics.LogEvent(EventBeginCheckout, AnalyticsParameter.Text(AnalyticsEvents.ParameterItemName, howmatch));
}
