namespace Brindle.Services;

/// <summary>The analytics events of a level's end and restart, with the standard events' names.</summary>
public static class LevelAnalytics
{
    public const string EventLevelUp = "level_up";
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string ParameterScore = "score";
    public const string ParameterLevel = "level";
    public const string ParameterStars = "Stars";
    public const string ParameterLimit = "Limit";

    public static void LevelUp(IAnalytics analytics, int levelNumber, int stars, long scores, int limit) =>
        analytics.LogEvent(EventLevelUp,
            AnalyticsParameter.Number(ParameterStars, stars),
            AnalyticsParameter.Number(ParameterScore, scores),
            AnalyticsParameter.Number(ParameterLimit, limit),
            AnalyticsParameter.Number(ParameterLevel, levelNumber));

    public static void LevelRestart(IAnalytics analytics, int levelNumber) =>
        analytics.LogEvent(EventLevelStart, AnalyticsParameter.Number(ParameterLevel, levelNumber));

    /// <summary>The level was given up: its score and, per goal shown, whether it was reached ("True" or "False").</summary>
    [ThreadStatic] private static AnalyticsParameter[]? failedParameters;

    public static void LevelFailed(IAnalytics analytics, int levelNumber, long scores, IReadOnlyList<(string name, bool reached)> goals)
    {
        var n = 2 + goals.Count;
        // The event reads its parameters during the call only, so one buffer a thread serves every loss.
        if (failedParameters is null || failedParameters.Length < n) failedParameters = new AnalyticsParameter[Math.Max(n, 8)];
        var parameters = failedParameters.AsSpan(0, n);
        parameters[0] = AnalyticsParameter.Number(ParameterLevel, levelNumber);
        parameters[1] = AnalyticsParameter.Number(ParameterScore, scores);
        for (var i = 0; i < goals.Count; i++)
            parameters[2 + i] = AnalyticsParameter.Text(goals[i].name, goals[i].reached ? "True" : "False");
        analytics.LogEvent(EventLevelEnd, parameters);
        parameters.Clear();
    }
}
