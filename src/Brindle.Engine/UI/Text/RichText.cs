using System.Text;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

/// <summary>
/// A stretch of text with one style. A null colour means the text's own colour. The characters may be a
/// text's own buffer rather than a string, so a number shown in it is never made into one.
/// </summary>
public readonly record struct RichTextRun(ReadOnlyMemory<char> chars, Color? color, bool bold)
{
    public RichTextRun(string text, Color? color, bool bold) : this(text.AsMemory(), color, bold) { }

    /// <summary>The run's characters as a string: the very string it was made from when it is all of one.</summary>
    public string text => chars.ToString();
}

/// <summary>
/// Parses the rich-text subset the game writes: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> …
/// <c>&lt;/color&gt;</c> and <c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c>, nested in any depth. A tag only counts when
/// it is properly paired and nested; anything else (unknown tags, a bad colour, an unclosed or stray
/// tag, crossed nesting) is shown literally, so a typo in a table is visible instead of eating text.
/// </summary>
public static class RichText
{
    private enum Kind { Bold, Color }

    private readonly record struct Tag(int start, int length, Kind kind, bool closing, Color color);

    public static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        return runs;
    }

    public static void Parse(string text, List<RichTextRun> runs)
    {
        runs.Clear();
        if (text.IndexOf('<') < 0)
        {
            if (text.Length > 0) runs.Add(new RichTextRun(text, null, false));
            return;
        }
        var tags = new List<Tag>();
        for (var i = text.IndexOf('<'); i >= 0; i = text.IndexOf('<', i + 1))
            if (TryTag(text, i, out var tag)) tags.Add(tag);

        // Pair tags with a stack; only the properly nested pairs are markup.
        var matched = new bool[tags.Count];
        var stack = new Stack<int>();
        for (var i = 0; i < tags.Count; i++)
        {
            if (!tags[i].closing) { stack.Push(i); continue; }
            if (stack.Count > 0 && tags[stack.Peek()].kind == tags[i].kind)
            {
                matched[stack.Pop()] = true;
                matched[i] = true;
            }
        }

        var sb = new StringBuilder();
        var colors = new Stack<Color>();
        var bold = 0;
        var pos = 0;
        for (var i = 0; i < tags.Count; i++)
        {
            if (!matched[i]) continue;
            var t = tags[i];
            sb.Append(text, pos, t.start - pos);
            Flush(runs, sb, colors, bold);
            pos = t.start + t.length;
            switch (t.kind, t.closing)
            {
                case (Kind.Bold, false): bold++; break;
                case (Kind.Bold, true): bold--; break;
                case (Kind.Color, false): colors.Push(t.color); break;
                case (Kind.Color, true): colors.Pop(); break;
            }
        }
        sb.Append(text, pos, text.Length - pos);
        Flush(runs, sb, colors, bold);
    }

    /// <summary>The text without its markup, as it would read on screen.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text);
        var sb = new StringBuilder();
        foreach (var r in runs) sb.Append(r.chars.Span);
        return sb.ToString();
    }

    private static void Flush(List<RichTextRun> runs, StringBuilder sb, Stack<Color> colors, int bold)
    {
        if (sb.Length == 0) return;
        Color? color = colors.Count > 0 ? colors.Peek() : null;
        var b = bold > 0;
        if (runs.Count > 0 && runs[^1].color == color && runs[^1].bold == b)
            runs[^1] = runs[^1] with { chars = (runs[^1].text + sb).AsMemory() };
        else
            runs.Add(new RichTextRun(sb.ToString(), color, b));
        sb.Clear();
    }

    private static bool TryTag(string s, int at, out Tag tag)
    {
        tag = default;
        var close = s.IndexOf('>', at + 1);
        if (close < 0) return false;
        var body = s.AsSpan(at + 1, close - at - 1);
        var length = close - at + 1;
        if (body.SequenceEqual("b")) { tag = new Tag(at, length, Kind.Bold, false, default); return true; }
        if (body.SequenceEqual("/b")) { tag = new Tag(at, length, Kind.Bold, true, default); return true; }
        if (body.SequenceEqual("/color")) { tag = new Tag(at, length, Kind.Color, true, default); return true; }
        if (body.StartsWith("color="))
        {
            var value = body[6..].Trim('"').ToString();
            if (!value.StartsWith('#')) return false;
            var c = Color.FromHex(value);
            if (c is null) return false;
            tag = new Tag(at, length, Kind.Color, false, c.Value);
            return true;
        }
        return false;
    }
}
