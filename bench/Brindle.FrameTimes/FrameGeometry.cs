using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.FrameTimes;

/// <summary>A corner of a quad the bare loop draws: window pixels, atlas pixels (negative for the white texel), packed RGBA.</summary>
internal struct BareVertex
{
    public Vector2 position;
    public Vector2 uv;
    public uint color;
}

/// <summary>
/// A game frame as plain quads in window pixels, so the bare loop draws the very same sprites, glyph
/// boxes and mesh triangles (as folded quads) — the same count and the same covered area — with nothing
/// but raylib's batching. The buffer is sized once; capturing a frame allocates nothing.
/// </summary>
internal sealed class FrameGeometry(int vertexCapacity)
{
    private readonly BareVertex[] vertices = new BareVertex[vertexCapacity];
    private int vertexCount;

    public ReadOnlySpan<BareVertex> quads => vertices.AsSpan(0, vertexCount);
    public bool overflowed { get; private set; }

    /// <summary>Sprites the frame drew: its quads and glyphs (mesh triangles are counted apart, not as sprites).</summary>
    public static int SpritesOf(DrawList list)
    {
        var sprites = list.allVertices.Length / 4;
        foreach (ref readonly var c in list.allCommands)
            if (c.kind == DrawCommandKind.Text && c.text is { } text) sprites += Glyphs(text);
        return sprites;
    }

    public void Capture(DrawList list, in Matrix3x2 designToWindow)
    {
        vertexCount = 0;
        foreach (ref readonly var pass in list.allPasses)
        {
            var toWindow = pass.view * designToWindow;
            foreach (ref readonly var c in list.CommandsOf(pass))
            {
                switch (c.kind)
                {
                    case DrawCommandKind.Quads:
                        foreach (ref readonly var v in list.VerticesOf(c)) Add(Vector2.Transform(v.position, toWindow), v.uv, v.color);
                        break;
                    case DrawCommandKind.Mesh when c.mesh is { } mesh:
                        AddMesh(mesh, c.matrix * toWindow, c.color.ToRgba32());
                        break;
                    case DrawCommandKind.Text when c.text is { } text:
                        AddText(text, c.matrix * toWindow, c.fontSize, c.color.ToRgba32());
                        break;
                }
            }
        }
    }

    private void AddMesh(Mesh mesh, in Matrix3x2 m, uint color)
    {
        var verts = mesh.vertexSpan;
        var tris = mesh.triangleSpan;
        var white = new Vector2(-1, -1);
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = Vector2.Transform(new Vector2(verts[tris[i]].X, verts[tris[i]].Y), m);
            var b = Vector2.Transform(new Vector2(verts[tris[i + 1]].X, verts[tris[i + 1]].Y), m);
            var c = Vector2.Transform(new Vector2(verts[tris[i + 2]].X, verts[tris[i + 2]].Y), m);
            Add(a, white, color);
            Add(b, white, color);
            Add(c, white, color);
            Add(c, white, color);
        }
    }

    private void AddText(string text, in Matrix3x2 m, float fontSize, uint color)
    {
        // A glyph box per visible character along the line: the count and rough area of the real glyphs.
        var advance = fontSize * 0.55f;
        var x = 0f;
        var glyph = new Vector2(-1, -1);
        foreach (var ch in text)
        {
            if (!char.IsWhiteSpace(ch))
            {
                Add(Vector2.Transform(new Vector2(x, fontSize), m), glyph, color);
                Add(Vector2.Transform(new Vector2(x + advance * 0.9f, fontSize), m), glyph, color);
                Add(Vector2.Transform(new Vector2(x + advance * 0.9f, fontSize * 0.2f), m), glyph, color);
                Add(Vector2.Transform(new Vector2(x, fontSize * 0.2f), m), glyph, color);
            }
            x += advance;
        }
    }

    private static int Glyphs(string text)
    {
        var n = 0;
        foreach (var ch in text) if (!char.IsWhiteSpace(ch)) n++;
        return n;
    }

    private void Add(Vector2 position, Vector2 uv, uint color)
    {
        if (vertexCount == vertices.Length) { overflowed = true; return; }
        vertices[vertexCount++] = new BareVertex { position = position, uv = uv, color = color };
    }
}
