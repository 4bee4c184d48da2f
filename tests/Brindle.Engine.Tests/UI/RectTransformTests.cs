/*
 * Checks how anchors, pivot, offsets and scale turn into rectangles, in canvas units and in screen
 * pixels. The canvas is designed for 720 by 1280 and scaled to the screen, with y going up from
 * the bottom, while screen rectangles count down from the top. A table of layouts covers several
 * screen shapes, and two further tests cover the offset setters and the corners of a nested,
 * scaled rectangle.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

public sealed class RectTransformTests : UITest
{
    /// <summary>
    /// Take the top-right row: matching width on a 720 by 1600 screen gives scale 1 and a 720 by
    /// 1600 canvas. The anchor (720, 1600) plus (-20, -20) puts the pivot at (700, 1580); as the
    /// pivot is the top-right corner, subtracting the size (100, 50) gives (600, 1530). Between
    /// separate anchors, sizeDelta is added to the anchored span: the bottom bar is 720 - 40 = 680
    /// wide.
    /// </summary>
    public static TheoryData<string, float, float, float, float[], float[], float[]> Layouts => new()
    {
        // name, screen w, h, match, [anchorMin, anchorMax, pivot], [anchoredPosition, sizeDelta], expected canvas rect
        { "centred at design size", 720, 1280, 0.5f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f], [0, 0, 200, 100], [260, 590, 200, 100] },
        { "centred at double size", 1440, 2560, 0.5f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f], [0, 0, 200, 100], [260, 590, 200, 100] },
        { "top-right corner on a tall screen", 720, 1600, 0, [1, 1, 1, 1, 1, 1], [-20, -20, 100, 50], [600, 1530, 100, 50] },
        { "bottom bar stretched", 1080, 1920, 0.5f, [0, 0, 1, 0, 0.5f, 0], [0, 30, -40, 120], [20, 30, 680, 120] },
        { "left-middle on a landscape screen", 1280, 720, 1, [0, 0.5f, 0, 0.5f, 0, 0.5f], [50, 0, 300, 200], [50, 540, 300, 200] },
        { "full stretch with insets", 720, 1600, 0, [0, 0, 1, 1, 0.5f, 0.5f], [-10, -10, -40, -60], [10, 20, 680, 1540] },
        { "half-width anchors", 1440, 2560, 0.5f, [0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 0.5f], [0, 100, 0, 80], [180, 700, 360, 80] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_follows_anchors_and_pivot_at_any_screen_size(string name, float w, float h, float match, float[] anchors, float[] placement, float[] expected)
    {
        canvas.screenSizeOverride = new Vector2(w, h);
        canvas.matchWidthOrHeight = match;
        var rt = UIFactory.Create(name, canvas, new(anchors[0], anchors[1]), new(anchors[2], anchors[3]),
            new(placement[0], placement[1]), new(placement[2], placement[3]), new(anchors[4], anchors[5]));

        var r = rt.canvasRect;
        Assert.Equal(expected, [r.x, r.y, r.width, r.height], new Near());

        // The same rectangle in screen pixels, origin top-left.
        var s = canvas.scaleFactor;
        var screen = rt.screenRect;
        // The top edge is yMax on the canvas, so the flip subtracts it from the canvas height. For
        // the bottom bar the scale is 1.5 and yMax 150, giving (1280 - 150) * 1.5 = 1695 pixels
        // from the top.
        Assert.Equal([r.x * s, (canvas.size.Y - r.yMax) * s, r.width * s, r.height * s], [screen.x, screen.y, screen.width, screen.height], new Near());
    }

    [Fact]
    public void Offsets_move_the_edges_and_keep_the_other_edges()
    {
        // An off-centre pivot makes the test strict: moving one edge has to change size and
        // position together, in a proportion that depends on the pivot.
        var rt = UIFactory.Create("box", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.25f, 0.75f));
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
        rt.offsetMin = new Vector2(50, 20);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
        // Left 50 and right 30 take 80 off the width; bottom 20 and top 40 take 60 off the height.
        Assert.Equal(new Rect(50, 20, 720 - 80, 1280 - 60), rt.canvasRect);
    }

    [Fact]
    public void Nested_rects_and_scale_give_world_corners_in_canvas_space()
    {
        var panel = UIFactory.Create("panel", canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 100), new(400, 300));
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var child = UIFactory.Create("child", panel, new(0, 0), new(1, 0), new(0, 10), new(-20, 40), new(0.5f, 0));

        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        // Panel centre at (360, 740); its bottom edge is 150 below in its own units, 75 on the canvas.
        Assert.Equal(new Vector2(360 - 95, 740 - 75 + 5), corners[0]);
        // Corner 0 is bottom-left and corner 2 top-right. The child is 400 - 20 = 380 wide and 40
        // high in the panel's units; the panel's scale of 0.5 makes that 190 by 20 on the canvas,
        // hence 95 to each side.
        Assert.Equal(new Vector2(360 + 95, 740 - 75 + 5 + 20), corners[2]);
        // The child's own rect ignores the parent's scale.
        Assert.Equal(child.rect.size, new Vector2(380, 40));
    }

    private sealed class Near : IEqualityComparer<float>
    {
        /// <summary>
        /// Applied to each pair of elements when arrays are compared, to absorb float rounding from
        /// the scale.
        /// </summary>
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.01f;
        /// <summary>
        /// A constant hash is needed because nearly equal values must not get different hashes.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
