/*
 * Checks how a MeshRenderer turns the mesh of the MeshFilter on the same object into a draw
 * command, and how a mesh guards its own data. The drawing tests build objects, step the host once
 * and read the first pass; the last test works on a mesh alone.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Rendering;

public sealed class MeshRendererTests : RenderFixture
{
    /// <summary>
    /// Vertices are set before triangles because indices are checked against the vertices present
    /// at that moment.
    /// </summary>
    private static Mesh Triangle()
    {
        var mesh = new Mesh("tri") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.triangles = [0, 1, 2];
        return mesh;
    }

    [Fact]
    public void A_mesh_renderer_records_its_filters_mesh_with_material_matrix_and_tint()
    {
        var go = new GameObject("board");
        go.transform.position = new Vector3(2, 3, 0);
        var mesh = Triangle();
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        var material = new Material { color = Color.red };
        r.material = material;
        r.sortingOrder = 4;
        host.Step();
        var c = list.CommandsOf(list.allPasses[0])[0];
        Assert.Equal(DrawCommandKind.Mesh, c.kind);
        Assert.Same(mesh, c.mesh);
        Assert.Same(material, c.material);
        // The command's tint is taken from the material's colour.
        Assert.Equal(Color.red, c.color);
        Assert.Equal(4, c.sortingOrder);
        Assert.Equal(new Vector2(2, 3), c.matrix.Translation);
    }

    /// <summary>
    /// Covers both ways of having nothing to draw: no filter on the object, and a filter whose mesh
    /// is empty. Each is passed over without an error.
    /// </summary>
    [Fact]
    public void Without_a_filter_or_triangles_nothing_is_drawn()
    {
        new GameObject("no filter").AddComponent<MeshRenderer>();
        var empty = new GameObject("empty");
        empty.AddComponent<MeshFilter>().mesh = new Mesh();
        empty.AddComponent<MeshRenderer>();
        host.Step();
        Assert.Empty(WorldOrder());
    }

    [Fact]
    public void Every_change_moves_the_version_and_bad_indices_are_refused()
    {
        var mesh = Triangle();
        var v = mesh.version;
        mesh.uv2 = [new(-1, 0), new(-1, 0), new(-1, 0)];
        Assert.True(mesh.version > v);
        // With three vertices the highest valid index is 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.triangles = [0, 1, 3]);
        // Two indices do not make a whole triangle. Assert.Throws wants the exact type, so a wrong
        // count must raise a plain ArgumentException and not the out-of-range one above.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
        mesh.Clear();
        Assert.Equal(0, mesh.vertexCount);
    }
}
