using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Brindle.Engine.Raylib;

/// <summary>
/// The window's text: DejaVu Sans regular and bold for Latin and Cyrillic, and a Japanese face for CJK
/// runs when one is installed. Faces are rasterised once at <see cref="BakeSize"/> pixels with
/// mipmaps and trilinear filtering, so they stay smooth from small labels to big titles; regular and
/// bold share one texture, so switching between them costs no draw call. The Japanese
/// face is baked with kana, punctuation and the kanji of the Japanese table, and baked again when a text
/// brings a new character — layout measures every text before it is drawn, so the glyph is there in
/// time. Widths come from the same glyph advances the drawing uses.
/// </summary>
public sealed unsafe class TrueTypeFonts : IFontProvider, IFontMetrics, IDisposable
{
    public const int BakeSize = 72;
    /// <summary>Texels of clear space round every glyph in the atlas (raylib's own for TrueType).</summary>
    private const int GlyphPadding = 4;

    /// <summary>A face rasterised into a premultiplied, mipmapped atlas image: everything but the upload, so any thread can make it.</summary>
    private sealed class FaceImage
    {
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count;
        public Raylib_cs.Image atlas;
    }

    private Task<FaceImage>? regularImage, boldImage;
    // Regular and bold share one texture (see GlyphPage), composed beside the rasterising.
    private Task<(Raylib_cs.Image page, int boldRow)>? pageImage;

    public FontFiles files { get; }
    private readonly SortedSet<int> cjkCodepoints = FontCodepoints.JapaneseBase();
    private Font regular, bold, cjk;
    private bool loaded, cjkLoaded, cjkDirty, tableRequired;

    public TrueTypeFonts(FontFiles files) => this.files = files;

    /// <summary>Finds the faces through fontconfig; throws <see cref="FontNotFoundException"/> with what to install.</summary>
    public static TrueTypeFonts FromSystem()
    {
        var files = SystemFonts.Find();
        Log.Info($"Fonts: {files.regular}, {files.bold}" + (files.cjk is null ? "" : $", Japanese {files.cjk}"));
        return new TrueTypeFonts(files);
    }

    public bool hasJapanese => files.cjk is not null;

    /// <summary>Starts rasterising the Latin and Cyrillic faces on other threads; the bake then only uploads them.</summary>
    public void RasteriseInBackground()
    {
        if (loaded || regularImage is not null) return;
        var western = FontCodepoints.Western();
        regularImage = Task.Run(() => Rasterise(files.regular, western));
        if (files.bold == files.regular)
        {
            boldImage = regularImage;
            return;
        }
        boldImage = Task.Run(() => Rasterise(files.bold, western));
        var (r, b) = (regularImage, boldImage);
        pageImage = Task.WhenAll(r, b).ContinueWith(_ => GlyphPage.Compose(r.Result.atlas, b.Result.atlas), TaskScheduler.Default);
    }

    /// <summary>Bakes the Latin and Cyrillic faces now (the window must be open), so the first frame with text does not.</summary>
    public void Preload() => EnsureLoaded();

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
        // Fonts nobody asked to rasterise early are rasterised now (on other threads, waited for at once).
        RasteriseInBackground();
        loaded = true;
        if (pageImage is null)
        {
            regular = bold = Upload(files.regular, regularImage!.GetAwaiter().GetResult());
        }
        else
        {
            // A face that failed to load says why before the page that needed it.
            var regularFace = regularImage!.GetAwaiter().GetResult();
            var boldFace = boldImage!.GetAwaiter().GetResult();
            var (page, boldRow) = pageImage.GetAwaiter().GetResult();
            RaylibApi.UnloadImage(boldFace.atlas);
            for (var i = 0; i < boldFace.count; i++) boldFace.recs[i].Y += boldRow;
            boldFace.atlas = page;
            bold = Upload(files.bold, boldFace);
            RaylibApi.UnloadImage(regularFace.atlas);
            regular = Share(files.regular, regularFace, bold.Texture);
        }
        regularImage = boldImage = null;
        pageImage = null;
        if (files.cjk is null)
            Log.WarningOnce("fonts-no-japanese", "No Japanese font is installed, so Japanese text shows as empty boxes. Install fonts-ipafont-gothic.");
        cjkDirty = files.cjk is not null;
    }

    private Font CjkFont()
    {
        if (files.cjk is null) return regular;
        if (!cjkLoaded && !tableRequired && World.CurrentOrNull?.TryGetService<LocalizationTables>()?.Table("ja") is { } ja)
        {
            // The Japanese table's characters go into the first bake, so switching language bakes once.
            tableRequired = true;
            Require(ja.Values);
        }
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

    private static Font Load(string path, int[] codepoints) => Upload(path, Rasterise(path, codepoints));

    /// <summary>
    /// What raylib's LoadFontEx does short of the GPU — glyphs rasterised and packed — and then, still on
    /// the CPU, premultiplied (so glyphs blend like the atlas and a frame never switches blend modes for
    /// its text) and mipmapped (smooth from small labels to big titles).
    /// </summary>
    private static FaceImage Rasterise(string path, int[] codepoints)
    {
        var size = 0;
        var data = RaylibApi.LoadFileData(path, ref size);
        if (data == null || size == 0) throw new FontNotFoundException($"Raylib could not read the font \"{path}\".");
        GlyphInfo* glyphs;
        fixed (int* points = codepoints) glyphs = RaylibApi.LoadFontData(data, size, BakeSize, points, codepoints.Length, FontType.Default);
        RaylibApi.UnloadFileData(data);
        if (glyphs == null) throw new FontNotFoundException($"Raylib could not load the font \"{path}\".");
        Rectangle* recs = null;
        var atlas = RaylibApi.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakeSize, GlyphPadding, 0);
        RaylibApi.ImageAlphaPremultiply(ref atlas);
        RaylibApi.ImageMipmaps(ref atlas);
        return new FaceImage { glyphs = glyphs, recs = recs, count = codepoints.Length, atlas = atlas };
    }

    /// <summary>A face whose glyphs are already on <paramref name="texture"/> (the glyph page it shares).</summary>
    private static Font Share(string path, FaceImage face, Texture2D texture)
    {
        var font = new Font { BaseSize = BakeSize, GlyphCount = face.count, GlyphPadding = GlyphPadding, Texture = texture, Recs = face.recs, Glyphs = face.glyphs };
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            throw new FontNotFoundException($"Raylib could not load the font \"{path}\".");
        return font;
    }

    private static Font Upload(string path, FaceImage face)
    {
        var texture = RaylibApi.LoadTextureFromImage(face.atlas);
        RaylibApi.UnloadImage(face.atlas);
        var font = new Font { BaseSize = BakeSize, GlyphCount = face.count, GlyphPadding = GlyphPadding, Texture = texture, Recs = face.recs, Glyphs = face.glyphs };
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            throw new FontNotFoundException($"Raylib could not load the font \"{path}\".");
        RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        if (!loaded) return;
        if (cjkLoaded) RaylibApi.UnloadFont(cjk);
        if (bold.Glyphs != regular.Glyphs)
        {
            // The two faces share their page: its texture goes once, with the regular face.
            RaylibApi.UnloadFontData(bold.Glyphs, bold.GlyphCount);
            RaylibApi.MemFree(bold.Recs);
            if (bold.Texture.Id != regular.Texture.Id) RaylibApi.UnloadTexture(bold.Texture);
        }
        RaylibApi.UnloadFont(regular);
        loaded = cjkLoaded = false;
    }
}
