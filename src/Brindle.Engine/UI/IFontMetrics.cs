namespace Brindle.Engine.UI;

/// <summary>
/// How wide text is, for layout. The window measures its real TrueType fonts; headless runs use
/// <see cref="HeadlessFontMetrics"/>. Sizes are in the same units as the font size asked for.
/// </summary>
public interface IFontMetrics
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one baseline to the next at line spacing 1.</summary>
    float LineHeight(float fontSize);
}
