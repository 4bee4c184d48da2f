/*
 * Checks scrolling by wheel, drag and flick, and the clipping of rows outside the viewport. The
 * constructor builds a 400 by 600 masked viewport with thirty button rows in a content box that
 * sizes itself, then steps one frame so that the layout is done before a test measures it. The
 * tests send pointer input through the host, step or advance time, and read the gaps between the
 * content's and the viewport's edges, the normalized position and the velocity.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

public sealed class ScrollRectTests : UITest
{
    private readonly ScrollRect scroll;
    private readonly RectTransform viewport;
    private readonly RectTransform content;
    private readonly List<Button> rows = new();

    public ScrollRectTests()
    {
        var view = Box("scroll", canvas, Vector2.Zero, new Vector2(400, 600));
        viewport = view;
        view.gameObject.AddComponent<RectMask2D>();
        // Anchored to the viewport's top edge with the pivot at its own top, the content grows
        // downwards when the fitter sets its height. The zero height given here is only a start.
        content = UIFactory.Create("content", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 0), new Vector2(0.5f, 1));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 30; i++)
        {
            var row = UIFactory.Create("row" + i, content, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 80));
            UIFactory.AddImage(row, null, Color.white);
            rows.Add(row.gameObject.AddComponent<Button>());
        }
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        host.Step();
    }

    /// <summary>
    /// Positive when the content's top edge has been pulled below the viewport's top, negative once
    /// the list is scrolled down.
    /// </summary>
    private float TopGap => viewport.canvasRect.yMax - content.canvasRect.yMax;
    /// <summary>
    /// Positive when the content's end has risen above the viewport's bottom, which would show
    /// empty space; negative while rows remain below.
    /// </summary>
    private float BottomGap => content.canvasRect.yMin - viewport.canvasRect.yMin;

    [Fact]
    public void Content_is_laid_out_to_its_rows_and_starts_at_the_top()
    {
        // Thirty rows of 80 with no spacing make 2400.
        Assert.Equal(2400, content.rect.height, 0.01f);
        Assert.Equal(0, TopGap, 0.01f);
        // The vertical position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1, scroll.verticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void The_wheel_stops_at_both_ends()
    {
        // The list can travel 2400 - 600 = 1800 units, so sixty notches are meant to overrun the
        // end and show that it holds.
        for (var i = 0; i < 60; i++)
        {
            host.PointerMove(Center(viewport));
            host.Scroll(-1);
            host.Step();
        }
        Assert.Equal(0, BottomGap, 0.01f);
        Assert.Equal(0, scroll.verticalNormalizedPosition, 0.001f);
        for (var i = 0; i < 60; i++)
        {
            host.Scroll(1);
            host.Step();
        }
        Assert.Equal(0, TopGap, 0.01f);
    }

    [Fact]
    public void A_horizontal_list_scrolls_sideways_under_the_wheel_and_stops_at_its_right_end()
    {
        scroll.vertical = false;
        scroll.horizontal = true;
        // The fitter and the layout group are switched off first, as they would otherwise go on
        // setting the content's size and the rows' places over the values below.
        content.GetComponent<ContentSizeFitter>()!.enabled = false;
        content.GetComponent<VerticalLayoutGroup>()!.enabled = false;
        content.anchorMin = content.anchorMax = new Vector2(0, 0.5f);
        content.pivot = new Vector2(0, 0.5f);
        // Content 1000 wide in a viewport of 400 leaves 600 to scroll.
        content.sizeDelta = new Vector2(1000, 600);
        content.anchoredPosition = Vector2.Zero;
        host.PointerMove(Center(viewport));
        for (var i = 0; i < 30; i++)
        {
            host.Scroll(-1);
            host.Step();
        }
        Assert.Equal(viewport.canvasRect.xMax, content.canvasRect.xMax, 0.01f);
        // Horizontally 1 is the far right end, whereas vertically 1 is the start.
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 0.001f);
        Assert.Equal(0f, content.anchoredPosition.Y);
    }

    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Clamped)]
    public void Dragging_past_the_top_settles_back_at_the_top(MovementType type)
    {
        scroll.movementType = type;
        var c = Center(viewport);
        host.PointerDown(c);
        host.Step();
        var worstGap = 0f;
        for (var i = 1; i <= 10; i++)
        {
            // Screen y grows downwards, so this drags the list down, away from the viewport's top,
            // by 400 in all.
            host.PointerMove(c + new Vector2(0, 40 * i));
            host.Step();
            // The gap is sampled in each frame of the drag, because after the release it closes
            // again and the final state would look alike for both types.
            worstGap = Math.Max(worstGap, TopGap);
        }
        host.PointerUp(c + new Vector2(0, 400));
        host.Step();
        if (type == MovementType.Clamped) Assert.Equal(0, worstGap, 0.01f);
        else Assert.InRange(worstGap, 1f, 399f);
        // Two seconds let the elastic pull finish. A small remaining gap is tolerated, but the
        // velocity must be exactly zero.
        host.Advance(2f);
        Assert.Equal(0, TopGap, 0.5f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void A_flick_coasts_on_after_release_and_stops_dead_at_the_bottom()
    {
        scroll.movementType = MovementType.Clamped;
        var c = Center(viewport);
        // Four flicks drag 1200 units of the 1800 available, so the end is reached only if
        // coasting adds the rest.
        for (var flick = 0; flick < 4; flick++)
        {
            host.PointerDown(c);
            host.Step();
            for (var i = 1; i <= 5; i++)
            {
                host.PointerMove(c - new Vector2(0, 60 * i));
                host.Step();
            }
            host.PointerUp(c - new Vector2(0, 300));
            host.Step();
            var released = content.anchoredPosition.Y;
            host.Advance(0.3f);
            // Only the first flick is sure to have room left for coasting; later ones may already
            // be at the end.
            if (flick == 0) Assert.True(content.anchoredPosition.Y > released + 50, "inertia carries the list on after release");
            Assert.True(BottomGap <= 0.01f, "never past the bottom");
            host.Advance(3f);
        }
        Assert.Equal(0, BottomGap, 0.01f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_neither_drawn_nor_hit()
    {
        var clicked = -1;
        for (var i = 0; i < rows.Count; i++)
        {
            // A for loop shares one variable among its closures; without this copy each listener
            // would report the final value of i.
            var index = i;
            rows[i].onClick.AddListener(() => clicked = index);
        }
        // Row 9 hangs below the viewport's bottom edge; a click just below the viewport must not reach it.
        var below = new Vector2(Center(viewport).X, viewport.screenRect.yMax + 20);
        // The point still lies over the content, which is far taller than the viewport, so only
        // the mask can keep the click from a row.
        Click(below);
        Assert.Equal(-1, clicked);
        Click(Center(rows[0].rectTransform));
        Assert.Equal(0, clicked);

        var drawn = ui.drawList.commands.ToArray().Count(c => c.kind == UIDrawKind.Quad && c.clipped);
        // 600 / 80 = 7.5, so about eight of the thirty rows touch the viewport; the range leaves
        // room for one either way.
        Assert.InRange(drawn, 7, 9);
    }

    [Fact]
    public void A_drag_on_a_row_scrolls_and_does_not_click_it()
    {
        var clicks = 0;
        rows[1].onClick.AddListener(() => clicks++);
        var from = Center(rows[1].rectTransform);
        Drag(from, from - new Vector2(0, 200), steps: 5);
        Assert.Equal(0, clicks);
        // Asks for more than half of the 200 dragged, so the list need not follow the pointer
        // exactly.
        Assert.True(content.anchoredPosition.Y > 100);
    }
}
