using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>
/// Each text's glyphs laid out once, at the font's own size, and kept while the text keeps being drawn:
/// a frame only scales, turns and emits the quads, where measuring and drawing through raylib walked every
/// character's glyph table each frame. A run not drawn for a while is dropped and its storage reused, so a
/// steady frame allocates nothing; a font baked again (new Japanese characters) lays its runs out anew.
/// </summary>
internal sealed unsafe class TextRuns
{
    /// <summary>Frames a run may go undrawn before it is dropped (a popup shown again within them keeps its runs).</summary>
    private const int KeepFrames = 120;

    internal struct Glyph
    {
        /// <summary>Pen position in font pixels before this glyph, and its index in its line (spacing is added per glyph).</summary>
        public float penX;
        public int column;
        public int line;
        /// <summary>The glyph's quad from the pen, in font pixels.</summary>
        public float x0, y0, x1, y1;
        /// <summary>Its corner texels, normalised.</summary>
        public float u0, v0, u1, v1;
    }

    internal sealed class Run
    {
        public Glyph[] glyphs = new Glyph[16];
        public int count;
        /// <summary>The widest line's advance in font pixels, and the characters on it (for raylib's per-glyph spacing).</summary>
        public float widest;
        public int widestCharacters;
        public int lines;
        public uint texture;
        public int baseSize;
        public int lastDrawn;
        /// <summary>Its own copy of the characters it was laid out from: the key it is filed under.</summary>
        public char[] chars = new char[16];
        public int length;

        public ReadOnlyMemory<char> Own(ReadOnlySpan<char> text)
        {
            if (chars.Length < text.Length) chars = new char[Math.Max(text.Length, chars.Length * 2)];
            text.CopyTo(chars);
            length = text.Length;
            return chars.AsMemory(0, length);
        }
    }

    /// <summary>
    /// Runs are found by what they say, not by which string or buffer said it: a counter's characters come
    /// from a buffer that is rewritten in place, and two texts saying the same share one run.
    /// </summary>
    internal readonly record struct Key(ReadOnlyMemory<char> text, int fontId);

    internal sealed class ByContent : IEqualityComparer<Key>
    {
        public static readonly ByContent instance = new();

        public bool Equals(Key a, Key b) => a.fontId == b.fontId && a.text.Span.SequenceEqual(b.text.Span);

        public int GetHashCode(Key k) => HashCode.Combine(string.GetHashCode(k.text.Span), k.fontId);
    }

    // Room for as many runs as the table starts with, made ahead: a score rolling through a cascade draws a
    // new number every frame, and a longer burst than any before would otherwise make runs mid-play.
    private const int RunsAhead = 256;

    private readonly Dictionary<Key, Run> runs = new(RunsAhead, ByContent.instance);
    private readonly List<Run> spare = new(RunsAhead);
    private int frame;

    public TextRuns()
    {
        for (var i = 0; i < RunsAhead; i++) spare.Add(new Run());
    }

    public int count => runs.Count;

    public Run Get(in Font font, ReadOnlyMemory<char> text, int fontId)
    {
        if (runs.TryGetValue(new Key(text, fontId), out var run) && run.texture == font.Texture.Id)
        {
            run.lastDrawn = frame;
            return run;
        }
        if (run is null)
        {
            // Filed under the run's own copy, never the caller's characters, which may change next frame.
            run = Spare(text.Length);
            runs[new Key(run.Own(text.Span), fontId)] = run;
        }
        Layout(run, font, text.Span);
        run.lastDrawn = frame;
        return run;
    }

    /// <summary>
    /// A dropped run with room for this many characters, the tightest fit; else the roomiest, which grows
    /// (a new text then takes the room an old one of its length left, instead of making more).
    /// </summary>
    private Run Spare(int characters)
    {
        int best = -1, roomiest = -1;
        for (var i = 0; i < spare.Count; i++)
        {
            var room = Room(spare[i]);
            if (room >= characters && (best < 0 || room < Room(spare[best]))) best = i;
            if (roomiest < 0 || room > Room(spare[roomiest])) roomiest = i;
        }
        var pick = best >= 0 ? best : roomiest;
        if (pick < 0) return new Run();
        var run = spare[pick];
        spare[pick] = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return run;
    }

    // A run holds as many characters as both its glyphs and its own copy of them have room for.
    private static int Room(Run run) => Math.Min(run.glyphs.Length, run.chars.Length);

    /// <summary>Ends a frame; now and then drops the runs that have not been drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (key, run) in runs)
        {
            if (frame - run.lastDrawn <= KeepFrames) continue;
            runs.Remove(key);
            spare.Add(run);
        }
    }

    // The same layout raylib's DrawTextEx makes: advance (or the glyph's width when it has none), padding
    // around each glyph's rectangle, a new line per '\n'; a character the font lacks shows its fallback glyph.
    private static void Layout(Run run, in Font font, ReadOnlySpan<char> text)
    {
        if (run.glyphs.Length < text.Length) run.glyphs = new Glyph[Math.Max(text.Length, run.glyphs.Length * 2)];
        run.count = 0;
        run.texture = font.Texture.Id;
        run.baseSize = Math.Max(1, font.BaseSize);
        run.widest = 0;
        run.widestCharacters = 0;
        run.lines = 1;
        float pen = 0, su = 1f / Math.Max(1, font.Texture.Width), sv = 1f / Math.Max(1, font.Texture.Height);
        var column = 0;
        var pad = (float)font.GlyphPadding;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
            else if (char.IsSurrogate(text[i])) continue;
            if (codepoint == '\n')
            {
                Widen(run, pen, column);
                pen = 0;
                column = 0;
                run.lines++;
                continue;
            }
            var index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
            var info = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                ref var g = ref run.glyphs[run.count++];
                g.penX = pen;
                g.column = column;
                g.line = run.lines - 1;
                g.x0 = info.OffsetX - pad;
                g.y0 = info.OffsetY - pad;
                g.x1 = g.x0 + rec.Width + 2 * pad;
                g.y1 = g.y0 + rec.Height + 2 * pad;
                g.u0 = (rec.X - pad) * su;
                g.v0 = (rec.Y - pad) * sv;
                g.u1 = (rec.X + rec.Width + pad) * su;
                g.v1 = (rec.Y + rec.Height + pad) * sv;
            }
            pen += info.AdvanceX != 0 ? info.AdvanceX : rec.Width + info.OffsetX;
            column++;
        }
        Widen(run, pen, column);
    }

    private static void Widen(Run run, float pen, int characters)
    {
        if (pen > run.widest) run.widest = pen;
        if (characters > run.widestCharacters) run.widestCharacters = characters;
    }

    /// <summary>The run's width at <paramref name="size"/> pixels, as raylib measures it.</summary>
    public static float Width(Run run, float size, float spacing) =>
        run.widest * size / run.baseSize + Math.Max(0, run.widestCharacters - 1) * spacing;
}
