using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Brindle.Engine.Raylib;

/// <summary>
/// The window's text: DejaVu Sans regular and bold for Latin and Cyrillic, and a Japanese face for CJK
/// runs when one is installed. Faces are rasterised once at <see cref="BakeSize"/> pixels with
/// mipmaps and trilinear filtering, so they stay smooth from small labels to big titles. The Japanese
/// face is baked with kana, punctuation and the kanji of the Japanese table, and baked again when a text
/// brings a new character — layout measures every text before it is drawn, so the glyph is there in
/// time. Widths come from the same glyph advances the drawing uses.
/// </summary>
public sealed class TrueTypeFonts : IFontProvider, IFontMetrics, IDisposable
{
    public const int BakeSize = 72;

    private readonly FontFiles files;
    private readonly SortedSet<int> cjkCodepoints = FontCodepoints.JapaneseBase();
    private Font regular, bold, cjk;
    private bool loaded, cjkLoaded, cjkDirty;

    public TrueTypeFonts(FontFiles files) => this.files = files;

    /// <summary>Finds the faces through fontconfig; throws <see cref="FontNotFoundException"/> with what to install.</summary>
    public static TrueTypeFonts FromSystem()
    {
        var files = SystemFonts.Find();
        Log.Info($"Fonts: {files.regular}, {files.bold}" + (files.cjk is null ? "" : $", Japanese {files.cjk}"));
        return new TrueTypeFonts(files);
    }

    public bool hasJapanese => files.cjk is not null;

    /// <summary>Bakes the Japanese characters of these texts up front (the Japanese term table).</summary>
    public void Require(IEnumerable<string> texts)
    {
        foreach (var t in texts) cjkDirty |= FontCodepoints.AddCjk(cjkCodepoints, t);
    }

    public Font GetFont(int fontId)
    {
        EnsureLoaded();
        return fontId switch
        {
            FontFaces.Bold => bold,
            FontFaces.Cjk => CjkFont(),
            _ => regular,
        };
    }

    public float Spacing(int fontId, float fontSize) => 0f;

    public bool premultiplied => true;

    public float LineHeight(float fontSize) => fontSize * 1.15f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (!RaylibApi.IsWindowReady()) return HeadlessFontMetrics.instance.MeasureWidth(text, fontSize, bold);
        EnsureLoaded();
        if (FontCodepoints.AddCjk(cjkCodepoints, text)) cjkDirty = true;
        var width = 0f;
        foreach (var c in text)
        {
            if (char.IsSurrogate(c)) continue;
            var font = TextLayout.IsCjk(c) ? CjkFont() : bold ? this.bold : regular;
            var glyph = RaylibApi.GetGlyphInfo(font, c);
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : RaylibApi.GetGlyphAtlasRec(font, c).Width + glyph.OffsetX;
            width += advance * fontSize / font.BaseSize;
        }
        return width;
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        var western = FontCodepoints.Western();
        regular = Load(files.regular, western);
        bold = files.bold == files.regular ? regular : Load(files.bold, western);
        if (files.cjk is null)
            Log.WarningOnce("fonts-no-japanese", "No Japanese font is installed, so Japanese text shows as empty boxes. Install fonts-ipafont-gothic.");
        else if (World.CurrentOrNull?.TryGetService<LocalizationTables>()?.Table("ja") is { } ja)
            Require(ja.Values);
        cjkDirty = files.cjk is not null;
    }

    private Font CjkFont()
    {
        if (files.cjk is null) return regular;
        if (cjkDirty || !cjkLoaded)
        {
            if (cjkLoaded) RaylibApi.UnloadFont(cjk);
            var points = new int[cjkCodepoints.Count];
            cjkCodepoints.CopyTo(points);
            cjk = Load(files.cjk, points);
            cjkLoaded = true;
            cjkDirty = false;
        }
        return cjk;
    }

    private static Font Load(string path, int[] codepoints)
    {
        var font = RaylibApi.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            throw new FontNotFoundException($"Raylib could not load the font \"{path}\".");
        Premultiply(ref font.Texture);
        RaylibApi.GenTextureMipmaps(ref font.Texture);
        RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>
    /// Glyphs come white with coverage in alpha; stored premultiplied they blend like the atlas, so a
    /// frame never switches blend modes for its text.
    /// </summary>
    private static void Premultiply(ref Texture2D texture)
    {
        var image = RaylibApi.LoadImageFromTexture(texture);
        RaylibApi.ImageAlphaPremultiply(ref image);
        var premultiplied = RaylibApi.LoadTextureFromImage(image);
        RaylibApi.UnloadImage(image);
        if (premultiplied.Id == 0) return;
        RaylibApi.UnloadTexture(texture);
        texture = premultiplied;
    }

    public void Dispose()
    {
        if (!loaded) return;
        if (cjkLoaded) RaylibApi.UnloadFont(cjk);
        if (bold.Texture.Id != regular.Texture.Id) RaylibApi.UnloadFont(bold);
        RaylibApi.UnloadFont(regular);
        loaded = cjkLoaded = false;
    }
}
