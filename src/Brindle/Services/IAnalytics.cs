namespace Brindle.Services;

/// <summary>One named value of an analytics event: text or a whole number.</summary>
public readonly record struct AnalyticsParameter(string name, string? text, long? number)
{
    public static AnalyticsParameter Text(string name, string value) => new(name, value, null);
    public static AnalyticsParameter Number(string name, long value) => new(name, null, value);
}

/// <summary>Where the game's analytics events go: an event by name with its parameters, in order.</summary>
public interface IAnalytics
{
    /// <remarks>The parameters are read during the call only: a caller may pass a span it reuses.</remarks>
    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);
}
