/*
 * Drives path tweens frame by frame and checks both the position they write and the waypoint
 * indices they report. Index 0 is the start position read through the getter, and index n is the
 * nth point passed in. The position and the waypoint list are fields that the callbacks write to;
 * xUnit makes a new instance for each test case, so both begin empty.
 */
using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

public sealed class PathTests : TweenTestBase
{
    private Vector3 position;
    private readonly List<int> waypoints = new();

    /// <summary>
    /// A duration of one second with linear easing makes elapsed seconds equal to the share of the
    /// path's length covered.
    /// </summary>
    private PathTween Path(PathType type, params Vector3[] points) =>
        Tweens.Path(() => position, v => position = v, points, 1f, type).SetEase(Ease.Linear).OnWaypointChange(waypoints.Add);

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void One_long_frame_fires_every_waypoint_in_order_and_ends_on_the_last(PathType type)
    {
        // Minus one is no waypoint index, so finding it last shows that completion comes after the
        // final waypoint.
        Path(type, new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 1, 0), new Vector3(2, 2, 0)).OnComplete(() => waypoints.Add(-1));
        Step(5f);
        Assert.Equal([0, 1, 2, 3, 4, -1], waypoints);
        Assert.Equal(new Vector3(2, 2, 0), position);
    }

    [Fact]
    public void Small_frames_fire_each_waypoint_once_when_it_is_reached()
    {
        // Segments of length 1, 1 and 2: the points sit at 0, 0.25, 0.5 and 1 of the way.
        Path(PathType.Linear, new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(1, 3, 0));
        Step(0.2f);
        Assert.Equal([0], waypoints);
        Step(0.05f);
        Assert.Equal([0, 1], waypoints);
        Assert.Equal(new Vector3(1, 0, 0), position);
        // At 0.75 of a total length of 4 the path has covered 3 units: both short segments and 1
        // of the last segment's 2, so y is 2.
        Step(0.5f);
        Assert.Equal([0, 1, 2], waypoints);
        Assert.Equal(new Vector3(1, 2, 0), position);
    }

    [Fact]
    public void A_path_from_a_buffer_keeps_its_points_when_the_buffer_is_refilled()
    {
        // The board refills one buffer for every piece of a gravity pass.
        var buffer = new List<Vector3> { new(1, 0, 0), new(1, 2, 0) };
        // The span is a view of the list's own storage, so refilling the list overwrites the
        // memory the path was built from. A tween that read it late would head for (9, 9, 0).
        Tweens.Path(() => position, v => position = v, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(buffer), 1f, PathType.Linear)
            .SetEase(Ease.Linear).OnWaypointChange(waypoints.Add);
        buffer.Clear();
        buffer.Add(new Vector3(9, 9, 0));
        // Half of the total length 3 is 1.5: the first unit along x, then 0.5 up.
        Step(0.5f);
        Assert.Equal(new Vector3(1, 0.5f, 0), position);
        Step(1f);
        Assert.Equal([0, 1, 2], waypoints);
        Assert.Equal(new Vector3(1, 2, 0), position);
    }

    [Fact]
    public void Catmull_rom_passes_through_its_waypoints()
    {
        Path(PathType.CatmullRom, new Vector3(1, 1, 0), new Vector3(2, 0, 0));
        Vector3? atWaypoint = null;
        // Both segments have about the same length, so the middle point is near half-way.
        for (var i = 0; i < 1000 && atWaypoint is null; i++)
        {
            Step(0.001f);
            // The first entry is the start, so a second one means the middle point was reached in
            // this very frame. One frame covers a thousandth of a path about 3 units long, which
            // keeps the overshoot well under 0.01.
            if (waypoints.Count >= 2) atWaypoint = position;
        }
        Assert.NotNull(atWaypoint);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), atWaypoint.Value) < 0.01f, $"{atWaypoint}");
    }

    [Fact]
    public void Yoyo_loop_reports_the_waypoints_back_in_reverse()
    {
        Path(PathType.Linear, new Vector3(1, 0, 0), new Vector3(2, 0, 0)).SetLoops(2, LoopType.Yoyo);
        Step(10f);
        // The turnaround at index 2 belongs to both passes yet is reported once.
        Assert.Equal([0, 1, 2, 1, 0], waypoints);
        Assert.Equal(Vector3.Zero, position);
    }

    [Fact]
    public void Relative_path_offsets_the_waypoints_from_the_start()
    {
        position = new Vector3(5, 5, 0);
        Path(PathType.Linear, new Vector3(1, 0, 0)).SetRelative();
        Step(0.5f);
        Assert.Equal(new Vector3(5.5f, 5, 0), position);
        Step(0.5f);
        Assert.Equal(new Vector3(6, 5, 0), position);
    }

    [Fact]
    public void Killing_the_path_in_a_waypoint_callback_stops_further_waypoints()
    {
        // Declared before it is assigned because the callback captures it; the callback first
        // needs it during Step, when it is set.
        PathTween? path = null;
        path = Tweens.Path(() => position, v => position = v, [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)], 1f)
            .OnWaypointChange(i => { waypoints.Add(i); if (i == 1) path!.Kill(); });
        // This frame outlasts the path, so indices 2 and 3 were due in it as well and must be
        // dropped after the kill.
        Step(5f);
        Assert.Equal([0, 1], waypoints);
    }
}
