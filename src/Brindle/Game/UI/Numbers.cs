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

    // Larger values (a score) in a bounded cache of the most recent text per slot: a level replayed, or a
    // score that goes back and forth, shows its texts again without making them again.
    private const int Slots = 4096;
    private static readonly Entry?[] recent = new Entry?[Slots];

    // One object per entry, so a reader on another thread never pairs one value with another's text.
    private sealed record Entry(int value, string text);

    public static string Text(int value)
    {
        if ((uint)value < Cached) return small[value] ??= value.ToString(CultureInfo.InvariantCulture);
        var slot = (int)((uint)value % Slots);
        if (recent[slot] is { } hit && hit.value == value) return hit.text;
        var text = value.ToString(CultureInfo.InvariantCulture);
        recent[slot] = new Entry(value, text);
        return text;
    }
}
