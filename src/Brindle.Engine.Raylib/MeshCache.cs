/*
 * Keeps a raylib mesh for each engine mesh it is asked for. TryGet finds or makes the entry, and
 * on a version mismatch frees the old copy and has Upload build another. Dispose frees what is
 * still uploaded, so it must run while the graphics context is alive.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using RMesh = Raylib_cs.Mesh;

namespace Brindle.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, uploaded again only when a mesh's version moves (the board's outline is
/// built once per level). Every mesh gets both texture channels and colours, with neutral defaults, so
/// the shader never reads an unbound attribute.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public RMesh gpu;
        /// <summary>
        /// Starts at -1 so that a mesh at version 0 counts as changed on first sight.
        /// </summary>
        public int version = -1;
        public bool uploaded;
    }

    /// <summary>
    /// Weak keys let a dropped mesh be collected; the list below still holds its entry, so Dispose
    /// can reach the GPU copy.
    /// </summary>
    private readonly ConditionalWeakTable<Rendering.Mesh, Entry> entries = new();
    private readonly List<Entry> all = new();

    public bool TryGet(Rendering.Mesh mesh, out RMesh gpu)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            entries.Add(mesh, e);
            all.Add(e);
        }
        if (e.version != mesh.version)
        {
            // Must come before Upload, which overwrites the handles needed to free the old
            // buffers.
            if (e.uploaded) Raylib_cs.Raylib.UnloadMesh(e.gpu);
            e.uploaded = Upload(mesh, out e.gpu);
            // Recorded even when Upload fails, so an empty or oversized mesh is not retried until
            // its version moves.
            e.version = mesh.version;
        }
        gpu = e.gpu;
        return e.uploaded;
    }

    private static bool Upload(Rendering.Mesh mesh, out RMesh gpu)
    {
        gpu = default;
        var verts = mesh.vertexSpan;
        var tris = mesh.triangleSpan;
        if (verts.Length == 0 || tris.Length == 0) return false;
        if (verts.Length > ushort.MaxValue)
        {
            Log.WarningOnce($"mesh-too-big:{mesh.name}", $"Mesh \"{mesh.name}\" has {verts.Length} vertices; at most {ushort.MaxValue} can be drawn.");
            return false;
        }
        gpu = new RMesh(verts.Length, tris.Length / 3);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocTexCoords2();
        gpu.AllocColors();
        gpu.AllocIndices();
        var pos = gpu.VerticesAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var uv2 = gpu.TexCoords2As<Vector2>();
        var col = gpu.ColorsAs<Raylib_cs.Color>();
        var idx = gpu.IndicesAs<ushort>();
        var srcUv = mesh.uvSpan;
        var srcUv2 = mesh.uv2Span;
        var srcCol = mesh.colorSpan;
        for (var i = 0; i < verts.Length; i++)
        {
            pos[i] = verts[i] with { Z = 0 };
            uv[i] = i < srcUv.Length ? srcUv[i] : Vector2.Zero;
            // An x below zero is what MeshTriangles treats as background.
            uv2[i] = i < srcUv2.Length ? srcUv2[i] : new Vector2(-1, 0);
            var c = i < srcCol.Length ? srcCol[i] : Rendering.Color.white;
            var packed = c.ToRgba32();
            // Red sits in the top byte: 0xFF800040 unpacks to 255, 128, 0, 64.
            col[i] = new Raylib_cs.Color((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
        }
        // The vertex limit above lets any valid index fit 16 bits.
        for (var i = 0; i < tris.Length; i++) idx[i] = (ushort)tris[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    public void Dispose()
    {
        foreach (var e in all)
            if (e.uploaded) Raylib_cs.Raylib.UnloadMesh(e.gpu);
        all.Clear();
    }
}
