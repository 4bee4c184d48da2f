using System.Globalization;
using Brindle.Engine.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.UI;

/// <summary>
/// Numbers and clocks written straight into a text's own characters: a running score, a countdown or a
/// balance shows each new value without making a string for it.
/// </summary>
internal static class Numbers
{
    /// <summary>Plain digits, as the HUD shows its score, moves and goal counts.</summary>
    public static void ShowNumber(this Text text, long value) => text.SetNumber(value);

    /// <summary>With the player's language's thousands separators, as <see cref="Loc.FormatNumber(long)"/> writes them.</summary>
    public static void ShowLocalised(this Text text, long value) => text.SetNumber(value, "n0", Loc.tables.culture);

    /// <summary>"MM:SS" of a number of seconds.</summary>
    public static void ShowClock(this Text text, int seconds)
    {
        Span<char> chars = stackalloc char[32];
        (seconds / 60).TryFormat(chars, out var m, "D2", CultureInfo.InvariantCulture);
        chars[m] = ':';
        (seconds % 60).TryFormat(chars[(m + 1)..], out var s, "D2", CultureInfo.InvariantCulture);
        text.SetCharacters(chars[..(m + 1 + s)]);
    }

    /// <summary>"MM:SS" of the whole seconds left, never below zero.</summary>
    public static void ShowClock(this Text text, TimeSpan left) => text.ShowClock(Math.Max(0, (int)left.TotalSeconds));

    /// <summary>A whole percentage, "42%".</summary>
    public static void ShowPercent(this Text text, int percent)
    {
        Span<char> chars = stackalloc char[16];
        percent.TryFormat(chars, out var n, default, CultureInfo.InvariantCulture);
        chars[n] = '%';
        text.SetCharacters(chars[..(n + 1)]);
    }
}
