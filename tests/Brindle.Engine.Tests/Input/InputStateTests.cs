/*
 * Checks how injected and backend input becomes per-frame state. Events sent to the host wait
 * until the next Step, which applies them in order; the tests then read the static Input class.
 * When a button or key would change twice in one frame, the second change and everything behind it
 * wait for a later frame, so a fast click is not lost.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tests.Input;

using Brindle.Engine.Input;
using Input = Brindle.Engine.Input.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Writes the state of the left button and the space key as text, with the button before the
    /// bar. A state that is off adds nothing, so an idle frame reads "| ".
    /// </summary>
    private string Edges() =>
        $"{(Input.GetMouseButtonDown(0) ? "down " : "")}{(Input.GetMouseButton(0) ? "held " : "")}{(Input.GetMouseButtonUp(0) ? "up " : "")}"
        + $"| {(Input.GetKeyDown(KeyCode.Space) ? "down " : "")}{(Input.GetKey(KeyCode.Space) ? "held " : "")}{(Input.GetKeyUp(KeyCode.Space) ? "up " : "")}";

    [Fact]
    public void Down_and_up_edges_last_exactly_one_frame()
    {
        var frames = new List<string>();
        void Frame()
        {
            host.Step();
            frames.Add(Edges());
        }

        host.PointerDown(new Vector2(10, 10));
        host.KeyDown(KeyCode.Space);
        Frame();
        Frame();
        host.PointerUp();
        host.KeyDown(KeyCode.Space); // auto-repeat: no second edge
        host.KeyUp(KeyCode.Space);
        Frame();
        Frame();

        // The frame of the press counts as held too, while the frame of the release does not. The
        // repeated key press before the release changes nothing, so the release still fits into
        // the third frame.
        Assert.Equal(["down held | down held ", "held | held ", "up | up ", "| "], frames);
    }

    [Fact]
    public void An_injected_click_reaches_the_next_frame_and_behaviours_see_it_in_update()
    {
        var probe = new GameObject("probe").AddComponent<ClickProbe>();
        host.Step();
        host.Click(new Vector2(300, 640));
        // Click only queues its events: before the next Step neither the button nor the pointer
        // position has changed.
        Assert.False(host.input.GetMouseButtonDown(0));
        Assert.Equal(Vector2.Zero, host.input.mousePosition);

        host.Step();
        host.Step();
        host.Step();

        // The Step before the click was frame 1, so the press is seen in frame 2 and the release
        // in frame 3. The last Step adds no entry, which shows that the edges do not repeat.
        Assert.Equal(["frame 2: down at <300, 640>", "frame 3: up at <300, 640>"], probe.seen);
    }

    private sealed class ClickProbe : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) seen.Add($"frame {Brindle.Engine.Timing.Time.frameCount}: down at {Input.mousePosition}");
            if (Input.GetMouseButtonUp(0)) seen.Add($"frame {Brindle.Engine.Timing.Time.frameCount}: up at {Input.mousePosition}");
        }
    }

    [Fact]
    public void Clicks_faster_than_a_frame_are_kept_in_order_one_change_per_frame()
    {
        host.Click(new Vector2(1, 1));
        host.Click(new Vector2(2, 2));
        var frames = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            frames.Add($"{Edges()}{Input.mousePosition}");
        }
        // Two clicks make four button changes, spread over four frames. The pointer stays at <1,
        // 1> until the second press is applied, so each press is seen at its own position.
        Assert.Equal(["down held | <1, 1>", "up | <1, 1>", "down held | <2, 2>", "up | <2, 2>", "| <2, 2>"], frames);
    }

    [Fact]
    public void Pointer_delta_scroll_and_typed_text_last_one_frame()
    {
        host.PointerMove(new Vector2(100, 200));
        host.Step();
        // The first move has no earlier position to measure from, so it gives no delta instead of
        // a jump from zero.
        Assert.Equal(Vector2.Zero, Input.mousePositionDelta);

        host.PointerMove(new Vector2(90, 210));
        host.PointerMove(new Vector2(105, 195));
        host.Scroll(1);
        host.Scroll(2);
        host.Type("hé😀");
        host.Step();
        // Moves within a frame add up: from (100, 200) through (90, 210) to (105, 195) leaves (5,
        // -5). The scroll steps add up in the same way, 1 + 2 = 3.
        Assert.Equal(new Vector2(5, -5), Input.mousePositionDelta);
        Assert.Equal(new Vector2(0, 3), Input.mouseScrollDelta);
        Assert.Equal("hé😀", Input.inputString);

        host.Step();
        Assert.Equal(Vector2.Zero, Input.mousePositionDelta);
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
        Assert.Equal("", Input.inputString);
    }

    [Fact]
    public void The_backend_source_is_read_every_frame_after_injected_events_and_in_order()
    {
        var source = new ScriptedSource();
        host.input.source = source;
        host.KeyDown(KeyCode.F5);
        // The press was injected and the release comes from the source. Both concern F5, so they
        // need two frames, and the press counts first.
        source.next.Add(InputEvent.KeyUp(KeyCode.F5));
        source.next.Add(InputEvent.KeyDown(KeyCode.Escape));
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.F5));
        // Escape came after F5's release, which has to wait a frame, so Escape waits behind it.
        Assert.False(Input.GetKey(KeyCode.Escape));
        Assert.True(Input.anyKeyDown);
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.F5));
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        host.Step();
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.True(Input.anyKey);
        Assert.False(Input.anyKeyDown);
    }

    private sealed class ScriptedSource : IInputSource
    {
        public readonly List<InputEvent> next = new();

        /// <summary>
        /// Clears its list after handing it over, so each event is delivered once although the host
        /// collects every frame.
        /// </summary>
        public void Collect(List<InputEvent> events)
        {
            events.AddRange(next);
            next.Clear();
        }
    }

    [Fact]
    public void Asking_for_a_button_or_key_that_does_not_exist_fails()
    {
        // A button or key that does not exist throws instead of reading as not pressed, so a wrong
        // index cannot go unnoticed.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetMouseButton(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetKey((KeyCode)999));
    }
}
