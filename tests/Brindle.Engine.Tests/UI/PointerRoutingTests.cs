/*
 * Checks which object receives a pointer press: a UI element, the topmost of several, or the world
 * behind them. The constructor puts a 400 by 400 panel on the canvas next to a board behaviour
 * that counts presses the UI left alone. Each test changes the panel or adds elements, sends
 * pointer input through the host, and reads the board's count, the button clicks or the event
 * system's state. Input takes effect when the host steps a frame.
 */
using System.Numerics;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

public sealed class PointerRoutingTests : UITest
{
    /// <summary>Stands in for the board: takes presses the UI did not consume.</summary>
    private sealed class Board : Behaviour
    {
        public int presses;
        protected internal override void Update()
        {
            // The press is reported for one frame only, so the UI question has to be asked in that
            // same frame.
            if (Brindle.Engine.Input.Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverUI()) presses++;
        }
    }

    private readonly Board world;
    private readonly RectTransform panel;

    public PointerRoutingTests()
    {
        world = new GameObject("board").AddComponent<Board>();
        panel = Box("panel", canvas, Vector2.Zero, new Vector2(400, 400));
        host.Step();
    }

    [Fact]
    public void A_press_on_a_blocking_element_never_reaches_the_world()
    {
        Click(Center(panel));
        Assert.Equal(0, world.presses);
        // The point near the screen corner lies off the panel. This press shows that the board
        // does count, so the zero above means the panel blocked it.
        Click(new Vector2(20, 20));
        Assert.Equal(1, world.presses);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // The group affects the panel on its own object: its image is still drawn and still a
        // raycast target, yet the press passes through.
        group.blocksRaycasts = false;
        Click(Center(panel));
        Assert.Equal(1, world.presses);
    }

    [Fact]
    public void A_graphic_that_is_no_raycast_target_lets_the_pointer_through()
    {
        panel.GetComponent<Image>()!.raycastTarget = false;
        Click(Center(panel));
        Assert.Equal(1, world.presses);
    }

    [Fact]
    public void The_topmost_element_takes_the_click_and_a_higher_canvas_is_on_top()
    {
        var clicks = new List<string>();
        var below = Box("below", canvas, Vector2.Zero, new Vector2(200, 200));
        below.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("below"));
        var above = Box("above", canvas, Vector2.Zero, new Vector2(100, 100));
        above.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("above"));
        // Both buttons cover this point. The one created later under the same parent lies on top
        // and takes the click alone.
        Click(Center(above));

        var overlay = UIFactory.CreateCanvas("overlay", sortingOrder: 5);
        var cover = UIFactory.Stretched("cover", overlay.GetComponent<RectTransform>()!);
        // The cover is fully transparent but still takes the click: what counts is being a raycast
        // target on a canvas with a higher sorting order, not being visible.
        UIFactory.AddImage(cover, null, Brindle.Engine.Rendering.Color.clear).gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("overlay"));
        Click(Center(above));

        Assert.Equal(["above", "overlay"], clicks);
    }

    [Fact]
    public void A_button_clicks_once_per_press_and_not_when_disabled_or_released_elsewhere()
    {
        var clicks = 0;
        var button = panel.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        Click(Center(panel));
        Assert.Equal(1, clicks);

        host.PointerDown(Center(panel));
        host.Step();
        // While held, the button reports the press and is scaled away from one. The release at
        // (10, 10) is off the button, so it must restore the scale without a click.
        Assert.True(button.isPressed);
        Assert.NotEqual(Vector3.One, button.transform.localScale);
        host.PointerUp(new Vector2(10, 10));
        host.Step();
        host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.transform.localScale);

        // A release at the very edge still clicks, though the press animation shrank the button.
        var edge = new Vector2(panel.screenRect.x + 2, panel.screenRect.y + 2);
        Click(edge);
        Assert.Equal(2, clicks);

        // Switching off interactable on the button's own object is enough to stop its clicks, so
        // the count stays at 2.
        panel.gameObject.AddComponent<CanvasGroup>().interactable = false;
        Click(Center(panel));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_press_that_began_on_the_ui_stays_consumed_while_dragged_over_the_world()
    {
        host.PointerDown(Center(panel));
        host.Step();
        host.PointerMove(new Vector2(20, 20));
        host.Step();
        // The two answers differ here: the pointer is over the world now, but its press began on
        // the panel. World code that handles drags needs pointerConsumed to tell such a press from
        // its own.
        Assert.False(EventSystem.IsPointerOverUI());
        Assert.True(EventSystem.current.pointerConsumed);
        host.PointerUp(new Vector2(20, 20));
        host.Step();
        // The flag is read a full frame after the one that handled the release; the test does not
        // claim that it is already clear in the release frame.
        host.Step();
        Assert.False(EventSystem.current.pointerConsumed);
    }
}
