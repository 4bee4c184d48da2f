using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

public enum TextEffect
{
    None,
    /// <summary>One copy offset down-right, behind the text.</summary>
    Shadow,
    /// <summary>Four offset copies around the text, for reading over busy art.</summary>
    Outline,
}

/// <summary>
/// A text in a rectangle: size, nine-way alignment, wrapping, vertical overflow, rich text and an
/// optional shadow or outline. Layout happens only when something it depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    // What the text says is either a string it was given or characters copied into its own buffer; a
    // buffer's string is made only when someone reads it, and kept until the characters change.
    private string? asString = "";
    private char[] buffer = [];
    private int bufferLength;
    private bool inBuffer;
    // Bumped whenever what the text says changes, so layouts are keyed by content, not by a string's identity.
    private int content = 1;
    private readonly List<RichTextRun> runs = new();
    private readonly TextLayout layout = new();
    private readonly TextLayout measure = new();
    private (int content, float size, Vector2 box, TextAnchor align, HorizontalWrapMode wrap, VerticalWrapMode over, bool rich, float spacing, bool bold, IFontMetrics? metrics, float bestFitMin) key;
    private (int content, float size, float width, bool rich, float spacing, bool bold, IFontMetrics? metrics) measureKey;

    /// <summary>Labels let the pointer through to the button or panel they sit on.</summary>
    public Text() => raycastTarget = false;

    public string text
    {
        get => asString ??= new string(buffer, 0, bufferLength);
        set
        {
            value ??= "";
            if (!characters.Span.SequenceEqual(value)) content++;
            asString = value;
            inBuffer = false;
        }
    }

    /// <summary>What the text says, without making a string of it.</summary>
    public ReadOnlyMemory<char> characters => inBuffer ? buffer.AsMemory(0, bufferLength) : asString.AsMemory();

    /// <summary>
    /// Shows these characters, copied into the text's own buffer: a counter or a clock that changes every
    /// frame makes no string, and the text is laid out again only when the characters differ.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(characters.Span)) return;
        if (buffer.Length < chars.Length) buffer = new char[Math.Max(chars.Length, Math.Max(16, buffer.Length * 2))];
        chars.CopyTo(buffer);
        bufferLength = chars.Length;
        inBuffer = true;
        asString = null;
        content++;
    }

    /// <summary>Shows a number formatted as <see cref="long.ToString(string, IFormatProvider)"/> would, without making a string.</summary>
    public void SetNumber(long number, ReadOnlySpan<char> format = default, IFormatProvider? provider = null)
    {
        provider ??= System.Globalization.CultureInfo.InvariantCulture;
        Span<char> chars = stackalloc char[64];
        if (number.TryFormat(chars, out var written, format, provider)) SetCharacters(chars[..written]);
        else text = number.ToString(format.ToString(), provider);
    }

    public float fontSize { get; set; } = 32;
    public bool bold { get; set; }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;
    public float lineSpacing { get; set; } = 1f;
    public bool supportRichText { get; set; } = true;
    /// <summary>Shrinks the text (down to <see cref="minFontSize"/>) until it fits its box: long translations on fixed buttons.</summary>
    public bool resizeTextForBestFit { get; set; }
    public float minFontSize { get; set; } = 10;
    public TextEffect effect { get; set; }
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);
    /// <summary>Effect offset in canvas units; positive y is down.</summary>
    public Vector2 effectDistance { get; set; } = new(2, 2);

    private static IFontMetrics metrics => UISystem.Get().fontMetrics;

    /// <summary>The laid-out lines for the current rectangle (canvas units, from the top-left).</summary>
    public TextLayout currentLayout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    public IReadOnlyList<RichTextRun> parsedRuns
    {
        get
        {
            EnsureLayout();
            return runs;
        }
    }

    /// <summary>Width of the text on one line (no wrapping).</summary>
    public float preferredWidth
    {
        get
        {
            Measure(0);
            return measure.maxLineWidth;
        }
    }

    /// <summary>Height of the text wrapped to the current width.</summary>
    public float preferredHeight
    {
        get
        {
            Measure(horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : 0);
            return measure.totalHeight;
        }
    }

    private void Measure(float width)
    {
        var m = metrics;
        var k = (content, fontSize, width, supportRichText, lineSpacing, bold, m);
        if (k == measureKey) return;
        measureKey = k;
        ParseInto(runs);
        measure.Build(runs, m, fontSize, lineSpacing, width, 0, TextAnchor.UpperLeft,
            width > 0 ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, bold);
        key = default;
    }

    private void ParseInto(List<RichTextRun> into)
    {
        var chars = characters;
        if (supportRichText && chars.Span.IndexOf('<') >= 0) RichText.Parse(text, into);
        else
        {
            into.Clear();
            if (chars.Length > 0) into.Add(new RichTextRun(chars, null, false));
        }
    }

    /// <summary>The size the text is drawn at: <see cref="fontSize"/>, or less when best fit shrank it.</summary>
    public float shownFontSize
    {
        get
        {
            EnsureLayout();
            return shownSize;
        }
    }

    private float shownSize;

    private void EnsureLayout()
    {
        var m = metrics;
        var box = rectTransform.rect.size;
        var k = (content, fontSize, box, alignment, horizontalOverflow, verticalOverflow, supportRichText, lineSpacing, bold, m, resizeTextForBestFit ? minFontSize : -1f);
        if (k == key) return;
        key = k;
        ParseInto(runs);
        shownSize = fontSize;
        Build(m, fontSize, box);
        if (resizeTextForBestFit && !Fits(box))
        {
            // Whole sizes only, found by halving: a handful of layouts, and only when the text changes.
            float lo = Math.Min(minFontSize, fontSize), hi = fontSize;
            while (hi - lo > 0.5f)
            {
                var mid = MathF.Floor((lo + hi) * 0.5f);
                if (mid <= lo) break;
                Build(m, mid, box);
                if (Fits(box)) lo = mid;
                else hi = mid;
            }
            shownSize = lo;
            Build(m, lo, box);
        }
        measureKey = default;
    }

    private void Build(IFontMetrics m, float size, Vector2 box) =>
        layout.Build(runs, m, size, lineSpacing, box.X, box.Y, alignment, horizontalOverflow,
            resizeTextForBestFit ? VerticalWrapMode.Overflow : verticalOverflow, bold);

    private bool Fits(Vector2 box) => layout.totalHeight <= box.Y + 0.01f && layout.maxLineWidth <= box.X + 0.01f;

    internal override void Populate(UIDrawList list, Canvas canvas, Rect screen, float scale)
    {
        EnsureLayout();
        var baseColor = drawColor;
        var size = shownSize * scale;
        var pad = (layout.lineHeight - shownSize) * 0.5f * scale;
        if (effect != TextEffect.None)
        {
            var ec = effectColor.WithAlpha(effectColor.a * baseColor.a);
            var d = effectDistance * scale;
            if (effect == TextEffect.Shadow) Emit(list, canvas, screen, scale, pad, size, d, ec, true);
            else
            {
                Emit(list, canvas, screen, scale, pad, size, new Vector2(d.X, d.Y), ec, true);
                Emit(list, canvas, screen, scale, pad, size, new Vector2(-d.X, d.Y), ec, true);
                Emit(list, canvas, screen, scale, pad, size, new Vector2(d.X, -d.Y), ec, true);
                Emit(list, canvas, screen, scale, pad, size, new Vector2(-d.X, -d.Y), ec, true);
            }
        }
        Emit(list, canvas, screen, scale, pad, size, Vector2.Zero, baseColor, false);
    }

    private void Emit(UIDrawList list, Canvas canvas, Rect screen, float scale, float pad, float size, Vector2 offset, Color c, bool isEffect)
    {
        var segs = layout.segments;
        for (var i = 0; i < segs.Count; i++)
        {
            var s = segs[i];
            var run = runs[s.run];
            var color = isEffect ? c : run.color is { } rc ? RunColor(rc) : c;
            var dest = new Rect(screen.x + s.x * scale + offset.X, screen.y + s.y * scale + pad + offset.Y, s.width * scale, size);
            AddText(list, canvas, s.chars, dest, size, bold || run.bold, s.cjk, color);
        }
    }

    // A rich-text colour replaces the text's own colour; state tint, the text's alpha and fades still apply.
    private Color RunColor(Color rc)
    {
        var t = rc * stateTint;
        return t.WithAlpha(t.a * color.a * inheritedAlpha);
    }
}
