/*
 * Checks map scrolling by measuring where segments and slots stand after drags, wheel notches, key
 * presses and stepped frames. Each test opens its own MapHost on a chosen level, which decides
 * where on the map it starts. Signs matter throughout: a positive Drag pulls the map down and so
 * moves the camera up, and a negative inertion or Glide value does the same. At the two limits,
 * Bottom reads 0 and Top reads the screen's height.
 */
using System.Numerics;
using Brindle.Engine.Input;
using Brindle.Engine.Rendering;
using Brindle.Game.Popups.Meta;
using Brindle.Game.UI.Map;

namespace Brindle.Tests.Game.Map;

/// <summary>Scrolling the map: drags and flicks, the wheel and the keys, the two ends, and the segments coming and going.</summary>
public sealed class MapScrollTests
{
    private static readonly Vector2 Middle = new(360, 700);

    /// <summary>
    /// Screen height of the first segment's lower edge. It indexes segment 0 directly, so the map
    /// must be near enough to the bottom for that segment to be in the list.
    /// </summary>
    private static float Bottom(MapHost map) => map.map.ScreenHeight(map.map.locationsList[0].previousLocationConnector.position);

    /// <summary>
    /// Upper edge of the last segment, whose key is the segment count minus one. The same condition
    /// holds at this end: the end-to-end test checks for the key before calling it.
    /// </summary>
    private static float Top(MapHost map) =>
        map.map.ScreenHeight(map.map.locationsList[map.assistant.GetLocationCount() - 1].nextLocationConnector.position);

    [Fact]
    public void The_map_opens_on_the_current_level()
    {
        using var map = new MapHost(25);
        var slot = map.map.SlotOf(25)!;
        Assert.Equal(Screen.height * 0.5f, map.map.ScreenHeight(slot.position), 0.5f);
        var avatar = map.map.avatar!;
        Assert.Equal(slot.position.X, avatar.transform.position.X, 3);
        // The avatar stands AvatarHeight above its slot and may be anywhere in its bob, so the
        // range reaches BobHeight to either side, plus 0.01 for rounding.
        Assert.InRange(avatar.transform.position.Y - slot.position.Y, LevelMapDisplayer.AvatarHeight - LevelAvatar.BobHeight - 0.01f, LevelMapDisplayer.AvatarHeight + LevelAvatar.BobHeight + 0.01f);
    }

    [Fact]
    public void Dragging_past_the_bottom_stops_at_the_screen_edge_and_kills_the_flick()
    {
        using var map = new MapHost(1);
        // Level 1 sits near the bottom: the first segment's bottom edge is already at the screen's.
        Assert.Equal(0f, Bottom(map), 0.5f);
        // The negative distance drags upwards, which would bring empty space in below the first
        // segment if the edge did not hold.
        map.Drag(Middle, -600f);
        Assert.Equal(0f, Bottom(map), 0.5f);
        Assert.Equal(Vector2.Zero, map.map.inertion);
        // A further second shows that no leftover speed moves the map after the release.
        map.host.Advance(1f);
        Assert.Equal(0f, Bottom(map), 0.5f);
    }

    [Fact]
    public void Dragging_past_the_top_stops_at_the_screen_edge()
    {
        using var map = new MapHost(41);
        map.Drag(Middle, 900f);
        map.host.Advance(1f);
        Assert.Equal(Screen.height, Top(map), 0.5f);
        Assert.Equal(Vector2.Zero, map.map.inertion);
    }

    [Fact]
    public void A_flick_glides_on_and_slows_to_a_stop()
    {
        using var map = new MapHost(20);
        var before = map.camera.transform.position.Y;
        map.Drag(Middle, 300f, steps: 5);
        var released = map.camera.transform.position.Y;
        Assert.True(map.map.inertion.Y < 0f, "a downward drag leaves the map gliding down");
        map.host.Advance(3f);
        Assert.Equal(Vector2.Zero, map.map.inertion);
        var stopped = map.camera.transform.position.Y;
        // The camera went up (the map down), further than the drag itself took it.
        Assert.True(released > before);
        // The glide alone must add more than half a world unit beyond the point of release;
        // otherwise the map merely followed the pointer.
        Assert.True(stopped > released + 0.5f);
    }

    [Fact]
    public void A_drag_that_pauses_before_release_leaves_no_flick()
    {
        using var map = new MapHost(20);
        // Same distance and steps as the flick above, so the pause alone makes the difference: the
        // speed at release counts, not the length of the drag.
        map.Drag(Middle, 300f, steps: 5, pauseBeforeRelease: true);
        Assert.Equal(Vector2.Zero, map.map.inertion);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(5f)]
    public void One_long_frame_never_carries_the_map_past_a_segment(float frame)
    {
        using var map = new MapHost(20);
        // The speed is far beyond a flick's, so only a limit on the move per frame can keep the
        // camera within one segment's height. The lower bound of 0.01 further down makes sure that
        // it moved at all.
        map.map.inertion = new Vector2(0f, -100000f);
        var before = map.camera.transform.position.Y;
        map.host.Step(frame);
        var moved = map.camera.transform.position.Y - before;
        Assert.InRange(moved, 0.01f, map.assistant.locationTemplates[0].height + 1e-3f);
        // Whatever was left behind, the camera is still over a live segment.
        map.host.Step();
        map.host.Step();
        var y = map.camera.transform.position.Y;
        Assert.Contains(map.live, l => l.previousLocationConnector.position.Y <= y && y <= l.nextLocationConnector.position.Y);
    }

    [Fact]
    public void A_map_left_without_segments_brings_back_the_one_under_the_camera()
    {
        using var map = new MapHost(20);
        var camera = map.camera.transform;
        // A jump far off, past everything live: every segment drops out of range.
        camera.position += new Vector3(0f, 45f, 0f);
        // ToList takes a copy first, because a segment that finds itself out of range drops out of
        // map.live during the loop.
        foreach (var l in map.live.ToList()) l.OnPositionChanged();
        // Segments out of range leave the map at once.
        Assert.Empty(map.live);
        map.host.Step();
        var y = camera.position.Y;
        Assert.Contains(map.live, l => l.previousLocationConnector.position.Y <= y && y <= l.nextLocationConnector.position.Y);
    }

    [Fact]
    public void Scrolling_end_to_end_creates_segments_ahead_and_drops_them_behind()
    {
        using var map = new MapHost(1);
        var count = map.assistant.GetLocationCount();
        var seen = new HashSet<int>();
        var dropped = false;
        for (var frame = 0; frame < 3000; frame++)
        {
            // Glides upwards a little each frame, so the rules on live segments are checked all
            // along the way and not just at the ends. The 3000 frames are a ceiling; the loop
            // normally breaks once the top edge reaches the screen's.
            map.map.Glide(-60f);
            map.host.Step();
            var orders = map.live.Select(l => l.order).ToList();
            Assert.NotEmpty(orders);
            // Live segments are a run of neighbours, each joined to the next at its connector.
            for (var i = 1; i < orders.Count; i++) Assert.Equal(orders[i - 1] + 1, orders[i]);
            var live = map.live.ToList();
            for (var i = 1; i < live.Count; i++)
                Assert.Equal(live[i - 1].nextLocationConnector.position.Y, live[i].previousLocationConnector.position.Y, 3);
            Assert.True(live.Count <= 3, $"{live.Count} segments live at once");
            // The road runs through every slot of the live segments, bottom to top.
            Assert.Equal(map.map.waypoints.Count, map.map.line!.points.Count);
            Assert.Equal(live.Sum(l => l.waypoints.Count), map.map.waypoints.Count);
            foreach (var o in orders) seen.Add(o);
            // Stays true once segment 0 has been missing in any frame.
            dropped |= !orders.Contains(0);
            if (!map.map.locationsList.ContainsKey(count - 1)) continue;
            if (Top(map) <= Screen.height + 0.5f) break;
        }
        // Sorted, the orders seen must be exactly 0 to count - 1, so a segment skipped on the way
        // up fails here.
        Assert.Equal(Enumerable.Range(0, count), seen.OrderBy(o => o));
        Assert.True(dropped, "the bottom segment was dropped once it scrolled out of range");
        Assert.Equal(Screen.height, Top(map), 0.5f);
    }

    [Fact]
    public void The_wheel_and_the_keys_scroll_and_Home_comes_back_to_the_current_level()
    {
        using var map = new MapHost(20);
        var start = map.camera.transform.position.Y;
        map.host.Scroll(3f);
        map.host.Advance(1f);
        var afterWheel = map.camera.transform.position.Y;
        Assert.True(afterWheel > start + 1f, "a notch up shows what lies above");
        map.host.PressKey(KeyCode.PageDown);
        map.host.PressKey(KeyCode.PageDown);
        map.host.Advance(1.5f);
        // Both key presses together must take the camera more than five units below where the
        // wheel left it.
        Assert.True(map.camera.transform.position.Y < afterWheel - 5f);
        map.host.PressKey(KeyCode.Home);
        map.host.Advance(1.5f);
        Assert.Equal(Screen.height * 0.5f, map.map.ScreenHeight(map.map.SlotOf(20)!.position), 1f);
    }

    [Fact]
    public void A_press_that_barely_moves_is_a_tap_and_a_drag_is_not()
    {
        using var map = new MapHost(5);
        var at = map.Screen(map.Button(5)!.transform.position);
        // Five pixels of movement still count as a tap and open the preview, while the 60 pixels
        // further down count as a drag and open nothing.
        map.Drag(at, 5f, steps: 2);
        map.host.Advance(0.5f);
        Assert.IsType<StartGamePopup>(map.meta.popups.CurrentPopup);
        // The first preview must be closed before the drag, or the null check at the end would
        // fail because of it. The button's screen point is then worked out again, in case the map
        // has shifted.
        map.meta.popups.CurrentPopup!.Close(true);
        map.host.Advance(0.5f);
        at = map.Screen(map.Button(5)!.transform.position);
        map.Drag(at, 60f, steps: 6);
        map.host.Advance(0.5f);
        Assert.Null(map.meta.popups.CurrentPopup);
    }
}
