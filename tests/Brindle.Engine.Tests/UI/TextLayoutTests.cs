/*
 * Checks the text layout on its own, without a canvas or host: which string each laid-out piece
 * holds, and that laying out a changing counter allocates nothing. Both tests go through Build,
 * which wraps one plain run around the string and lays it out with the headless font metrics.
 */
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

[Collection(Brindle.Engine.Tests.AllocationCounting.Name)]
/// <summary>Laying text out into drawn pieces: what each piece says, and what a ticking counter costs.</summary>
public sealed class TextLayoutTests
{
    private static TextLayout Lay(string text, float width = 0)
    {
        var layout = new TextLayout();
        Build(layout, text, width);
        return layout;
    }

    /// <summary>
    /// Kept and refilled between builds, so that the helper adds no allocation of its own to the
    /// measured loop.
    /// </summary>
    private static readonly List<RichTextRun> runs = new(1);

    private static void Build(TextLayout layout, string text, float width = 0)
    {
        runs.Clear();
        runs.Add(new RichTextRun(text, null, false));
        // A width of 0 means no wrapping; any positive width wraps at it.
        layout.Build(runs, HeadlessFontMetrics.instance, 30, 1, width, 100, TextAnchor.MiddleCenter,
            width > 0 ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, false);
    }

    [Theory]
    [InlineData("12,500", new[] { "12,500" })]
    [InlineData("1\u00A0500", new[] { "1 500" })]
    [InlineData("1\u202F500", new[] { "1 500" })]
    [InlineData("Level 3", new[] { "Level 3" })]
    [InlineData("one two three four", new[] { "one two", "three four" })]
    public void Each_line_is_one_piece_with_no_break_spaces_drawn_as_spaces(string text, string[] lines)
    {
        // One unit more than "three four" needs, so the second line fits while "one two three" has
        // to break.
        var width = lines.Length > 1 ? HeadlessFontMetrics.instance.MeasureWidth("three four", 30, false) + 1 : 0;
        var layout = Lay(text, width);
        Assert.Equal(lines, layout.segments.Select(s => s.text));
    }

    [Fact]
    public void A_counter_taking_new_values_lays_out_without_allocating()
    {
        // Made before measuring, since creating the strings allocates.
        var values = Enumerable.Range(0, 60).Select(n => n.ToString("00")).ToArray();
        var layout = new TextLayout();
        Build(layout, "00");
        // Longer than any of the two-digit values that follow, so what the layout keeps for reuse
        // is already large enough.
        Build(layout, "Level 3");

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var v in values) Build(layout, v);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The piece holds the very string that was passed in, not a copy.
        Assert.Same(values[^1], layout.segments.Single().text);
    }
}
