namespace Brindle.Engine.UI;

/// <summary>
/// Deterministic stand-in for the window's fonts: fixed advances per character class, modelled on
/// DejaVu Sans (narrow punctuation, average Latin and Cyrillic letters, wide capitals, full-width CJK).
/// Raylib sizes a face by its ascent-to-descent height, which makes DejaVu's em 0.86 of the font size;
/// the advances below include that. Headless widths come within about 5 % of the window's for game
/// sentences (exact for kana and kanji), close enough for wrapping and layout tests to mean the same
/// thing; pixel-exact text positions only come from the window.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public static readonly HeadlessFontMetrics instance = new();

    /// <summary>DejaVu Sans Bold against Book; the Japanese face has no bold.</summary>
    public const float BoldFactor = 1.11f;
    public const float EmPerSize = 0.86f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float western = 0f, cjk = 0f;
        foreach (var c in text)
        {
            if (TextLayout.IsCjk(c)) cjk += 1f;
            else western += Advance(c);
        }
        return (western * EmPerSize * (bold ? BoldFactor : 1f) + cjk) * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;

    /// <summary>Advance of one western character in ems.</summary>
    public static float Advance(char c)
    {
        if (c is ' ' or '\u00A0' or '\u202F') return 0.32f;
        if (c is 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|') return 0.28f;
        if (c is 'm' or 'w' or 'M' or 'W' or 'ш' or 'щ' or 'ж' or 'Ш' or 'Щ' or 'Ж' or 'ю' or 'Ю') return 0.85f;
        if (char.IsUpper(c) || char.IsDigit(c)) return 0.64f;
        return 0.56f;
    }
}
