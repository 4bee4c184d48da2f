namespace Brindle.Engine.UI;

/// <summary>
/// Deterministic stand-in for the window's fonts: fixed advances per character class, modelled on
/// DejaVu Sans (narrow punctuation, average Latin and Cyrillic letters, wide capitals, full-width CJK).
/// Headless widths are within roughly 10 % of the window's, which is close enough for wrapping and
/// layout tests to mean the same thing; pixel-exact text positions only come from the window.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public static readonly HeadlessFontMetrics instance = new();

    public const float BoldFactor = 1.1f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var em = 0f;
        foreach (var c in text) em += Advance(c);
        return em * fontSize * (bold ? BoldFactor : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;

    /// <summary>Advance of one character in ems.</summary>
    public static float Advance(char c)
    {
        if (c is ' ' or '\u00A0' or '\u202F') return 0.32f;
        if (c is 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|') return 0.28f;
        if (c is 'm' or 'w' or 'M' or 'W' or 'ш' or 'щ' or 'ж' or 'Ш' or 'Щ' or 'Ж' or 'ю' or 'Ю') return 0.85f;
        if (c >= 0x3000 && c <= 0x9FFF || c >= 0xFF00 && c <= 0xFFEF) return 1.0f;
        if (char.IsUpper(c) || char.IsDigit(c)) return 0.64f;
        return 0.56f;
    }
}
