using Brindle.Engine.Raylib;
using Brindle.Engine.UI;
using SkiaSharp;

namespace Brindle.Tests.Game.UI;

/// <summary>
/// The window's text widths without a window: the same font files, measured glyph by glyph as the
/// window measures them (advances taken at its bake size, whole pixels, scaled to the size asked for).
/// </summary>
internal sealed class RealFontMetrics : IFontMetrics, IDisposable
{
    private readonly SKFont regular;
    private readonly SKFont bold;
    private readonly SKFont? cjk;
    private readonly Dictionary<(char, bool), float> advances = new();

    private RealFontMetrics(FontFiles files)
    {
        regular = Open(files.regular);
        bold = Open(files.bold);
        cjk = files.cjk is null ? null : Open(files.cjk);
    }

    /// <summary>The system's fonts, or null (with the reason) when this machine has none to measure with.</summary>
    public static RealFontMetrics? TryOpen(out string? missing)
    {
        try
        {
            missing = null;
            return new RealFontMetrics(SystemFonts.Find());
        }
        catch (FontNotFoundException e)
        {
            missing = e.Message;
            return null;
        }
    }

    public bool hasJapanese => cjk is not null;

    private static SKFont Open(string path) => new(SKTypeface.FromFile(path), TrueTypeFonts.BakeSize);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        var width = 0f;
        foreach (var c in text)
        {
            if (char.IsSurrogate(c)) continue;
            width += Advance(c, isBold) * fontSize / TrueTypeFonts.BakeSize;
        }
        return width;
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;

    private float Advance(char c, bool isBold)
    {
        if (advances.TryGetValue((c, isBold), out var a)) return a;
        var font = TextLayout.IsCjk(c) && cjk is not null ? cjk : isBold ? bold : regular;
        var glyphs = font.GetGlyphs(c.ToString());
        var widths = font.GetGlyphWidths(glyphs);
        a = MathF.Floor(widths.Length > 0 ? widths[0] : 0f);
        advances[(c, isBold)] = a;
        return a;
    }

    public void Dispose()
    {
        regular.Typeface.Dispose();
        regular.Dispose();
        bold.Typeface.Dispose();
        bold.Dispose();
        cjk?.Typeface.Dispose();
        cjk?.Dispose();
    }
}
