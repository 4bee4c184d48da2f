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
    private int vertCount, triCount, uvCount;
    private Vector2[] uv1 = [];
    private Color[] cols = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }
    public int version { get; private set; }

    public int vertexCount => vertCount;

    public Vector3[] vertices
    {
        get => verts.AsSpan(0, vertCount).ToArray();
        set
        {
            verts = value ?? [];
            vertCount = verts.Length;
            ownsVerts = false;
            Changed();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => tris.AsSpan(0, triCount).ToArray();
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException($"Mesh \"{name}\": triangle indices must come in threes, got {value.Length}.");
            foreach (var i in value)
                if ((uint)i >= (uint)vertCount) throw new ArgumentOutOfRangeException(nameof(triangles), $"Mesh \"{name}\": index {i} is outside its {vertCount} vertices.");
            tris = value;
            triCount = tris.Length;
            ownsTris = false;
            Changed();
        }
    }

    public Vector2[] uv
    {
        get => uv0.AsSpan(0, uvCount).ToArray();
        set
        {
            uv0 = value ?? [];
            uvCount = uv0.Length;
            ownsUv = false;
            Changed();
        }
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
    public ReadOnlySpan<Vector3> vertexSpan => verts.AsSpan(0, vertCount);
    public ReadOnlySpan<int> triangleSpan => tris.AsSpan(0, triCount);
    public ReadOnlySpan<Vector2> uvSpan => uv0.AsSpan(0, uvCount);
    public ReadOnlySpan<Vector2> uv2Span => uv1;
    public ReadOnlySpan<Color> colorSpan => cols;

    public void SetTriangles(int[] indices, int submesh)
    {
        if (submesh != 0) throw new ArgumentOutOfRangeException(nameof(submesh), "Meshes have one submesh.");
        triangles = indices;
    }

    /// <summary>
    /// Vertices, triangles and the first texture channel copied from lists into storage this mesh owns
    /// and keeps: a mesh rebuilt over and over (a line as the map scrolls) allocates only when it grows
    /// past what it has held, and not at all after <see cref="Reserve"/>.
    /// </summary>
    public void SetData(List<Vector3> vertexList, List<int> triangleList, List<Vector2> uvList)
    {
        for (var k = 0; k < triangleList.Count; k++)
            if ((uint)triangleList[k] >= (uint)vertexList.Count)
                throw new ArgumentOutOfRangeException(nameof(triangleList), $"Mesh \"{name}\": index {triangleList[k]} is outside its {vertexList.Count} vertices.");
        if (triangleList.Count % 3 != 0) throw new ArgumentException($"Mesh \"{name}\": triangle indices must come in threes, got {triangleList.Count}.");
        Own(ref verts, ref ownsVerts, vertexList.Count);
        Own(ref tris, ref ownsTris, triangleList.Count);
        Own(ref uv0, ref ownsUv, uvList.Count);
        vertexList.CopyTo(verts);
        triangleList.CopyTo(tris);
        uvList.CopyTo(uv0);
        vertCount = vertexList.Count;
        triCount = triangleList.Count;
        uvCount = uvList.Count;
        Changed();
    }

    /// <summary>Makes room ahead for <see cref="SetData"/> lists this long, so filling it later allocates nothing.</summary>
    public void Reserve(int vertexCapacity, int triangleCapacity)
    {
        Grow(ref verts, ref ownsVerts, vertexCapacity, vertCount);
        Grow(ref tris, ref ownsTris, triangleCapacity, triCount);
        Grow(ref uv0, ref ownsUv, vertexCapacity, uvCount);
    }

    // Arrays handed in through the setters belong to the caller and are never written into.
    private bool ownsVerts, ownsTris, ownsUv;

    private static void Own<T>(ref T[] array, ref bool owned, int count)
    {
        if (owned && array.Length >= count) return;
        array = new T[Math.Max(count, owned ? array.Length * 2 : count)];
        owned = true;
    }

    private static void Grow<T>(ref T[] array, ref bool owned, int capacity, int keep)
    {
        if (owned && array.Length >= capacity) return;
        var grown = new T[Math.Max(capacity, keep)];
        Array.Copy(array, grown, keep);
        array = grown;
        owned = true;
    }

    public void Clear()
    {
        verts = [];
        tris = [];
        uv0 = [];
        vertCount = triCount = uvCount = 0;
        ownsVerts = ownsTris = ownsUv = false;
        uv1 = [];
        cols = [];
        Changed();
    }

    /// <summary>Flat 2D meshes face the viewer; kept so build code reads as usual.</summary>
    public void RecalculateNormals() { }

    public void RecalculateBounds() { }

    private void Changed() => version++;

    public override string ToString() => $"Mesh({name} {vertCount}v {triCount / 3}t)";
}
