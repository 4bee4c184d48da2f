/*
 * Checks that a text filled from a number or a span of characters behaves just like one given a
 * string: same layout, same draw commands, same string read back. The tests mix SetNumber,
 * SetCharacters and the text property on labels, then read the layout directly or step the host
 * and inspect the draw list. Further tests count font measurements to see when layout is repeated,
 * and measure allocated bytes while a shown counter keeps changing.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

/// <summary>A text showing characters from its own buffer: laid out as its string would be, read back as that string.</summary>
public sealed class TextCharactersTests : UITest
{
    /// <summary>
    /// Made without a background image, so the label adds only text to the draw list.
    /// </summary>
    private Text Label(string name, Vector2 size, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = Box(name, canvas, Vector2.Zero, size, image: false);
        var t = UIFactory.AddText(rt, "", 40, Color.white, align);
        return t;
    }

    /// <summary>
    /// Flattens a layout into plain values, so that one comparison covers line counts, sizes, font
    /// size and the place of each segment.
    /// </summary>
    private static object[] Shape(Text t)
    {
        var l = t.currentLayout;
        return [l.lineCount, l.visibleLineCount, l.maxLineWidth, l.totalHeight, t.shownFontSize, t.preferredWidth,
            string.Join("|", l.segments.Select(s => $"{s.text}@{s.x},{s.y},{s.width},{s.run},{s.cjk}"))];
    }

    [Theory]
    [InlineData("12500", 300f, false)]
    [InlineData("1\u00A0500", 300f, false)]
    [InlineData("1\u202F250\u202F000", 120f, false)]
    [InlineData("07:59", 300f, false)]
    [InlineData("one two three four five", 200f, false)]
    [InlineData("line\r\none", 300f, false)]
    [InlineData("レベルをクリアしました", 160f, false)]
    [InlineData("Got <b>1,500</b> coins", 400f, false)]
    [InlineData("123456789012345", 120f, true)]
    public void Characters_lay_out_exactly_as_the_same_string(string content, float width, bool bestFit)
    {
        var fromString = Label("string", new Vector2(width, 150));
        var fromChars = Label("chars", new Vector2(width, 150));
        fromString.resizeTextForBestFit = fromChars.resizeTextForBestFit = bestFit;
        fromString.text = content;
        // Goes in as a span while the other label gets the string itself. The rows include
        // no-break spaces, a line ending of two characters, Japanese text and markup, where the
        // two routes could part.
        fromChars.SetCharacters(content.AsSpan());
        host.Step();

        Assert.Equal(Shape(fromString), Shape(fromChars));
        // Reading back gives the raw content, with markup and line ending kept, not the laid-out
        // pieces.
        Assert.Equal(content, fromChars.text);
        var draws = ui.drawList.commands.ToArray().Where(c => c.kind == UIDrawKind.Text).ToArray();
        // The two labels are drawn one after the other with equally many commands, so the first
        // half of the list belongs to the string label and the second to the other.
        var half = draws.Length / 2;
        // With no draw commands the loop below would pass without comparing anything.
        Assert.True(half > 0);
        for (var i = 0; i < half; i++)
        {
            Assert.Equal(draws[i].text.ToString(), draws[half + i].text.ToString());
            Assert.Equal(draws[i].dest, draws[half + i].dest);
            Assert.Equal(draws[i].fontId, draws[half + i].fontId);
        }
    }

    [Theory]
    [InlineData(1234L, "", "1234")]
    [InlineData(-42L, "", "-42")]
    [InlineData(1234567L, "n0", "1,234,567")]
    [InlineData(long.MinValue, "n0", "-9,223,372,036,854,775,808")]
    [InlineData(7L, "D3", "007")]
    public void A_number_reads_back_as_its_formatted_string(long number, string format, string expected)
    {
        var t = Label("n", new Vector2(600, 80));
        // A named culture keeps the separators the same on any machine. The smallest long has no
        // positive counterpart and, with sign and six commas, needs 26 characters.
        t.SetNumber(number, format, System.Globalization.CultureInfo.GetCultureInfo("en-US"));
        Assert.Equal(expected, t.text);
        Assert.Equal(expected, t.characters.ToString());
        // Read again, the same string: made once per change, not per read.
        Assert.Same(t.text, t.text);
    }

    [Fact]
    public void A_longer_number_after_a_shorter_one_and_a_string_after_both_read_back_whole()
    {
        var t = Label("n", new Vector2(600, 80));
        // The content goes from 1 to 12 characters, then to a string, then back to a single digit,
        // so leftovers from a longer or older value would show. No frame is stepped: text and
        // layout must be current when read.
        t.SetNumber(9);
        Assert.Equal("9", t.text);
        t.SetNumber(123456789012);
        Assert.Equal("123456789012", t.text);
        Assert.Equal("123456789012", t.currentLayout.segments.Single().text);
        t.text = "Full";
        Assert.Equal("Full", t.text);
        Assert.Equal("Full", t.currentLayout.segments.Single().text);
        t.SetNumber(5);
        Assert.Equal("5", t.text);
        Assert.Equal("5", t.currentLayout.segments.Single().text);
    }

    /// <summary>Counts what the layout measures, to see when a text is laid out again.</summary>
    private sealed class CountingMetrics : IFontMetrics
    {
        /// <summary>
        /// Counts width measurements only; asking for the line height leaves it unchanged.
        /// </summary>
        public int measured;

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            measured++;
            return HeadlessFontMetrics.instance.MeasureWidth(text, fontSize, bold);
        }

        public float LineHeight(float fontSize) => HeadlessFontMetrics.instance.LineHeight(fontSize);
    }

    [Fact]
    public void The_text_is_laid_out_again_only_when_its_characters_change()
    {
        var metrics = new CountingMetrics();
        // Set before the label is first laid out, so its first layout is counted too.
        ui.fontMetrics = metrics;
        var t = Label("score", new Vector2(300, 80));
        t.SetNumber(1500);
        host.Step();
        var first = metrics.measured;
        Assert.True(first > 0);

        // The same four characters arrive as a number, a span and a string. None of them may
        // trigger a new layout, even over two frames.
        t.SetNumber(1500);
        t.SetCharacters("1500");
        t.text = "1500";
        host.Step();
        host.Step();
        Assert.Equal(first, metrics.measured);

        // One changed digit of the same length must be noticed, so comparing lengths would not be
        // enough.
        t.SetNumber(1501);
        host.Step();
        Assert.True(metrics.measured > first);
        Assert.Equal("1501", t.currentLayout.segments.Single().text);
    }

    [Fact]
    public void Two_texts_never_share_characters()
    {
        var a = Label("a", new Vector2(300, 80));
        var b = Label("b", new Vector2(300, 80));
        a.SetNumber(1111);
        // The span points into the first label's own characters. The new value after it has the
        // same length, so a shared buffer would turn the second label into 2222.
        b.SetCharacters(a.characters.Span);
        a.SetNumber(2222);
        host.Step();
        Assert.Equal("1111", b.text);
        Assert.Equal("2222", a.text);
    }
}

/// <summary>What a counter taking new values costs once its text has been shown.</summary>
[Collection(Brindle.Engine.Tests.AllocationCounting.Name)]
public sealed class TextCharactersAllocationTests : UITest
{
    [Fact]
    public void Two_hundred_new_numbers_cost_nothing_after_a_first_run()
    {
        var rt = Box("score", canvas, Vector2.Zero, new Vector2(300, 80), image: false);
        var t = UIFactory.AddText(rt, "", 40, Color.white);
        t.effect = TextEffect.Shadow;
        void Show(long value)
        {
            t.SetNumber(value);
            host.Step();
        }

        // The warm-up lets one-time costs fall outside the measurement. It shows four-digit
        // numbers and the measured run five-digit ones, so one more digit must not allocate
        // either.
        for (var i = 0; i < 200; i++) Show(1000 + i * 7);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Show(50_000 + i * 13);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The frame drew the last number, shadow and all.
        var drawn = host.rendering.drawList.allCommands.ToArray().Where(c => c.kind == DrawCommandKind.Text).Select(c => c.text.ToString());
        // The last value is 50000 + 199 * 13 = 52587. It appears twice, once for the shadow and
        // once for the text itself.
        Assert.Equal(["52587", "52587"], drawn);
        Assert.Equal("52587", t.text);
    }
}
