/*
 * Checks how a trail gains points, ages them out and turns them into a ribbon, by moving its
 * object by hand and stepping the host. The numbers in the tests rest on the lifetime of 0.45 s
 * and the spacing of 0.1 units that Make sets. Points are read from the trail itself, the ribbon
 * from the first pass of the fixture's draw list.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Rendering;

public sealed class TrailRendererTests : RenderFixture
{
    private TrailRenderer Make()
    {
        var t = new GameObject("trail").AddComponent<TrailRenderer>();
        t.sprite = sprite;
        t.time = 0.45f;
        t.minVertexDistance = 0.1f;
        return t;
    }

    [Fact]
    public void Points_fall_off_the_tail_after_time()
    {
        var t = Make();
        for (var i = 0; i < 10; i++)
        {
            t.transform.position = new Vector3(i, 0, 0);
            host.Step(0.1f);
        }
        // Points were dropped at 0.1 … 1.0 s; at 1.0 s those older than 0.45 s are gone.
        Assert.Equal(5, t.positionCount);
        // Index 0 is the oldest point left: x = 5 was dropped at 0.6 s and is 0.4 s old, while x =
        // 4 is already 0.5 s old.
        Assert.Equal(new Vector2(5, 0), t.GetPosition(0));
        // Standing still, only the point under the object is left, and a single point draws nothing.
        host.Advance(0.6f, 0.1f);
        Assert.Equal(1, t.positionCount);
        Assert.Equal(new Vector2(9, 0), t.GetPosition(0));
        Assert.Empty(WorldOrder());
        // While emitting, the trail keeps the point under the object; with emission off that one
        // ages out too.
        t.emitting = false;
        host.Advance(0.6f, 0.1f);
        Assert.Equal(0, t.positionCount);
    }

    [Fact]
    public void A_point_is_dropped_only_after_moving_min_vertex_distance()
    {
        var t = Make();
        host.Step();
        t.transform.position = new Vector3(0.05f, 0, 0);
        host.Step();
        Assert.Equal(1, t.positionCount);
        t.transform.position = new Vector3(0.2f, 0, 0);
        host.Step();
        Assert.Equal(2, t.positionCount);
    }

    [Fact]
    public void Ribbon_has_a_quad_per_segment_including_the_head_and_clear_empties_it()
    {
        var t = Make();
        t.startWidth = 1f;
        t.endWidth = 1f;
        for (var i = 0; i < 3; i++)
        {
            t.transform.position = new Vector3(i, 0, 0);
            host.Step(0.01f);
        }
        // A move of 0.05 is below the spacing, so no fourth point is dropped. The stretch from the
        // last point to the object still counts as a segment: 0 to 1, 1 to 2, and 2 to 2.05 make
        // three quads.
        t.transform.position = new Vector3(2.05f, 0, 0);
        host.Step(0.01f);
        var cmd = list.CommandsOf(list.allPasses[0])[0];
        Assert.Equal(3 * 4, cmd.vertexCount);
        var v = list.VerticesOf(cmd);
        Assert.Equal(-0.5f, v[0].position.Y, 4);
        Assert.Equal(0.5f, v[3].position.Y, 4);
        t.Clear();
        // Emission goes off before the step, or the frame could drop a fresh point under the
        // object.
        t.emitting = false;
        host.Step(0.01f);
        Assert.Equal(0, t.positionCount);
        Assert.Empty(WorldOrder());
    }
}
