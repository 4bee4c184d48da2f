using Brindle.Services;

namespace Brindle.Game.Bot;

/// <summary>A bot's wins and losses are nobody's progress: its table takes the level's events and keeps none.</summary>
internal sealed class BotAnalytics : IAnalytics
{
    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
    }
}
