namespace Brindle.Services;

/// <summary>The analytics events' names and parameter names, kept in one place.</summary>
public static class AnalyticsEvents
{
    public const string ParameterCoupon = "coupon";
    public const string ParameterContent = "content";

    /// <summary>Invitation coins were announced; the event is named after the coupon parameter.</summary>
    public static void DeepLinkRecived(IAnalytics analytics, string howmatch) =>
        analytics.LogEvent(ParameterCoupon, AnalyticsParameter.Text(ParameterContent, howmatch));
    public const string EventPurchaseRefund = "purchase_refund";
    public const string EventPresentOffer = "present_offer";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string ParameterTransactionId = "transaction_id";
    public const string ParameterSuccess = "success";
    public const string ParameterLevel = "level";
    public const string ParameterItemName = "item_name";

    /// <summary>A coin pack was bought and credited.</summary>
    public static void SendAnalyticsBuyEvent(IAnalytics analytics, string transactionId, string result, int levelNumber) =>
        analytics.LogEvent(EventPurchaseRefund,
            AnalyticsParameter.Text(ParameterTransactionId, transactionId),
            AnalyticsParameter.Text(ParameterSuccess, result),
            AnalyticsParameter.Number(ParameterLevel, levelNumber));

    /// <summary>The coin shop opened.</summary>
    public static void SendAnalyticsShopOpenEvent(IAnalytics analytics, int levelNumber) =>
        analytics.LogEvent(EventPresentOffer, AnalyticsParameter.Number(ParameterLevel, levelNumber));

    /// <summary>Coins were spent: on a booster (its type's name) or on lives ("lives").</summary>
    public static void SendAnalyticsSpendVirtualCurrencyEvent(IAnalytics analytics, string busterName, int levelNumber) =>
        analytics.LogEvent(EventSpendVirtualCurrency,
            AnalyticsParameter.Text(ParameterItemName, busterName),
            AnalyticsParameter.Number(ParameterLevel, levelNumber));
}
