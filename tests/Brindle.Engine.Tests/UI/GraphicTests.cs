/*
 * Checks what UI graphics become: draw commands for images and text, the text layout behind them,
 * and the order and clipping of what is drawn. Most tests put a box on the inherited canvas, add
 * an image or a text to it, and call Draws, which steps the host and returns the commands of one
 * kind. The tests about wrapping and alignment read currentLayout instead and need no frame.
 * Expected numbers are worked out from box sizes, sprite borders or the headless font metrics.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

public sealed class GraphicTests : UITest
{
    /// <summary>
    /// Runs a host frame before reading, so changes made just before the call show in the result.
    /// Every call therefore advances the host by one frame.
    /// </summary>
    private UIDrawCommand[] Draws(UIDrawKind kind)
    {
        host.Step();
        return ui.drawList.commands.ToArray().Where(c => c.kind == kind).ToArray();
    }

    [Fact]
    public void A_sliced_image_is_nine_quads_with_corners_at_their_pixel_size()
    {
        var sprite = new Sprite("panel", 90, 90, new Vector2(0.5f, 0.5f), border: new SliceBorder(30, 20, 30, 40));
        var rt = Box("panel", canvas, Vector2.Zero, new Vector2(400, 300), image: false);
        UIFactory.AddImage(rt, sprite, Color.white, ImageType.Sliced);
        var quads = Draws(UIDrawKind.Quad);
        Assert.Equal(9, quads.Length);
        var r = rt.screenRect;
        Assert.Equal(new Rect(r.x, r.y, 30, 40), quads[0].dest);
        // The centre takes what the borders leave: 400 - 30 - 30 = 340 wide and 300 - 40 - 20 =
        // 240 high.
        Assert.Equal(new Rect(r.x + 30, r.y + 40, 340, 240), quads[4].dest);
        Assert.Equal(new Rect(r.xMax - 30, r.yMax - 20, 30, 20), quads[8].dest);
        // Texture coordinates are fractions of the 90 pixel sprite: 30 / 90 and 40 / 90.
        Assert.Equal(new Rect(0, 0, 1 / 3f, 4 / 9f), quads[0].uv);
    }

    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, 0, 100)]
    [InlineData(FillOrigin.Right, 0.25f, 300, 100)]
    [InlineData(FillOrigin.Left, 1f, 0, 400)]
    public void A_filled_image_draws_its_fill_amount(FillOrigin origin, float amount, float x, float width)
    {
        var rt = Box("bar", canvas, Vector2.Zero, new Vector2(400, 40), image: false);
        var img = UIFactory.AddImage(rt, new Sprite("fill", 40, 10, new Vector2(0.5f, 0.5f)), Color.white, ImageType.Filled);
        img.fillOrigin = origin;
        img.fillAmount = amount;
        var q = Assert.Single(Draws(UIDrawKind.Quad));
        Assert.Equal(rt.screenRect.x + x, q.dest.x, 0.01f);
        Assert.Equal(width, q.dest.width, 0.01f);
        // The texture width shrinks along with the quad, so a partly filled image is cropped
        // rather than squeezed.
        Assert.Equal(amount, q.uv.width, 0.001f);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var outer = Box("outer", canvas, Vector2.Zero, new Vector2(300, 300));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Box("inner", outer, Vector2.Zero, new Vector2(100, 100));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        inner.GetComponent<Image>()!.color = new Color(1, 1, 1, 0.8f);
        var quads = Draws(UIDrawKind.Quad);
        // The outer image gets 0.5. The inner one gets both groups and its own alpha: 0.5 * 0.5 *
        // 0.8 = 0.2, compared with a tolerance because of float rounding.
        Assert.Equal([0.5f, 0.2f], quads.Select(q => q.color.a), new Near());
    }

    [Fact]
    public void Rich_text_draws_one_run_per_style_with_the_bold_and_colour_of_its_run()
    {
        var rt = Box("label", canvas, Vector2.Zero, new Vector2(600, 100), image: false);
        var t = UIFactory.AddText(rt, "Got <color=#03bd5bff><b>1,500</b></color> coins", 30, Color.white);
        var runs = Draws(UIDrawKind.Text);
        Assert.Equal(["Got ", "1,500", " coins"], runs.Select(r => r.text.ToString()));
        Assert.Equal([false, true, false], runs.Select(r => r.bold));
        Assert.Equal(Color.FromHex("#03bd5bff"), runs[1].color);
        Assert.True(runs[0].dest.xMax <= runs[1].dest.x + 0.01f);

        t.effect = TextEffect.Outline;
        // Three runs at five commands each once the outline is on.
        Assert.Equal(15, Draws(UIDrawKind.Text).Length);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Text_aligns_its_lines_nine_ways(TextAnchor anchor, float fx, float fy)
    {
        var rt = Box("label", canvas, Vector2.Zero, new Vector2(400, 200), image: false);
        var t = UIFactory.AddText(rt, "Hello", 40, Color.white, anchor);
        var layout = t.currentLayout;
        var seg = Assert.Single(layout.segments);
        var width = HeadlessFontMetrics.instance.MeasureWidth("Hello", 40, false);
        // fx and fy are the shares of the free space that lie left of and above the line, so 0
        // touches the near edge and 1 the far one.
        Assert.Equal((400 - width) * fx, seg.x, 0.01f);
        Assert.Equal((200 - layout.lineHeight) * fy, seg.y, 0.01f);
    }

    [Fact]
    public void Text_wraps_at_spaces_breaks_cjk_anywhere_and_truncates_lines_that_do_not_fit()
    {
        // The height of 1000 is far more than the text needs, so only the width of 170 shapes the
        // lines.
        var rt = Box("label", canvas, Vector2.Zero, new Vector2(170, 1000), image: false);
        var t = UIFactory.AddText(rt, "one two three four five six", 30, Color.white, TextAnchor.UpperLeft);
        var lines = t.currentLayout.segments.Select(s => s.text).ToArray();
        Assert.Equal(["one two", "three four", "five six"], lines);
        Assert.All(t.currentLayout.segments, s => Assert.True(s.width <= 170));

        t.text = "レベルをクリアしました";
        // This text has no spaces, so more than one line means it broke between characters.
        // Joining the segments shows that none were lost or added.
        Assert.True(t.currentLayout.lineCount > 1);
        Assert.Equal("レベルをクリアしました", string.Concat(t.currentLayout.segments.Select(s => s.text)));

        t.text = "one two three four five six";
        t.verticalOverflow = VerticalWrapMode.Truncate;
        // Room for two and a half lines: the third does not fit whole and is dropped, not cut
        // through. The line height is read before the new size is set.
        rt.sizeDelta = new Vector2(170, t.currentLayout.lineHeight * 2.5f);
        Assert.Equal(["one two", "three four"], t.currentLayout.segments.Select(s => s.text));

        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Without wrapping the whole text is a single line, which fits the height, so truncation
        // removes nothing.
        Assert.Equal(["one two three four five six"], t.currentLayout.segments.Select(s => s.text));
    }

    [Fact]
    public void The_ui_draws_in_the_screen_pass_after_the_world_with_its_scroll_clip()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        Box("backdrop", canvas, Vector2.Zero, new Vector2(720, 1280));
        var view = Box("view", canvas, Vector2.Zero, new Vector2(200, 100));
        view.gameObject.AddComponent<RectMask2D>();
        Box("row", view, new Vector2(0, 0), new Vector2(300, 50));
        UIFactory.AddText(UIFactory.Stretched("label", canvas), "ラベル", 30, Color.white);
        host.Step();

        var list = host.rendering.drawList;
        var passes = list.allPasses.ToArray();
        Assert.Equal([DrawPassKind.World, DrawPassKind.Screen], passes.Select(p => p.kind));
        var screen = list.CommandsOf(passes[1]).ToArray();
        Assert.Equal([DrawCommandKind.Quads, DrawCommandKind.Quads, DrawCommandKind.Text], screen.Select(c => c.kind));
        Assert.Equal(RectInt.everything, screen[0].clip);
        // The view is centred on a 720 by 1280 canvas: x = 360 - 100 = 260 and y = 640 - 50 = 590.
        Assert.Equal(new RectInt(260, 590, 200, 100), screen[1].clip);
        // Two quads of four vertices, the view's own image and its row, share one command because
        // they share a clip. The row is 300 wide and relies on that clip to stay within 200.
        Assert.Equal(8, screen[1].vertexCount);
        Assert.Equal(FontFaces.Cjk, screen[2].fontId);
        Assert.True(camera.enabled);
    }

    [Fact]
    public void Japanese_closing_punctuation_hangs_instead_of_starting_a_line()
    {
        var rt = Box("label", canvas, Vector2.Zero, new Vector2(150, 1000), image: false);
        var t = UIFactory.AddText(rt, "あいうえお。かき", 30, Color.white, TextAnchor.UpperLeft);
        var lines = t.currentLayout.segments.Select(s => s.text).ToArray();
        // The break comes after the full stop, so the second line opens with a normal character.
        Assert.Equal(["あいうえお。", "かき"], lines);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_label_to_the_largest_whole_size_that_fits()
    {
        var rt = Box("label", canvas, Vector2.Zero, new Vector2(200, 50), image: false);
        var t = UIFactory.AddText(rt, "Se déconnecter", 40, Color.white);
        // With wrapping off, the label can meet the width only by shrinking.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.resizeTextForBestFit = true;
        t.minFontSize = 12;
        var layout = t.currentLayout;
        var size = t.shownFontSize;
        Assert.InRange(size, 12, 39);
        Assert.True(layout.maxLineWidth <= 200);
        // One size larger is already too wide, which proves that the chosen size is the largest
        // that fits.
        Assert.True(HeadlessFontMetrics.instance.MeasureWidth("Se déconnecter", size + 1, false) > 200);
        Assert.Equal(size, Draws(UIDrawKind.Text).Single().fontSize);

        t.text = "OK";
        // The set size is the upper limit: a short text returns to 40 and does not grow to fill
        // the box.
        Assert.Equal(40, t.shownFontSize);
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_whatever_order_they_were_made_in()
    {
        canvas.sortingOrder = 10;
        Box("front", canvas, Vector2.Zero, new Vector2(10, 10)).GetComponent<Image>()!.color = Color.red;
        // Made second but sorted lower, so drawing in creation order would put blue on top and
        // fail here.
        var back = UIFactory.CreateCanvas("back", sortingOrder: -5).GetComponent<RectTransform>()!;
        Box("back", back, Vector2.Zero, new Vector2(10, 10)).GetComponent<Image>()!.color = Color.blue;
        Assert.Equal([Color.blue, Color.red], Draws(UIDrawKind.Quad).Select(q => q.color));
        // The point is the middle of the canvas, where both boxes lie, so the hit must go to the
        // one drawn last.
        Assert.Equal("front", ui.Raycast(new Vector2(360, 640))!.name);
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.001f;
        /// <summary>
        /// Values that compare equal must share a hash code, and two floats within the tolerance
        /// could hash differently, so all get the same one.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
