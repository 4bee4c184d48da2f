namespace Brindle.Services;

/// <summary>The analytics events' names and parameter names, kept in one place.</summary>
public static class AnalyticsEvents
{
    public const string ParameterCoupon = "coupon";
    public const string ParameterContent = "content";

    /// <summary>Invitation coins were announced; the event is named after the coupon parameter.</summary>
    public static void DeepLinkRecived(IAnalytics analytics, string howmatch) =>
        analytics.LogEvent(ParameterCoupon, AnalyticsParameter.Text(ParameterContent, howmatch));
}
