namespace Brindle.Engine.UI;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height entirely are not shown.</summary>
    Truncate,
    Overflow,
}

/// <summary>
/// A laid-out piece of one line: one style and one script (CJK or not, so the window can pick a font that
/// has its glyphs), one draw. Its characters are a slice of the run they came from whenever they stand
/// together there, so laying a text out again makes no strings.
/// </summary>
public readonly record struct TextSegment(ReadOnlyMemory<char> chars, int run, float x, float y, float width, bool cjk = false)
{
    /// <summary>The piece as a string: the run's own string when the piece is all of it.</summary>
    public string text => chars.ToString();
}

/// <summary>
/// Breaks styled runs into lines and places them in a rectangle (canvas units, origin top-left, y down).
/// Words break at spaces; CJK characters may break anywhere except before closing punctuation and
/// small kana; a word longer than the line is split by characters. Built only when the text or its box
/// changes.
/// </summary>
public sealed class TextLayout
{
    public readonly List<TextSegment> segments = new();
    public int lineCount { get; private set; }
    public int visibleLineCount { get; private set; }
    public float maxLineWidth { get; private set; }
    public float lineHeight { get; private set; }
    public float totalHeight => lineCount * lineHeight;

    /// <summary>A token placed on a line: characters [start, start + length) of run <c>run</c>.</summary>
    private readonly record struct Piece(int run, int start, int length, float x, float width, bool cjk);

    private readonly List<(int start, int end)> lineRanges = new();
    private readonly List<float> lineWidths = new();
    private readonly List<Piece> pending = new();
    // Pieces that do not stand together in their run (a dropped '\r') or that need no-break spaces
    // replaced are copied here; a new, larger array leaves the segments already made on the old one.
    private char[] joined = new char[32];
    private int joinedCount;

    public void Build(List<RichTextRun> runs, IFontMetrics metrics, float fontSize, float lineSpacing,
        float width, float height, TextAnchor alignment, HorizontalWrapMode wrap, VerticalWrapMode overflow, bool forceBold)
    {
        segments.Clear();
        pending.Clear();
        lineRanges.Clear();
        lineWidths.Clear();
        joinedCount = 0;
        lineHeight = metrics.LineHeight(fontSize) * lineSpacing;
        var wrapping = wrap == HorizontalWrapMode.Wrap && width > 0;
        var lineStart = 0;
        var x = 0f;

        void EndLine()
        {
            // Trailing spaces take no room at a wrap.
            while (pending.Count > lineStart && Chars(runs, pending[^1]).IsWhiteSpace())
            {
                x -= pending[^1].width;
                pending.RemoveAt(pending.Count - 1);
            }
            lineRanges.Add((lineStart, pending.Count));
            lineWidths.Add(Math.Max(0, x));
            lineStart = pending.Count;
            x = 0;
        }

        for (var r = 0; r < runs.Count; r++)
        {
            var text = runs[r].chars.Span;
            var bold = forceBold || runs[r].bold;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n') { EndLine(); i++; continue; }
                if (c == '\r') { i++; continue; }
                var end = TokenEnd(text, i);
                var token = text[i..end];
                var w = metrics.MeasureWidth(token, fontSize, bold);
                var isSpace = token[0] == ' ';
                // Japanese closing punctuation never starts a line: it hangs past the edge instead.
                var hangs = token.Length == 1 && NoLineStart(token[0]) && pending.Count > lineStart;
                if (wrapping && !isSpace && !hangs && x + w > width + 0.01f)
                {
                    if (pending.Count > lineStart) EndLine();
                    if (w > width + 0.01f)
                    {
                        // One word wider than the line: split it by characters.
                        for (var j = i; j < end; j++)
                        {
                            var cw = metrics.MeasureWidth(text.Slice(j, 1), fontSize, bold);
                            if (x + cw > width + 0.01f && pending.Count > lineStart) EndLine();
                            Append(r, j, 1, text[j], cw, ref x);
                        }
                        i = end;
                        continue;
                    }
                }
                if (isSpace && wrapping && pending.Count == lineStart && lineRanges.Count > 0 && x == 0) { i = end; continue; }
                Append(r, i, end - i, token[0], w, ref x);
                i = end;
            }
        }
        EndLine();

        lineCount = lineRanges.Count;
        var fit = overflow == VerticalWrapMode.Truncate && lineHeight > 0
            ? Math.Min(lineCount, (int)MathF.Floor((height + 0.01f) / lineHeight))
            : lineCount;
        visibleLineCount = fit;
        maxLineWidth = 0;
        for (var l = 0; l < lineCount; l++) maxLineWidth = Math.Max(maxLineWidth, lineWidths[l]);

        var y0 = (height - fit * lineHeight) * alignment.Vertical();
        for (var l = 0; l < fit; l++)
        {
            var (start, end) = lineRanges[l];
            var lx = (width - lineWidths[l]) * alignment.Horizontal();
            var y = y0 + l * lineHeight;
            // Merge neighbouring pieces of one style into one draw.
            var k = start;
            while (k < end)
            {
                var run = pending[k].run;
                var cjk = pending[k].cjk;
                var segX = lx + pending[k].x;
                var segW = 0f;
                var first = k;
                var together = true;
                var length = 0;
                while (k < end && pending[k].run == run && (pending[k].cjk == cjk || Chars(runs, pending[k])[0] == ' '))
                {
                    if (k > first && pending[k].start != pending[k - 1].start + pending[k - 1].length) together = false;
                    segW += pending[k].width;
                    length += pending[k].length;
                    k++;
                }
                var source = runs[run].chars;
                var slice = source.Slice(pending[first].start, together ? length : pending[first].length);
                // No-break spaces only matter for breaking, which is done; draw them as spaces, which every face has.
                if (together && slice.Span.IndexOfAny('\u00A0', '\u202F') < 0)
                {
                    segments.Add(new TextSegment(slice, run, segX, y, segW, cjk));
                    continue;
                }
                segments.Add(new TextSegment(Join(runs, first, k, length), run, segX, y, segW, cjk));
            }
        }
    }

    private static ReadOnlySpan<char> Chars(List<RichTextRun> runs, in Piece p) => runs[p.run].chars.Span.Slice(p.start, p.length);

    private ReadOnlyMemory<char> Join(List<RichTextRun> runs, int first, int end, int length)
    {
        if (joined.Length - joinedCount < length)
        {
            joined = new char[Math.Max(length, joined.Length * 2)];
            joinedCount = 0;
        }
        var at = joinedCount;
        for (var k = first; k < end; k++)
        {
            var chars = Chars(runs, pending[k]);
            var into = joined.AsSpan(joinedCount, chars.Length);
            chars.CopyTo(into);
            into.Replace('\u00A0', ' ');
            into.Replace('\u202F', ' ');
            joinedCount += chars.Length;
        }
        return joined.AsMemory(at, length);
    }

    private void Append(int run, int start, int length, char first, float w, ref float x)
    {
        pending.Add(new Piece(run, start, length, x, w, IsCjk(first)));
        x += w;
    }

    private static bool NoLineStart(char c) => "、。，．・：；？！ー）」』】〕〉》ゃゅょっャュョッぁぃぅぇぉァィゥェォ々～".IndexOf(c) >= 0;

    public static bool IsCjk(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFFEF;

    private static int TokenEnd(ReadOnlySpan<char> s, int i)
    {
        var c = s[i];
        if (c == ' ') { while (i < s.Length && s[i] == ' ') i++; return i; }
        if (IsCjk(c)) return i + 1;
        while (i < s.Length && s[i] != ' ' && s[i] != '\n' && s[i] != '\r' && !IsCjk(s[i])) i++;
        return i;
    }
}
