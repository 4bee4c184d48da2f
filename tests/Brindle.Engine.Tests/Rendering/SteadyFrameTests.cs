/*
 * Measures the managed memory that the test's thread allocates while frames run, and requires it
 * to be zero. Both tests build a crowded scene on the fixture's host, let the buffers reach their
 * size, and then read the thread's allocation counter before and after the measured frames.
 * Whatever allocates by design, such as creating objects or growing lists, has to happen ahead of
 * the first reading, because one stray byte after it fails the test.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other.
/// </summary>
[Collection(Brindle.Engine.Tests.AllocationCounting.Name)]
public sealed class SteadyFrameTests : RenderFixture
{
    private sealed class Spin : Behaviour
    {
        protected internal override void Update() => transform.localRotation += 90f * Brindle.Engine.Timing.Time.deltaTime;
    }

    private sealed class Hud : IScreenRecorder
    {
        public int screenOrder => 0;

        public void RecordScreen(DrawList l)
        {
            l.PushClip(new RectInt(0, 0, 200, 100));
            l.AddScreenQuad(null, 0, 0, 200, 100, Color.black);
            l.AddScreenText("Moves 12", 10, 10, 32, Color.white);
            l.PopClip();
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        for (var i = 0; i < 300; i++)
        {
            // Integer division lays the sprites out in rows of 20: i = 45 lands in column 5, row
            // 2, at (1.5, 0.6). The seven sorting orders repeat, so creation order is not draw
            // order.
            var r = AddSprite($"s{i}", order: i % 7, position: new Vector3(i % 20 * 0.3f, i / 20 * 0.3f, 0));
            r.gameObject.AddComponent<Spin>();
        }
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.sprite = sprite;
        ps.emissionRate = 100f;
        ps.bursts = [new ParticleBurst(0.2f, 30)];
        ps.colorOverLifetime = new Gradient(Color.white, Color.clear);
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        trail.sprite = sprite;
        trail.gameObject.AddComponent<Spin>();
        trail.transform.SetParent(new GameObject("pivot").transform);
        // The offset from the spinning pivot carries the trail round a circle; at the pivot's own
        // position it would turn on the spot and leave no ribbon.
        trail.transform.localPosition = new Vector3(1, 0, 0);
        trail.transform.parent!.gameObject.AddComponent<Spin>();
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.triangles = [0, 1, 2];
        var meshGo = new GameObject("mesh");
        meshGo.AddComponent<MeshFilter>().mesh = mesh;
        meshGo.AddComponent<MeshRenderer>();
        host.rendering.AddScreenRecorder(new Hud());

        // Warm up: arrays grow to their steady size, JIT settles.
        host.Advance(3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against an empty pass: a frame that drew nothing would allocate nothing too.
        Assert.True(list.count > 300);
    }

    [Fact]
    public void A_frame_within_the_reserved_room_grows_no_list_the_first_time_it_is_drawn()
    {
        // A thousand sprites more than any frame so far, all at once: a burst the lists never saw.
        var burst = new List<SpriteRenderer>();
        for (var i = 0; i < 1000; i++) burst.Add(AddSprite($"burst{i}", order: i % 5, position: new Vector3(i % 40 * 0.2f, i / 40 * 0.2f, 0)));
        foreach (var r in burst) r.enabled = false;
        host.Step();
        // Four vertices for each of 1200 quads leave room for the 1000 sprites about to appear.
        host.rendering.drawList.Reserve(commandRoom: 1200, vertexRoom: 4 * 1200);
        foreach (var r in burst) r.enabled = true;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Runs the rendering system alone, so the other systems' work stays out of the
        // measurement.
        host.rendering.RunFrame(host.world);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(host.rendering.drawList.count >= 1000);
    }
}
