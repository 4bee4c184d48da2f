using System.Globalization;

namespace Brindle.Game.UI;

/// <summary>
/// Decimal texts of the small numbers the HUD shows every frame a value changes: cached, so a running
/// score or countdown does not make a new string each time.
/// </summary>
internal static class Numbers
{
    private const int Cached = 1000;
    private static readonly string[] small = new string[Cached];

    public static string Text(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return small[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
