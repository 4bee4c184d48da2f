using System.Numerics;

namespace Brindle.Engine.Rendering;

/// <summary>
/// A procedural mesh: vertices, one list of triangles and two texture channels (<see cref="uv"/>,
/// <see cref="uv2"/>), optional vertex colours. Every change bumps <see cref="version"/> so the backend
/// knows when to upload it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] verts = [];
    private int[] tris = [];
    private Vector2[] uv0 = [];
    private Vector2[] uv1 = [];
    private Color[] cols = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }
    public int version { get; private set; }

    public int vertexCount => verts.Length;

    public Vector3[] vertices
    {
        get => (Vector3[])verts.Clone();
        set { verts = value ?? []; Changed(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => (int[])tris.Clone();
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException($"Mesh \"{name}\": triangle indices must come in threes, got {value.Length}.");
            foreach (var i in value)
                if ((uint)i >= (uint)verts.Length) throw new ArgumentOutOfRangeException(nameof(triangles), $"Mesh \"{name}\": index {i} is outside its {verts.Length} vertices.");
            tris = value;
            Changed();
        }
    }

    public Vector2[] uv
    {
        get => (Vector2[])uv0.Clone();
        set { uv0 = value ?? []; Changed(); }
    }

    public Vector2[] uv2
    {
        get => (Vector2[])uv1.Clone();
        set { uv1 = value ?? []; Changed(); }
    }

    public Color[] colors
    {
        get => (Color[])cols.Clone();
        set { cols = value ?? []; Changed(); }
    }

    /// <summary>Read-only views for the backend, without copying.</summary>
    public ReadOnlySpan<Vector3> vertexSpan => verts;
    public ReadOnlySpan<int> triangleSpan => tris;
    public ReadOnlySpan<Vector2> uvSpan => uv0;
    public ReadOnlySpan<Vector2> uv2Span => uv1;
    public ReadOnlySpan<Color> colorSpan => cols;

    public void SetTriangles(int[] indices, int submesh)
    {
        if (submesh != 0) throw new ArgumentOutOfRangeException(nameof(submesh), "Meshes have one submesh.");
        triangles = indices;
    }

    // Storage the list setters own and refill, so a mesh rebuilt to a size it has had before allocates nothing.
    private const int KeptSizes = 16;
    private readonly Dictionary<int, Vector3[]> ownVerts = new();
    private readonly Dictionary<int, int[]> ownTris = new();
    private readonly Dictionary<int, Vector2[]> ownUv = new();

    /// <summary>
    /// Vertices, triangles and the first texture channel copied from lists into arrays this mesh keeps per
    /// size (a rebuilt line or ribbon comes back to the same few sizes), instead of new arrays each time.
    /// </summary>
    public void SetData(List<Vector3> vertexList, List<int> triangleList, List<Vector2> uvList)
    {
        // Indices go before the vertices they point at can shrink away.
        tris = [];
        verts = Own(ownVerts, vertexList);
        triangles = Own(ownTris, triangleList);
        uv0 = Own(ownUv, uvList);
        Changed();
    }

    private static T[] Own<T>(Dictionary<int, T[]> store, List<T> list)
    {
        if (list.Count == 0) return [];
        if (!store.TryGetValue(list.Count, out var array))
        {
            // A mesh that keeps changing size holds on to a few sizes, not to every one it ever had.
            if (store.Count >= KeptSizes) store.Clear();
            array = new T[list.Count];
            store[list.Count] = array;
        }
        list.CopyTo(array);
        return array;
    }

    public void Clear()
    {
        verts = [];
        tris = [];
        uv0 = [];
        uv1 = [];
        cols = [];
        Changed();
    }

    /// <summary>Flat 2D meshes face the viewer; kept so build code reads as usual.</summary>
    public void RecalculateNormals() { }

    public void RecalculateBounds() { }

    private void Changed() => version++;

    public override string ToString() => $"Mesh({name} {verts.Length}v {tris.Length / 3}t)";
}
