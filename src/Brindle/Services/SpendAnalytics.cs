namespace Brindle.Services;

/// <summary>Coins spent on something: a booster by its type's name, or "lives".</summary>
public static class SpendAnalytics
{
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string ParameterItemName = "item_name";

    public static void SpendVirtualCurrency(IAnalytics analytics, string busterName, int levelNumber) =>
        analytics.LogEvent(EventSpendVirtualCurrency,
            AnalyticsParameter.Text(ParameterItemName, busterName),
            AnalyticsParameter.Number(LevelAnalytics.ParameterLevel, levelNumber));
}
