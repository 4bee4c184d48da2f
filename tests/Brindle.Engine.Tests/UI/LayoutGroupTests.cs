/*
 * Checks where layout groups put their children, and how a fitter sizes a group to its content.
 * Tests make a group with Container, fill it with Children, call LayoutNow, and compare the
 * rectangles from Place with numbers worked out by hand. LayoutNow is called again after a setting
 * changes, while the fitter test steps the host and lets the frame do the layout.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

public sealed class LayoutGroupTests : UITest
{
    private RectTransform Container(Vector2 size) => Box("group", canvas, Vector2.Zero, size, image: false);

    /// <summary>
    /// Only the sizes matter here: the children all start at the same position, so any spread
    /// between them comes from the group.
    /// </summary>
    private static List<RectTransform> Children(RectTransform parent, params Vector2[] sizes)
    {
        var list = new List<RectTransform>();
        for (var i = 0; i < sizes.Length; i++)
            list.Add(UIFactory.Create("c" + i, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, sizes[i]));
        return list;
    }

    /// <summary>Child rectangle relative to the group's top-left corner, y down: x, y, w, h.</summary>
    private static float[] Place(RectTransform group, RectTransform child)
    {
        var g = group.canvasRect;
        var c = child.canvasRect;
        // Canvas rectangles grow upwards, so the distance from the top is the difference of the
        // two upper edges: a group ending at 400 and a child ending at 370 give 30.
        return [c.x - g.x, g.yMax - c.yMax, c.width, c.height];
    }

    [Fact]
    public void A_vertical_group_stacks_with_padding_spacing_and_alignment()
    {
        var g = Container(new Vector2(300, 400));
        var layout = g.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(10, 20, 30, 40);
        layout.spacing = 5;
        layout.childAlignment = TextAnchor.UpperCenter;
        var kids = Children(g, new(100, 50), new(200, 60));
        layout.LayoutNow();
        // Padding of 10 and 20 leaves 270 of the 300 width. A child 100 wide then has 85 free on
        // each side and starts at x 95.
        Assert.Equal([10 + (270 - 100) / 2f, 30, 100, 50], Place(g, kids[0]));
        // The second child starts below the top padding, the first child and the spacing: 30 + 50
        // + 5 = 85.
        Assert.Equal([10 + (270 - 200) / 2f, 85, 200, 60], Place(g, kids[1]));

        layout.childAlignment = TextAnchor.LowerRight;
        layout.LayoutNow();
        Assert.Equal([10 + 270 - 200, 400 - 40 - 60, 200, 60], Place(g, kids[1]));
    }

    [Fact]
    public void Controlling_child_size_fills_the_width_and_expands_the_rows()
    {
        var g = Container(new Vector2(300, 400));
        var layout = g.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(10, 10, 0, 0);
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = layout.childForceExpandHeight = true;
        var kids = Children(g, new(100, 100), new(100, 100));
        // The first child has no such element and counts with its own height of 100. Together they
        // want 300 of the 400, so each gets 50 more: 150 and 250.
        kids[1].gameObject.AddComponent<LayoutElement>().preferredHeight = 200;
        layout.LayoutNow();
        // 100 of free height shared equally.
        Assert.Equal([10, 0, 280, 150], Place(g, kids[0]));
        Assert.Equal([10, 150, 280, 250], Place(g, kids[1]));
    }

    [Fact]
    public void A_horizontal_group_skips_inactive_and_ignored_children()
    {
        var g = Container(new Vector2(500, 100));
        var layout = g.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var kids = Children(g, new(100, 40), new(100, 40), new(100, 40), new(50, 50));
        kids[1].gameObject.SetActive(false);
        kids[3].gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var before = kids[3].canvasRect;
        layout.LayoutNow();
        // Only two children count, so the content is 100 + 10 + 100 = 210 wide and starts at (500
        // - 210) / 2 = 145. The next one follows 110 further on, with no gap for the inactive
        // child.
        Assert.Equal([(500 - 210) / 2f, 30, 100, 40], Place(g, kids[0]));
        Assert.Equal([(500 - 210) / 2f + 110, 30, 100, 40], Place(g, kids[2]));
        Assert.Equal(before, kids[3].canvasRect);
        Assert.Equal(210, layout.GetPreferredSize(0));
    }

    /// <summary>
    /// count is the setting and columns the expected outcome. With no constraint, three cells need
    /// 3 * 100 + 2 * 10 = 320 of the 360 width and a fourth would need 430. A single fixed row
    /// takes all five, even past the group's edge.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 1, 5)]
    public void A_grid_fills_rows_from_the_top_left(GridConstraint constraint, int count, int columns)
    {
        var g = Container(new Vector2(360, 400));
        var layout = g.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(100, 80);
        layout.spacing = new Vector2(10, 20);
        layout.constraint = constraint;
        layout.constraintCount = count;
        // Children of 1 by 1 show that the grid imposes its cell size instead of keeping theirs.
        var kids = Children(g, new(1, 1), new(1, 1), new(1, 1), new(1, 1), new(1, 1));
        layout.LayoutNow();
        for (var i = 0; i < kids.Count; i++)
            Assert.Equal([i % columns * 110f, i / columns * 100f, 100, 80], Place(g, kids[i]));
        // Division rounded up, so a part-filled row counts: five children in three columns give (5
        // + 2) / 3 = 2 rows, and 2 * 80 + 20 = 180 of height.
        var rows = (kids.Count + columns - 1) / columns;
        Assert.Equal(rows * 80 + (rows - 1) * 20, layout.GetPreferredSize(1));
    }

    [Fact]
    public void A_content_size_fitter_wraps_its_group()
    {
        // Anchored across the full width at the top with no size of its own, so the width follows
        // the 720 canvas and the height has to come from the fitter.
        var g = UIFactory.Create("list", canvas, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var layout = g.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(0, 0, 10, 10);
        layout.spacing = 4;
        g.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        Children(g, new(10, 50), new(10, 50), new(10, 50));
        host.Step();
        // Padding of 20, three rows of 50, and two gaps of 4.
        Assert.Equal(20 + 150 + 8, g.rect.height);
        Assert.Equal(720, g.rect.width);
    }
}
