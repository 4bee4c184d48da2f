using System.Text;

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

/// <summary>A laid-out piece of one line: one style and one script (CJK or not, so the window can pick a font that has its glyphs), one draw.</summary>
public readonly record struct TextSegment(string text, int run, float x, float y, float width, bool cjk = false);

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

    private readonly List<(int start, int end)> lineRanges = new();
    private readonly List<float> lineWidths = new();
    private readonly List<TextSegment> pending = new();
    private readonly StringBuilder merged = new();

    public void Build(List<RichTextRun> runs, IFontMetrics metrics, float fontSize, float lineSpacing,
        float width, float height, TextAnchor alignment, HorizontalWrapMode wrap, VerticalWrapMode overflow, bool forceBold)
    {
        segments.Clear();
        pending.Clear();
        lineRanges.Clear();
        lineWidths.Clear();
        lineHeight = metrics.LineHeight(fontSize) * lineSpacing;
        var wrapping = wrap == HorizontalWrapMode.Wrap && width > 0;
        var lineStart = 0;
        var x = 0f;

        void EndLine()
        {
            // Trailing spaces take no room at a wrap.
            while (pending.Count > lineStart && string.IsNullOrWhiteSpace(pending[^1].text) && pending.Count - 1 >= lineStart)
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
            var text = runs[r].text;
            var bold = forceBold || runs[r].bold;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n') { EndLine(); i++; continue; }
                if (c == '\r') { i++; continue; }
                var end = TokenEnd(text, i);
                var token = text.AsSpan(i, end - i);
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
                        foreach (var ch in token)
                        {
                            var cw = metrics.MeasureWidth([ch], fontSize, bold);
                            if (x + cw > width + 0.01f && pending.Count > lineStart) EndLine();
                            Append(ch.ToString(), r, cw, ref x);
                        }
                        i = end;
                        continue;
                    }
                }
                if (isSpace && wrapping && pending.Count == lineStart && lineRanges.Count > 0 && x == 0) { i = end; continue; }
                // A run that is one word (a number, a clock) keeps its own string: a ticking counter lays out without allocating.
                Append(token.Length == text.Length ? text : token.ToString(), r, w, ref x);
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
        var sb = merged;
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
                sb.Clear();
                while (k < end && pending[k].run == run && (pending[k].cjk == cjk || pending[k].text[0] == ' '))
                {
                    sb.Append(pending[k].text);
                    segW += pending[k].width;
                    k++;
                }
                // No-break spaces only matter for breaking, which is done; draw them as spaces, which every face has.
                var only = pending[first].text;
                if (k == first + 1 && only.AsSpan().IndexOfAny('\u00A0', '\u202F') < 0)
                {
                    segments.Add(new TextSegment(only, run, segX, y, segW, cjk));
                    continue;
                }
                sb.Replace('\u00A0', ' ').Replace('\u202F', ' ');
                segments.Add(new TextSegment(sb.ToString(), run, segX, y, segW, cjk));
            }
        }
    }

    private void Append(string text, int run, float w, ref float x)
    {
        pending.Add(new TextSegment(text, run, x, 0, w, IsCjk(text[0])));
        x += w;
    }

    private static bool NoLineStart(char c) => "、。，．・：；？！ー）」』】〕〉》ゃゅょっャュョッぁぃぅぇぉァィゥェォ々～".IndexOf(c) >= 0;

    public static bool IsCjk(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFFEF;

    private static int TokenEnd(string s, int i)
    {
        var c = s[i];
        if (c == ' ') { while (i < s.Length && s[i] == ' ') i++; return i; }
        if (IsCjk(c)) return i + 1;
        while (i < s.Length && s[i] != ' ' && s[i] != '\n' && s[i] != '\r' && !IsCjk(s[i])) i++;
        return i;
    }
}
