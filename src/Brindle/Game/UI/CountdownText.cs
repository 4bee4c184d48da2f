using System.Globalization;

namespace Brindle.Game.UI;

/// <summary>"MM:SS" texts of a countdown, made once each, so a ticking timer allocates nothing.</summary>
public static class CountdownText
{
    private const int Cached = 100 * 60;
    private static readonly string[] texts = new string[Cached];

    public static string Of(TimeSpan left)
    {
        var seconds = Math.Max(0, (int)left.TotalSeconds);
        if (seconds >= Cached) return Format(seconds);
        return texts[seconds] ??= Format(seconds);
    }

    // Formatted straight into the string, without boxing the numbers: each second's text costs only itself.
    private static string Format(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:D2}:{seconds % 60:D2}");
}
