/*
 * Checks how rich text markup is split into runs of text with colour and boldness, and that tags
 * which are unknown, malformed or unpaired stay in the text as written. Each row parses one string
 * and compares the runs in a compact written form.
 */
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Runs are joined by " / "; a colour follows as eight hex digits in braces and bold as an
    /// asterisk. Six-digit colours therefore show an added ff for alpha. With crossed tags,
    /// &lt;/b&gt; inside an open colour is literal, and so is the &lt;b&gt; left unclosed.
    /// </summary>
    private static string Describe(List<RichTextRun> runs) =>
        string.Join(" / ", runs.Select(r => r.text + (r.color is { } c ? "{" + c.ToRgba32().ToString("x8") + "}" : "") + (r.bold ? "*" : "")));

    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("a<b>b</b>c", "a / b* / c")]
    [InlineData("<color=#ff0000ff>red</color>", "red{ff0000ff}")]
    [InlineData("<color=#0000FF>blue</color>", "blue{0000ffff}")]
    [InlineData("You got <color=#03bd5bff><b>1,500</b></color> coins", "You got  / 1,500{03bd5bff}* /  coins")]
    [InlineData("<b>x<color=#00ff00ff>y</color>z</b>", "x* / y{00ff00ff}* / z*")]
    [InlineData("<color=#ff0000ff>r<color=#0000ffff>b</color>r</color>", "r{ff0000ff} / b{0000ffff} / r{ff0000ff}")]
    [InlineData("<b>oops", "<b>oops")]
    [InlineData("a</b>c", "a</b>c")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("<b><color=#ffffffff>x</b></color>", "<b> / x</b>{ffffffff}")]
    [InlineData("3 < 5 and 5 > 3", "3 < 5 and 5 > 3")]
    [InlineData("<b></b>", "")]
    public void Markup_becomes_runs_and_malformed_tags_stay_literal(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }
}
