/*
 * Checks the meshes that Line builds from its points: a mitred ribbon for Thread, separate quads
 * for Chain and Brick. Most tests go through Make, which adds the points and calls Refresh so that
 * the mesh can be read at once. The last test steps the host instead, to show that a pending
 * change is built in the next frame and that an unchanged line keeps its mesh version.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Render;

namespace Brindle.Tests.Render;

/// <summary>The path line's meshes: the ribbon with its mitred corners, the quads of a chain, and the awkward inputs.</summary>
public sealed class LineTests : IDisposable
{
    private readonly HeadlessHost host = new(1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the type and thickness before the points and refreshes once at the end, so callers read
    /// a finished mesh without stepping the host.
    /// </summary>
    private static Line Make(Line.ConnectionType type, float thickness, params Vector2[] points)
    {
        var line = new GameObject("Line").AddComponent<Line>();
        line.type = type;
        line.thickness = thickness;
        foreach (var p in points) line.AddPoint(p);
        line.Refresh();
        return line;
    }

    private static Vector3[] V(params (float x, float y)[] v) => v.Select(p => new Vector3(p.x, p.y, 0f)).ToArray();

    [Fact]
    public void A_straight_ribbon_has_a_quad_the_width_of_the_line()
    {
        var mesh = Make(Line.ConnectionType.Thread, 2f, new(0, 0), new(10, 0)).mesh;
        // Each point gives two vertices, half the thickness to either side, the left one first
        // when looking along the line.
        Assert.Equal(V((0, 1), (0, -1), (10, 1), (10, -1)), mesh.vertices);
        // The first coordinate runs across the ribbon, 1 on the left and 0 on the right; the
        // second runs along it from start to end.
        Assert.Equal([new Vector2(1, 0), new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 1)], mesh.uv);
        Assert.Equal([0, 1, 2, 3, 2, 1], mesh.triangles);
    }

    [Fact]
    public void A_right_angle_keeps_both_edges_parallel_to_their_segments()
    {
        var mesh = Make(Line.ConnectionType.Thread, 2f, new(0, 0), new(10, 0), new(10, 10)).mesh;
        var v = mesh.vertices;
        Assert.Equal(6, v.Length);
        // The corner's pair lies on the diagonal of the bend. With a half width of 1 the inner
        // vertex moves from (10,0) to (9,1) and the outer one to (11,-1), so both edges stay 1
        // away from each segment's centre line.
        Assert.Equal(9f, v[2].X, 4);
        Assert.Equal(1f, v[2].Y, 4);
        Assert.Equal(11f, v[3].X, 4);
        Assert.Equal(-1f, v[3].Y, 4);
        // The texture runs 0 → 1 along the whole line: half way at the corner.
        Assert.Equal(0.5f, mesh.uv[2].Y, 4);
        Assert.Equal(1f, mesh.uv[5].Y, 4);
    }

    /// <summary>
    /// No points, one point, and three points in the same place: none of them has a segment with a
    /// direction to build a quad from.
    /// </summary>
    public static TheoryData<Vector2[]> Degenerate => new()
    {
        { [] },
        { [new(3, 4)] },
        { [new(3, 4), new(3, 4), new(3, 4)] },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Fewer_than_two_distinct_points_make_an_empty_mesh(Vector2[] points)
    {
        // Runs through every connection type, since ribbons and separate quads must both cope with
        // having no segment.
        foreach (var type in Enum.GetValues<Line.ConnectionType>())
        {
            var mesh = Make(type, 1f, points).mesh;
            Assert.Equal(0, mesh.vertexCount);
            Assert.Empty(mesh.triangles);
        }
    }

    [Fact]
    public void Repeated_points_are_passed_over()
    {
        var twice = Make(Line.ConnectionType.Thread, 2f, new(0, 0), new(0, 0), new(10, 0), new(10, 0), new(10, 10)).mesh;
        var once = Make(Line.ConnectionType.Thread, 2f, new(0, 0), new(10, 0), new(10, 10)).mesh;
        // Comparing against the same path without repeats shows that a zero-length segment adds no
        // vertices and does not disturb the mitre at the corner.
        Assert.Equal(once.vertices, twice.vertices);
        Assert.Equal(once.triangles, twice.triangles);
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0f)]
    public void A_hairpin_turn_is_cut_short_instead_of_shooting_a_spike(float gap)
    {
        // Out and straight back: the corner's mitre would be infinitely long.
        var mesh = Make(Line.ConnectionType.Thread, 1f, new(0, 0), new(10, 0), new(0, gap)).mesh;
        // With a gap of 0 the two directions cancel out exactly, where a plain mitre would divide
        // by zero and yield infinity or NaN.
        foreach (var v in mesh.vertices) Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y));
        // The corner's two vertices stay within half the mitre limit of the corner.
        for (var i = 2; i <= 3; i++)
            Assert.InRange(Vector2.Distance(new Vector2(mesh.vertices[i].X, mesh.vertices[i].Y), new Vector2(10, 0)), 0f, Line.MitreLimit * 0.5f + 1e-3f);
    }

    /// <summary>
    /// Five points make four segments. Chain draws all four, and a loop adds a fifth from the last
    /// point back to the first; Brick draws only two.
    /// </summary>
    [Theory]
    [InlineData(Line.ConnectionType.Brick, false, 2)]
    [InlineData(Line.ConnectionType.Chain, false, 4)]
    [InlineData(Line.ConnectionType.Chain, true, 5)]
    public void Chains_and_bricks_draw_a_quad_per_segment_or_every_second(Line.ConnectionType type, bool loop, int quads)
    {
        var line = new GameObject("Line").AddComponent<Line>();
        line.type = type;
        line.loop = loop;
        foreach (var p in (Vector2[])[new(0, 0), new(1, 0), new(2, 1), new(3, 0), new(4, 2)]) line.AddPoint(p);
        line.Refresh();
        // Four vertices per quad means that neighbouring links share none, unlike the ribbon.
        Assert.Equal(quads * 4, line.mesh.vertexCount);
        Assert.Equal(quads * 6, line.mesh.triangles.Length);
    }

    [Fact]
    public void Smoothing_puts_a_curve_through_every_segment()
    {
        var line = new GameObject("Line").AddComponent<Line>();
        line.smooth = 6;
        line.smoothPower = 0.3f;
        foreach (var p in (Vector2[])[new(0, 0), new(4, 3), new(0, 6), new(4, 9)]) line.AddPoint(p);
        line.Refresh();
        // (n − 1) × smooth + 1 points, two vertices each, through the original points.
        Assert.Equal(((4 - 1) * 6 + 1) * 2, line.mesh.vertexCount);
        var v = line.mesh.vertices;
        // Point 6 of the curve is the second original point, (4,3). Its vertices are 12 and 13,
        // and their midpoint gives back the centre line.
        var mid = (new Vector2(v[12].X, v[12].Y) + new Vector2(v[13].X, v[13].Y)) * 0.5f;
        Assert.Equal(4f, mid.X, 3);
        Assert.Equal(3f, mid.Y, 3);
    }

    [Fact]
    public void A_change_rebuilds_the_mesh_in_the_next_frame_and_nothing_else_does()
    {
        var line = Make(Line.ConnectionType.Thread, 1f, new(0, 0), new(5, 0));
        // The version is taken after a first step, so any work left over from setting up the line
        // is not mistaken for a later rebuild.
        host.Step();
        var version = line.mesh.version;
        host.Step();
        Assert.Equal(version, line.mesh.version);
        // Writing the value the point already has must not count as a change.
        line.ChangePoint(1, new Vector2(5, 0));
        host.Step();
        Assert.Equal(version, line.mesh.version);
        line.ChangePoint(1, new Vector2(6, 0));
        host.Step();
        Assert.NotEqual(version, line.mesh.version);
        Assert.Equal(6f, line.mesh.vertices[2].X, 4);
        // The line has only points 0 and 1, so index 7 is ignored: no exception, and no rebuild is
        // requested.
        line.ChangePoint(7, new Vector2(1, 1));
        Assert.False(line.changed);
    }
}
