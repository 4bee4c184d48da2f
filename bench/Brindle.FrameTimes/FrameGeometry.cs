using System.Numerics;
using Brindle.Engine;
using Brindle.Engine.Raylib;
using Brindle.Engine.Rendering;

namespace Brindle.FrameTimes;

/// <summary>A corner of a quad the bare loop draws: window pixels, normalised texture coordinates, packed premultiplied RGBA.</summary>
internal struct BareVertex
{
    public Vector2 position;
    public Vector2 uv;
    public uint color;
}

/// <summary>A run of quads under one scissor rectangle from one texture.</summary>
internal readonly record struct BareSegment(int firstVertex, int vertexCount, uint texture, RectInt scissor);

/// <summary>
/// A game frame as plain quads in window pixels, so the bare loop draws the very same sprites, glyphs
/// (from the font's own texture, at raylib's layout) and mesh triangles (as folded quads, from the atlas's
/// white texel) — the same count, the same covered area, the same scissor rectangles — with nothing but
/// raylib's batching. Within each scissor rectangle the atlas's quads come first and the glyphs after, by
/// font texture, so the loop binds each texture once per rectangle: never more binds than the game needs, whatever order
/// it draws in. The buffers are sized once; capturing a frame allocates nothing once they have grown.
/// </summary>
internal sealed unsafe class FrameGeometry(int vertexCapacity)
{
    private readonly BareVertex[] vertices = new BareVertex[vertexCapacity];
    private readonly List<BareSegment> segments = new(64);
    private int vertexCount;
    private BareVertex[] glyphScratch = new BareVertex[4096];
    private uint[] glyphTextures = new uint[4096];
    private readonly List<uint> fontsInRect = new(4);
    private int glyphCount;
    private uint glyphTexture;
    private Vector2 whiteUv;
    private Vector2 atlasScale;

    public ReadOnlySpan<BareVertex> quads => vertices.AsSpan(0, vertexCount);
    public IReadOnlyList<BareSegment> allSegments => segments;
    public bool overflowed { get; private set; }

    /// <summary>Sprites the frame drew: its quads and glyphs (mesh triangles are counted apart, not as sprites).</summary>
    public static int SpritesOf(DrawList list)
    {
        var sprites = list.allVertices.Length / 4;
        foreach (ref readonly var c in list.allCommands)
            if (c.kind == DrawCommandKind.Text) sprites += Glyphs(c.text.Span);
        return sprites;
    }

    /// <summary>The frame's quads, in window pixels, cut where the draw list's clip rectangle changes.</summary>
    public void Capture(DrawList list, in Matrix3x2 designToWindow, RectInt designRect, BareLoop bare, IFontProvider fonts)
    {
        vertexCount = 0;
        glyphCount = 0;
        segments.Clear();
        whiteUv = bare.whiteUv;
        atlasScale = bare.atlasScale;
        var scissor = designRect;
        var segmentStart = 0;
        foreach (ref readonly var pass in list.allPasses)
        {
            var toWindow = pass.view * designToWindow;
            foreach (ref readonly var c in list.CommandsOf(pass))
            {
                var clip = ClipToWindow(c.clip, designToWindow, designRect);
                if (clip != scissor)
                {
                    Close(ref segmentStart, bare.texture, scissor);
                    scissor = clip;
                }
                switch (c.kind)
                {
                    case DrawCommandKind.Quads:
                        foreach (ref readonly var v in list.VerticesOf(c)) Add(Vector2.Transform(v.position, toWindow), AtlasUv(v.uv), Premultiplied(v.color));
                        break;
                    case DrawCommandKind.Mesh when c.mesh is { } mesh:
                        AddMesh(mesh, c.matrix * toWindow, Premultiplied(c.color.ToRgba32()));
                        break;
                    case DrawCommandKind.Text when !c.text.IsEmpty:
                        AddText(c.text.Span, c, c.matrix * toWindow, fonts);
                        break;
                }
            }
        }
        Close(ref segmentStart, bare.texture, scissor);
    }

    /// <summary>Ends the rectangle's run: its atlas quads, then its glyphs, one run per font texture (regular, bold, Japanese).</summary>
    private void Close(ref int segmentStart, uint atlasTexture, RectInt scissor)
    {
        if (vertexCount > segmentStart) segments.Add(new BareSegment(segmentStart, vertexCount - segmentStart, atlasTexture, scissor));
        fontsInRect.Clear();
        for (var i = 0; i < glyphCount; i++)
            if (!fontsInRect.Contains(glyphTextures[i])) fontsInRect.Add(glyphTextures[i]);
        foreach (var font in fontsInRect)
        {
            var start = vertexCount;
            for (var i = 0; i < glyphCount; i++)
                if (glyphTextures[i] == font) AddVertex(glyphScratch[i]);
            segments.Add(new BareSegment(start, vertexCount - start, font, scissor));
        }
        glyphCount = 0;
        segmentStart = vertexCount;
    }

    private static RectInt ClipToWindow(RectInt clip, in Matrix3x2 designToWindow, RectInt designRect)
    {
        if (clip == RectInt.everything) return designRect;
        var p0 = Vector2.Transform(new Vector2(clip.x, clip.y), designToWindow);
        var p1 = Vector2.Transform(new Vector2(clip.xMax, clip.yMax), designToWindow);
        var r = new RectInt((int)MathF.Floor(p0.X), (int)MathF.Floor(p0.Y), (int)MathF.Ceiling(p1.X - MathF.Floor(p0.X)), (int)MathF.Ceiling(p1.Y - MathF.Floor(p0.Y)));
        return r.Intersect(designRect);
    }

    private Vector2 AtlasUv(Vector2 atlasPixels) => atlasPixels.X < 0 ? whiteUv : atlasPixels * atlasScale;

    private void AddMesh(Mesh mesh, in Matrix3x2 m, uint color)
    {
        var verts = mesh.vertexSpan;
        var tris = mesh.triangleSpan;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = Vector2.Transform(new Vector2(verts[tris[i]].X, verts[tris[i]].Y), m);
            var b = Vector2.Transform(new Vector2(verts[tris[i + 1]].X, verts[tris[i + 1]].Y), m);
            var c = Vector2.Transform(new Vector2(verts[tris[i + 2]].X, verts[tris[i + 2]].Y), m);
            Add(a, whiteUv, color);
            Add(b, whiteUv, color);
            Add(c, whiteUv, color);
            Add(c, whiteUv, color);
        }
    }

    // Raylib's own text layout: advance per glyph, padding round each glyph's rectangle, glyphs from the font texture.
    private void AddText(ReadOnlySpan<char> text, in DrawCommand c, in Matrix3x2 m, IFontProvider fonts)
    {
        if (c.color.a <= 0) return;
        var axis = new Vector2(m.M11, m.M12);
        var scale = axis.Length();
        var size = c.fontSize * scale;
        if (size < 1f) return;
        axis /= scale;
        var down = new Vector2(-axis.Y, axis.X);
        var origin = new Vector2(m.M31, m.M32);
        var font = fonts.GetFont(c.fontId);
        var spacing = fonts.Spacing(c.fontId, size);
        var k = size / Math.Max(1, font.BaseSize);
        var su = 1f / Math.Max(1, font.Texture.Width);
        var sv = 1f / Math.Max(1, font.Texture.Height);
        var pad = (float)font.GlyphPadding;
        var width = MeasureWidth(font, text, k, spacing);
        var shift = c.alignment switch { TextAlignment.Center => width * 0.5f, TextAlignment.Right => width, _ => 0f };
        var color = Premultiplied(c.color.ToRgba32());
        glyphTexture = font.Texture.Id;
        float x = 0, y = 0;
        foreach (var ch in text)
        {
            if (char.IsSurrogate(ch)) continue;
            if (ch == '\n') { x = 0; y += size + 2; continue; }
            var index = Raylib_cs.Raylib.GetGlyphIndex(font, ch);
            var info = font.Glyphs[index];
            var rec = font.Recs[index];
            if (ch != ' ' && ch != '\t')
            {
                var x0 = x - shift + (info.OffsetX - pad) * k;
                var y0 = y + (info.OffsetY - pad) * k;
                var x1 = x0 + (rec.Width + 2 * pad) * k;
                var y1 = y0 + (rec.Height + 2 * pad) * k;
                var u0 = (rec.X - pad) * su;
                var v0 = (rec.Y - pad) * sv;
                var u1 = (rec.X + rec.Width + pad) * su;
                var v1 = (rec.Y + rec.Height + pad) * sv;
                Glyph(origin + axis * x0 + down * y0, new Vector2(u0, v0), color);
                Glyph(origin + axis * x0 + down * y1, new Vector2(u0, v1), color);
                Glyph(origin + axis * x1 + down * y1, new Vector2(u1, v1), color);
                Glyph(origin + axis * x1 + down * y0, new Vector2(u1, v0), color);
            }
            x += (info.AdvanceX != 0 ? info.AdvanceX : rec.Width + info.OffsetX) * k + spacing;
        }
    }

    private void Glyph(Vector2 position, Vector2 uv, uint color)
    {
        if (glyphCount == glyphScratch.Length)
        {
            Array.Resize(ref glyphScratch, glyphCount * 2);
            Array.Resize(ref glyphTextures, glyphCount * 2);
        }
        glyphTextures[glyphCount] = glyphTexture;
        glyphScratch[glyphCount++] = new BareVertex { position = position, uv = uv, color = color };
    }

    // What raylib's MeasureTextEx gives, read from the characters without making a string of them.
    private static float MeasureWidth(in Raylib_cs.Font font, ReadOnlySpan<char> text, float k, float spacing)
    {
        float line = 0, widest = 0;
        int characters = 0, most = 0;
        foreach (var ch in text)
        {
            if (char.IsSurrogate(ch)) continue;
            if (ch == '\n')
            {
                widest = Math.Max(widest, line);
                most = Math.Max(most, characters);
                line = 0;
                characters = 0;
                continue;
            }
            var index = Raylib_cs.Raylib.GetGlyphIndex(font, ch);
            var info = font.Glyphs[index];
            line += info.AdvanceX != 0 ? info.AdvanceX : font.Recs[index].Width + info.OffsetX;
            characters++;
        }
        widest = Math.Max(widest, line);
        most = Math.Max(most, characters);
        return widest * k + Math.Max(0, most - 1) * spacing;
    }

    private static int Glyphs(ReadOnlySpan<char> text)
    {
        var n = 0;
        foreach (var ch in text) if (!char.IsWhiteSpace(ch)) n++;
        return n;
    }

    private static uint Premultiplied(uint rgba)
    {
        var a = rgba & 0xFF;
        return ((rgba >> 24) * a + 127) / 255 << 24 | (((rgba >> 16) & 0xFF) * a + 127) / 255 << 16 | (((rgba >> 8) & 0xFF) * a + 127) / 255 << 8 | a;
    }

    private void Add(Vector2 position, Vector2 uv, uint color) => AddVertex(new BareVertex { position = position, uv = uv, color = color });

    private void AddVertex(in BareVertex v)
    {
        if (vertexCount == vertices.Length) { overflowed = true; return; }
        vertices[vertexCount++] = v;
    }
}
