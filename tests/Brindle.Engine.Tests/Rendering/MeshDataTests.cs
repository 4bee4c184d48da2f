/*
 * Checks that a mesh copies the lists it is filled from, reuses its storage and refuses bad
 * indices. Strip builds the input, SetData copies it in, and the spans show what the mesh holds.
 * The allocation tests build all their lists before reading the thread's byte counter, and compare
 * contents only after reading it again, so that only the fills are measured.
 */
using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another.
/// </summary>
[Collection(Brindle.Engine.Tests.AllocationCounting.Name)]
/// <summary>A mesh filled from lists, as a line rebuilt while the map scrolls fills its own.</summary>
public sealed class MeshDataTests
{
    /// <summary>
    /// Builds a row of unit quads sharing their edges: n quads give 2(n + 1) vertices and 6n
    /// indices.
    /// </summary>
    private static (List<Vector3> v, List<int> t, List<Vector2> uv) Strip(int quads)
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        var uv = new List<Vector2>();
        for (var i = 0; i <= quads; i++)
        {
            v.Add(new Vector3(i, 0, 0));
            v.Add(new Vector3(i, 1, 0));
            uv.Add(new Vector2(0, i));
            uv.Add(new Vector2(1, i));
            // The first pair of vertices has no pair before it, so it closes no quad.
            if (i == 0) continue;
            // Index of the previous pair's lower vertex. For i = 2, k is 2 and the triangles are 2
            // 3 4 and 5 4 3.
            var k = 2 * (i - 1);
            t.AddRange([k, k + 1, k + 2, k + 3, k + 2, k + 1]);
        }
        return (v, t, uv);
    }

    [Fact]
    public void The_lists_are_copied_in_and_each_fill_is_a_new_version()
    {
        var mesh = new Mesh("strip");
        var (v, t, uv) = Strip(3);
        mesh.SetData(v, t, uv);
        var first = mesh.version;
        Assert.Equal(v, mesh.vertexSpan.ToArray());
        Assert.Equal(t, mesh.triangleSpan.ToArray());
        Assert.Equal(uv, mesh.uvSpan.ToArray());

        // The lists belong to the caller: changing them afterwards leaves the mesh alone.
        v[0] = new Vector3(9, 9, 9);
        Assert.Equal(Vector3.Zero, mesh.vertexSpan[0]);

        var (v1, t1, uv1) = Strip(1);
        // A smaller fill must also shrink the spans: one quad leaves 4 vertices and 6 indices,
        // with nothing of the longer strip showing.
        mesh.SetData(v1, t1, uv1);
        Assert.True(mesh.version > first);
        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal(6, mesh.triangleSpan.Length);
    }

    [Fact]
    public void Filling_again_to_a_size_it_has_had_allocates_nothing()
    {
        var mesh = new Mesh("strip");
        var small = Strip(2);
        var large = Strip(5);
        // These fills may allocate, since they bring the storage up to the larger size; the same
        // two are then repeated under the counter.
        mesh.SetData(small.v, small.t, small.uv);
        mesh.SetData(large.v, large.t, large.uv);

        var before = GC.GetAllocatedBytesForCurrentThread();
        mesh.SetData(small.v, small.t, small.uv);
        mesh.SetData(large.v, large.t, large.uv);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(large.v, mesh.vertexSpan.ToArray());
    }

    [Fact]
    public void Room_reserved_ahead_takes_any_fill_up_to_it_without_allocating()
    {
        var mesh = new Mesh("strip");
        var first = Strip(1);
        mesh.SetData(first.v, first.t, first.uv);
        mesh.Reserve(vertexCapacity: 40, triangleCapacity: 120);
        // What it held before the room was made is still there.
        Assert.Equal(first.v, mesh.vertexSpan.ToArray());

        // The largest, Strip(19), needs 2 * 20 = 40 vertices, exactly the room reserved, and 114
        // indices. The last, Strip(12), leaves the 26 vertices checked below.
        var fills = new[] { Strip(19), Strip(3), Strip(12) };
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var (v, t, uv) in fills) mesh.SetData(v, t, uv);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(fills[2].t, mesh.triangleSpan.ToArray());
        Assert.Equal(26, mesh.vertexCount);
    }

    [Fact]
    public void Arrays_set_directly_are_never_written_into_by_a_later_fill()
    {
        var given = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var mesh = new Mesh("tri") { vertices = given };
        mesh.triangles = [0, 1, 2];
        var (v, t, uv) = Strip(1);
        // The caller still holds the assigned array, so the fill has to go into other storage.
        mesh.SetData(v, t, uv);
        Assert.Equal([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], given);
        Assert.Equal(4, mesh.vertexCount);
    }

    [Fact]
    public void Triangles_pointing_past_the_vertices_are_refused()
    {
        var mesh = new Mesh("bad");
        var (v, _, uv) = Strip(1);
        // One quad has vertices 0 to 3, so index 7 is out of range; three indices make a whole
        // triangle, so the count is not what is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetData(v, [0, 1, 7], uv));
    }
}
