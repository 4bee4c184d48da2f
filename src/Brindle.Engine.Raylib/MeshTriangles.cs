using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Raylib;

/// <summary>
/// A mesh's triangles with the two texture channels already resolved to atlas texels, so it draws with
/// the plain sprite shader in the same batch as the quads. A triangle whose second channel is set
/// samples the atlas there (v up); one marked as background tiles the material's sprite once per unit
/// of the first channel, and is cut along the unit lines so each piece maps straight into the sprite
/// (the atlas's extruded gutter makes sampling at a sprite's very edge match a clamped one); without a
/// sprite it is flat colour, and the material can leave it out. A triangle half of each kind is cut
/// where the second channel's x crosses zero.
/// </summary>
internal sealed class MeshTriangles
{
    public struct Corner
    {
        public Vector2 position;
        public Vector2 uv;
        /// <summary>Straight (not premultiplied) colour.</summary>
        public Vector4 color;
    }

    /// <summary>
    /// The mesh needs no resolving: no second channel and no tile, so every triangle is flat colour from
    /// the white texel, drawn straight from the mesh's own vertices and triangles (no copy is kept).
    /// </summary>
    public bool direct;
    public Corner[] corners = [];
    public ushort[] indices = [];
    public int cornerCount;
    public int indexCount;
    /// <summary>Every corner is opaque and white: the tint alone colours the mesh.</summary>
    public bool opaqueWhite;
    /// <summary>Every corner is opaque (colours may vary).</summary>
    public bool opaque;
    /// <summary>Every corner has this one colour (when <see cref="oneColor"/>).</summary>
    public bool oneColor;
    public Vector4 color;
    /// <summary>The corners' bounds, in the mesh's own units.</summary>
    public Vector2 min, max;

    /// <summary>The texture's layout the coordinates are resolved into.</summary>
    public readonly record struct Atlas(int width, int height, int atlasHeight, Vector2 white);

    private struct Point
    {
        public Vector2 position, uv, uv2;
        public Vector4 color;

        public static Point Lerp(in Point a, in Point b, float t) => new()
        {
            position = Vector2.Lerp(a.position, b.position, t),
            uv = Vector2.Lerp(a.uv, b.uv, t),
            uv2 = Vector2.Lerp(a.uv2, b.uv2, t),
            color = Vector4.Lerp(a.color, b.color, t),
        };
    }

    // Cutting polygons needs room, made only for meshes that are cut (most are drawn directly).
    private List<Point> polygon = null!, clipped = null!, strip = null!, cell = null!, tile = null!, column = null!;

    /// <summary>Corners and indices kept in <see cref="corners"/> and <see cref="indices"/> (none for a mesh drawn from its own vertices).</summary>
    public int storedCorners => direct ? 0 : cornerCount;
    public int storedIndices => direct ? 0 : indexCount;

    /// <summary>Takes over another resolution's result, into this one's own arrays (grown only when too small).</summary>
    public void CopyFrom(MeshTriangles o)
    {
        direct = o.direct;
        cornerCount = o.cornerCount;
        indexCount = o.indexCount;
        opaqueWhite = o.opaqueWhite;
        opaque = o.opaque;
        oneColor = o.oneColor;
        color = o.color;
        min = o.min;
        max = o.max;
        if (direct) return;
        if (corners.Length < cornerCount) corners = new Corner[Math.Max(cornerCount, corners.Length * 2)];
        if (indices.Length < indexCount) indices = new ushort[Math.Max(indexCount, indices.Length * 2)];
        o.corners.AsSpan(0, cornerCount).CopyTo(corners);
        o.indices.AsSpan(0, indexCount).CopyTo(indices);
    }

    /// <summary>Resolves <paramref name="mesh"/> drawn with <paramref name="material"/> into this holder's arrays, reusing them.</summary>
    public void Build(Mesh mesh, Material? material, in Atlas atlas)
    {
        cornerCount = 0;
        indexCount = 0;
        opaque = true;
        opaqueWhite = true;
        oneColor = true;
        var verts = mesh.vertexSpan;
        var tris = mesh.triangleSpan;
        var uvs = mesh.uvSpan;
        var uv2s = mesh.uv2Span;
        var cols = mesh.colorSpan;
        var sprite = material?.mainSprite;
        var background = material is null || material.drawBackground;
        var rect = sprite is null || sprite.atlasRect.width <= 0 ? (Vector4?)null
            : new Vector4(sprite.atlasRect.x / (float)atlas.width, sprite.atlasRect.y / (float)atlas.height,
                sprite.atlasRect.width / (float)atlas.width, sprite.atlasRect.height / (float)atlas.height);
        direct = uv2s.Length == 0 && rect is null && InRange(tris, verts.Length);
        if (direct)
        {
            Describe(verts, cols);
            cornerCount = verts.Length;
            indexCount = background ? tris.Length - tris.Length % 3 : 0;
            return;
        }
        if (polygon is null)
        {
            polygon = new List<Point>(16);
            clipped = new List<Point>(16);
            strip = new List<Point>(16);
            cell = new List<Point>(16);
            tile = new List<Point>(16);
            column = new List<Point>(16);
        }
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            polygon.Clear();
            for (var k = 0; k < 3; k++)
            {
                var i = tris[t + k];
                if ((uint)i >= (uint)verts.Length) goto next;
                var c = i < cols.Length ? cols[i] : Color.white;
                polygon.Add(new Point
                {
                    position = new Vector2(verts[i].X, verts[i].Y),
                    uv = i < uvs.Length ? uvs[i] : Vector2.Zero,
                    uv2 = i < uv2s.Length ? uv2s[i] : new Vector2(-1, 0),
                    color = Straight(c),
                });
            }
            // The second channel's x: at or above zero an atlas point, below it background.
            Clip(polygon, clipped, p => p.uv2.X, 0f, keepAbove: true);
            EmitPiece(clipped, atlas);
            if (!background) continue;
            Clip(polygon, clipped, p => p.uv2.X, 0f, keepAbove: false);
            if (clipped.Count < 3) continue;
            if (rect is { } r) EmitTiled(clipped, r);
            else EmitFlat(clipped, atlas.white);
            next: ;
        }
    }

    private static bool InRange(ReadOnlySpan<int> tris, int vertices)
    {
        foreach (var i in tris)
            if ((uint)i >= (uint)vertices) return false;
        return true;
    }

    /// <summary>The colour flags and bounds of a mesh drawn from its own vertices.</summary>
    private void Describe(ReadOnlySpan<Vector3> verts, ReadOnlySpan<Color> cols)
    {
        for (var i = 0; i < verts.Length; i++)
        {
            var p = new Vector2(verts[i].X, verts[i].Y);
            Note(i < cols.Length ? Straight(cols[i]) : Vector4.One, i == 0);
            min = i == 0 ? p : Vector2.Min(min, p);
            max = i == 0 ? p : Vector2.Max(max, p);
        }
    }

    /// <summary>A colour as the GPU receives it: each channel rounded to a byte.</summary>
    public static Vector4 Straight(Color c)
    {
        var rgba = c.ToRgba32();
        return new Vector4(rgba >> 24, (rgba >> 16) & 0xFF, (rgba >> 8) & 0xFF, rgba & 0xFF) / 255f;
    }

    private void Note(Vector4 c, bool first)
    {
        if (first) color = c;
        else if (c != color) oneColor = false;
        if (c.W < 1f) opaque = opaqueWhite = false;
        else if (c.X < 1f || c.Y < 1f || c.Z < 1f) opaqueWhite = false;
    }

    private void EmitPiece(List<Point> piece, in Atlas atlas)
    {
        if (piece.Count < 3) return;
        var rows = atlas.atlasHeight / (float)atlas.height;
        var first = cornerCount;
        foreach (var p in piece) AddCorner(p, new Vector2(p.uv2.X, (1f - p.uv2.Y) * rows));
        Fan(first, piece.Count);
    }

    private void EmitFlat(List<Point> piece, Vector2 white)
    {
        var first = cornerCount;
        foreach (var p in piece) AddCorner(p, white);
        Fan(first, piece.Count);
    }

    /// <summary>Cuts the background along whole units of the first channel; each cell maps its fraction into the sprite.</summary>
    private void EmitTiled(List<Point> piece, Vector4 r)
    {
        float u0 = float.MaxValue, u1 = float.MinValue, v0 = float.MaxValue, v1 = float.MinValue;
        foreach (var p in piece)
        {
            u0 = MathF.Min(u0, p.uv.X);
            u1 = MathF.Max(u1, p.uv.X);
            v0 = MathF.Min(v0, p.uv.Y);
            v1 = MathF.Max(v1, p.uv.Y);
        }
        tile.Clear();
        tile.AddRange(piece);
        for (var i = (int)MathF.Floor(u0); i < u1; i++)
        {
            Clip(tile, strip, p => p.uv.X, i, keepAbove: true);
            Clip(strip, cell, p => p.uv.X, i + 1, keepAbove: false);
            if (cell.Count < 3) continue;
            column.Clear();
            column.AddRange(cell);
            for (var j = (int)MathF.Floor(v0); j < v1; j++)
            {
                Clip(column, strip, p => p.uv.Y, j, keepAbove: true);
                Clip(strip, cell, p => p.uv.Y, j + 1, keepAbove: false);
                if (cell.Count < 3 || Area(cell) < 1e-9f) continue;
                var first = cornerCount;
                foreach (var p in cell)
                    AddCorner(p, new Vector2(r.X + (p.uv.X - i) * r.Z, r.Y + (1f - (p.uv.Y - j)) * r.W));
                Fan(first, cell.Count);
            }
        }
    }

    /// <summary>Keeps the part of the convex polygon where <paramref name="value"/> is at or above (or at or below) <paramref name="edge"/>.</summary>
    private static void Clip(List<Point> input, List<Point> output, Func<Point, float> value, float edge, bool keepAbove)
    {
        output.Clear();
        var n = input.Count;
        for (var k = 0; k < n; k++)
        {
            var a = input[k];
            var b = input[(k + 1) % n];
            var da = keepAbove ? value(a) - edge : edge - value(a);
            var db = keepAbove ? value(b) - edge : edge - value(b);
            if (da >= 0) output.Add(a);
            if ((da >= 0) != (db >= 0)) output.Add(Point.Lerp(a, b, da / (da - db)));
        }
    }

    private static float Area(List<Point> poly)
    {
        var sum = 0f;
        for (var k = 0; k < poly.Count; k++)
        {
            var a = poly[k].position;
            var b = poly[(k + 1) % poly.Count].position;
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) * 0.5f;
    }

    private void AddCorner(in Point p, Vector2 uv)
    {
        if (cornerCount == corners.Length) Array.Resize(ref corners, Math.Max(64, cornerCount * 2));
        Note(p.color, cornerCount == 0);
        min = cornerCount == 0 ? p.position : Vector2.Min(min, p.position);
        max = cornerCount == 0 ? p.position : Vector2.Max(max, p.position);
        corners[cornerCount++] = new Corner { position = p.position, uv = uv, color = p.color };
    }

    private void Fan(int first, int count)
    {
        var needed = indexCount + (count - 2) * 3;
        if (needed > indices.Length) Array.Resize(ref indices, Math.Max(Math.Max(96, indices.Length * 2), needed));
        for (var k = 1; k + 1 < count; k++)
        {
            indices[indexCount++] = (ushort)first;
            indices[indexCount++] = (ushort)(first + k);
            indices[indexCount++] = (ushort)(first + k + 1);
        }
    }
}
