using System.Numerics;
using Brindle.Engine.Rendering;
using Raylib_cs;
using Color = Brindle.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;
using Mesh = Brindle.Engine.Rendering.Mesh;
using Material = Brindle.Engine.Rendering.Material;

namespace Brindle.Engine.Raylib;

/// <summary>
/// Plays a draw list into the current render target. Quads, meshes (their texture channels resolved to
/// atlas texels once per change) and text are gathered into one vertex buffer and go out as a handful of
/// draws: one per run of the same texture, blend and scissor. Everything goes through a design → target
/// transform, so the picture is drawn sharp at the target's own resolution instead of being upscaled.
/// </summary>
internal sealed unsafe partial class DrawListExecutor : IDisposable
{
    private readonly uint atlasTexture;
    private readonly MeshTriangles.Atlas atlasLayout;
    private readonly MeshResolutions meshes;
    private readonly TextRuns texts = new();
    private readonly IFontProvider fonts;
    private readonly FrameBatch batch;
    private readonly Shader? meshShader;
    // The clip of the commands being played, in target pixels.
    private RectInt clipping = RectInt.everything;

    public DrawListExecutor(AtlasTexture atlas, IFontProvider fonts)
    {
        atlasTexture = atlas.texture.Id;
        this.fonts = fonts;
        atlasLayout = new MeshTriangles.Atlas(atlas.width, atlas.height, atlas.atlasHeight, new Vector2(atlas.whiteU, atlas.whiteV));
        meshes = new MeshResolutions(atlasLayout);
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(MeshShader.Vertex, MeshShader.Fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) Log.Error("The mesh shader did not compile; see-through gradients will not draw.");
        meshShader = shader;
        batch = new FrameBatch(new GlBatchOutput(shader));
    }

    /// <summary>An executor playing into any batch output (tests record what it is sent), for an atlas of this layout.</summary>
    internal DrawListExecutor(IBatchOutput output, MeshTriangles.Atlas layout, uint atlasTexture, IFontProvider fonts)
    {
        this.atlasTexture = atlasTexture;
        this.fonts = fonts;
        atlasLayout = layout;
        meshes = new MeshResolutions(layout);
        batch = new FrameBatch(output);
    }

    /// <summary>Quads and triangles left out so far because they would change no pixel.</summary>
    internal (int quads, int triangles) culled => (batch.culledQuads, batch.culledTriangles);

    /// <summary>
    /// Whether the list's first pass paints the whole window opaquely (its camera clears to a solid colour
    /// over an area that covers the window): then the frame needs no clear of its own before it.
    /// </summary>
    public static bool CoversTarget(DrawList list, RectInt designRect, RectInt window)
    {
        var passes = list.allPasses;
        if (passes.Length == 0 || !passes[0].clear || passes[0].clearColor.a < 1f) return false;
        var area = passes[0].camera is { fillsLetterbox: true } ? window : designRect;
        return area.x <= window.x && area.y <= window.y && area.xMax >= window.xMax && area.yMax >= window.yMax;
    }

    /// <summary>
    /// Draws every pass. <paramref name="designToTarget"/> maps design pixels to target pixels; <paramref name="designRect"/> is the design area in target pixels.
    /// A camera that fills the letterbox draws over <paramref name="letterboxArea"/> (the whole window) instead, so its world runs on into the bars.
    /// </summary>
    public void Execute(DrawList list, in Matrix3x2 designToTarget, RectInt designRect, int targetHeight, RectInt? letterboxArea = null)
    {
        batch.Begin(targetHeight);
        playing = list;
        var scissor = RectInt.everything;
        foreach (ref readonly var pass in list.allPasses)
        {
            var toTarget = pass.view * designToTarget;
            var area = pass.camera is { fillsLetterbox: true } && letterboxArea is { } whole ? whole : designRect;
            if (pass.clear && pass.clearColor.a >= 1f)
            {
                ClearRect(area, pass.clearColor, targetHeight);
                scissor = RectInt.everything;
                clipping = RectInt.everything;
            }
            else if (pass.clear)
            {
                batch.Scissor(null);
                scissor = RectInt.everything;
                clipping = RectInt.everything;
                FillRect(area, pass.clearColor);
            }
            var commands = list.CommandsOf(pass);
            for (var i = 0; i < commands.Length; i++)
            {
                ref readonly var c = ref commands[i];
                var clip = ClipToTarget(c.clip, designToTarget, area);
                if (clip != scissor)
                {
                    // Held text was recorded under the old clip: it goes out before the clip moves.
                    DrawHeldText(commands, toTarget);
                    batch.Scissor(clip);
                    scissor = clip;
                    clipping = clip;
                }
                switch (c.kind)
                {
                    case DrawCommandKind.Quads:
                        DrawOrHoldQuads(commands, i, toTarget);
                        break;
                    case DrawCommandKind.Mesh:
                        DrawHeldText(commands, toTarget);
                        DrawMesh(c, toTarget);
                        break;
                    case DrawCommandKind.Text:
                        HoldText(commands, i, toTarget);
                        break;
                }
            }
            DrawHeldText(commands, toTarget);
        }
        batch.Flush();
        playing = null;
        clipping = RectInt.everything;
        texts.EndFrame();
        meshes.EndFrame();
    }

    private static RectInt ClipToTarget(RectInt clip, in Matrix3x2 designToTarget, RectInt designRect)
    {
        if (clip == RectInt.everything) return designRect;
        var p0 = Vector2.Transform(new Vector2(clip.x, clip.y), designToTarget);
        var p1 = Vector2.Transform(new Vector2(clip.xMax, clip.yMax), designToTarget);
        var r = new RectInt((int)MathF.Floor(p0.X), (int)MathF.Floor(p0.Y), (int)MathF.Ceiling(p1.X - MathF.Floor(p0.X)), (int)MathF.Ceiling(p1.Y - MathF.Floor(p0.Y)));
        return r.Intersect(designRect);
    }

    /// <summary>
    /// An opaque background is a scissored clear, not a quad: it replaces what is there either way, and
    /// costs no draw call. What was gathered before it is drawn first.
    /// </summary>
    private void ClearRect(RectInt r, Color colour, int targetHeight)
    {
        batch.Flush();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.x, targetHeight - r.yMax, r.width, r.height);
        var c = colour.ToRgba32();
        Raylib_cs.Raylib.ClearBackground(new RColor((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)255));
        Rlgl.DisableScissorTest();
    }

    /// <summary>A see-through background blends over what earlier cameras drew.</summary>
    private void FillRect(RectInt r, Color colour)
    {
        var rgba = Premultiplied(colour.ToRgba32());
        var white = atlasLayout.white;
        batch.texture = atlasTexture;
        batch.blend = BlendMode.AlphaPremultiply;
        batch.DefaultProgram();
        batch.Quad(new() { position = new(r.x, r.y), uv = white, rgba = rgba }, new() { position = new(r.x, r.yMax), uv = white, rgba = rgba },
            new() { position = new(r.xMax, r.yMax), uv = white, rgba = rgba }, new() { position = new(r.xMax, r.y), uv = white, rgba = rgba });
    }

    private void DrawQuads(ReadOnlySpan<DrawVertex> vertices, in Matrix3x2 toTarget)
    {
        var su = 1f / atlasLayout.width;
        var sv = 1f / atlasLayout.height;
        var white = atlasLayout.white;
        batch.texture = atlasTexture;
        batch.blend = BlendMode.AlphaPremultiply;
        batch.DefaultProgram();
        uint lastIn = 0, lastOut = 0;
        Span<FrameBatch.Vertex> q = stackalloc FrameBatch.Vertex[4];
        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            // A quad with no alpha at any corner adds nothing: it is not even carried to the target.
            if (((vertices[i].color | vertices[i + 1].color | vertices[i + 2].color | vertices[i + 3].color) & 0xFF) == 0) continue;
            for (var k = 0; k < 4; k++)
            {
                ref readonly var v = ref vertices[i + k];
                if (v.color != lastIn || (i == 0 && k == 0))
                {
                    lastIn = v.color;
                    lastOut = Premultiplied(v.color);
                }
                q[k].position = Vector2.Transform(v.position, toTarget);
                q[k].uv = v.uv.X < 0 ? white : new Vector2(v.uv.X * su, v.uv.Y * sv);
                q[k].rgba = lastOut;
            }
            batch.Quad(q[0], q[1], q[2], q[3]);
        }
    }

    private void DrawMesh(in DrawCommand c, in Matrix3x2 toTarget)
    {
        if (c.mesh is null || c.color.a <= 0) return;
        var tris = meshes.Get(c.mesh, c.material);
        if (tris.indexCount == 0) return;
        if (tris.cornerCount > FrameBatch.MaxVertices || tris.indexCount > FrameBatch.MaxIndices)
        {
            Log.WarningOnce($"mesh-too-big:{c.mesh.name}", $"Mesh \"{c.mesh.name}\" has {tris.cornerCount} corners and {tris.indexCount / 3} triangles; at most {FrameBatch.MaxVertices} and {FrameBatch.MaxIndices / 3} can be drawn.");
            return;
        }
        var m = c.matrix * toTarget;
        var packed = c.color.ToRgba32();
        var tint = new Vector4(packed >> 24, (packed >> 16) & 0xFF, (packed >> 8) & 0xFF, packed & 0xFF) / 255f;
        // The sprite shader takes colours premultiplied per corner, which matches premultiplying per pixel
        // exactly where nothing is see-through and one of corner and tint is white: such a mesh joins the
        // sprites' draw. A mesh of one colour is as exact with that colour, premultiplied, as the shader's
        // tint. Other meshes (soft-edged gradients) keep their own shader, which premultiplies per pixel.
        var tintWhite = tint.X == 1f && tint.Y == 1f && tint.Z == 1f;
        var merged = tris.opaque && tint.W == 1f && (tintWhite || tris.opaqueWhite);
        var flat = !merged && tris.oneColor;
        batch.texture = atlasTexture;
        batch.blend = BlendMode.AlphaPremultiply;
        if (merged) batch.DefaultProgram();
        else if (flat)
        {
            var t = tris.color * tint;
            batch.DefaultProgram(new Vector4(t.X * t.W, t.Y * t.W, t.Z * t.W, t.W));
        }
        else batch.Program(tint);
        // The mesh's bounds carried to the target: its four corners (a turned box only grows).
        var b0 = Vector2.Transform(tris.min, m);
        var b1 = Vector2.Transform(new Vector2(tris.max.X, tris.min.Y), m);
        var b2 = Vector2.Transform(tris.max, m);
        var b3 = Vector2.Transform(new Vector2(tris.min.X, tris.max.Y), m);
        float x0 = MathF.Min(MathF.Min(b0.X, b1.X), MathF.Min(b2.X, b3.X)), y0 = MathF.Min(MathF.Min(b0.Y, b1.Y), MathF.Min(b2.Y, b3.Y));
        float x1 = MathF.Max(MathF.Max(b0.X, b1.X), MathF.Max(b2.X, b3.X)), y1 = MathF.Max(MathF.Max(b0.Y, b1.Y), MathF.Max(b2.Y, b3.Y));
        if (clipping != RectInt.everything && PieceCulling.Outside(x0, y0, x1, y1, clipping)) return;
        const uint white = 0xFFFFFFFF;
        if (tris.direct)
        {
            var verts = c.mesh.vertexSpan;
            var cols = c.mesh.colorSpan;
            var triangles = c.mesh.triangleSpan[..tris.indexCount];
            var dst = batch.BeginPiece(verts.Length, triangles.Length);
            if (dst.IsEmpty) return;
            // Merged without a white tint means every corner is white: they all take the tint.
            var same = flat ? white : merged && !tintWhite ? Bytes(tint) : 0u;
            var whiteUv = atlasLayout.white;
            for (var k = 0; k < dst.Length; k++)
            {
                dst[k].position = Vector2.Transform(new Vector2(verts[k].X, verts[k].Y), m);
                dst[k].uv = whiteUv;
                dst[k].rgba = same != 0 ? same : k < cols.Length ? MemoryOrder(cols[k].ToRgba32()) : white;
            }
            batch.EndPiece(triangles);
            return;
        }
        var out_ = batch.BeginPiece(tris.cornerCount, tris.indexCount);
        if (out_.IsEmpty) return;
        var corners = tris.corners.AsSpan(0, tris.cornerCount);
        for (var k = 0; k < corners.Length; k++)
        {
            ref readonly var p = ref corners[k];
            out_[k].position = Vector2.Transform(p.position, m);
            out_[k].uv = p.uv;
            out_[k].rgba = flat ? white : Bytes(merged ? p.color * tint : p.color);
        }
        batch.EndPiece<ushort>(tris.indices.AsSpan(0, tris.indexCount));
    }

    /// <summary>Packed RGBA (red highest) as bytes in memory order R, G, B, A.</summary>
    private static uint MemoryOrder(uint rgba) => (rgba >> 24) | ((rgba >> 16) & 0xFF) << 8 | ((rgba >> 8) & 0xFF) << 16 | (rgba & 0xFF) << 24;

    /// <summary>A straight colour as bytes in memory order R, G, B, A.</summary>
    private static uint Bytes(Vector4 c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.X) | B(c.Y) << 8 | B(c.Z) << 16 | B(c.W) << 24;
    }

    private void DrawText(in DrawCommand c, in Matrix3x2 toTarget, float measuredWidth = float.NaN)
    {
        if (c.text.IsEmpty || c.color.a <= 0) return;
        var m = c.matrix * toTarget;
        var origin = new Vector2(m.M31, m.M32);
        var axisX = new Vector2(m.M11, m.M12);
        var scale = axisX.Length();
        var size = c.fontSize * scale;
        if (size < 1f) return;
        var font = fonts.GetFont(c.fontId);
        var spacing = fonts.Spacing(c.fontId, size);
        var run = texts.Get(font, c.text, c.fontId);
        var shift = 0f;
        if (c.alignment != TextAlignment.Left)
        {
            var w = float.IsNaN(measuredWidth) ? TextRuns.Width(run, size, spacing) : measuredWidth;
            shift = c.alignment == TextAlignment.Center ? w * 0.5f : w;
        }
        var packed = c.color.ToRgba32();
        var straight = !fonts.premultiplied;
        // Straight-alpha font textures need the straight blend: the batch starts a draw at each switch.
        batch.blend = straight ? BlendMode.Alpha : BlendMode.AlphaPremultiply;
        batch.texture = run.texture;
        batch.DefaultProgram();
        var tint = straight ? MemoryOrder(packed) : Premultiplied(packed);
        EmitGlyphs(run, origin, axisX / scale, size, spacing, shift, tint);
    }

    /// <summary>
    /// The run's glyph quads at <paramref name="size"/> pixels, turned to <paramref name="axis"/> about the
    /// text's origin: what raylib's DrawTextPro draws, without walking the font's tables again.
    /// </summary>
    private void EmitGlyphs(TextRuns.Run run, Vector2 origin, Vector2 axis, float size, float spacing, float shift, uint tint)
    {
        var k = size / run.baseSize;
        // Raylib's DrawTextEx steps a line down by the size and two pixels.
        var lineStep = size + 2f;
        var down = new Vector2(-axis.Y, axis.X);
        for (var i = 0; i < run.count; i++)
        {
            ref readonly var g = ref run.glyphs[i];
            var x = g.penX * k + g.column * spacing - shift;
            var y = g.line * lineStep;
            var x0 = x + g.x0 * k;
            var x1 = x + g.x1 * k;
            var y0 = y + g.y0 * k;
            var y1 = y + g.y1 * k;
            batch.Quad(Corner(origin, axis, down, x0, y0, g.u0, g.v0, tint), Corner(origin, axis, down, x0, y1, g.u0, g.v1, tint),
                Corner(origin, axis, down, x1, y1, g.u1, g.v1, tint), Corner(origin, axis, down, x1, y0, g.u1, g.v0, tint));
        }
    }

    private static FrameBatch.Vertex Corner(Vector2 origin, Vector2 axis, Vector2 down, float x, float y, float u, float v, uint rgba) =>
        new() { position = origin + axis * x + down * y, uv = new Vector2(u, v), rgba = rgba };

    /// <summary>Packed RGBA (red highest) to premultiplied bytes in memory order R, G, B, A.</summary>
    private static uint Premultiplied(uint rgba)
    {
        var a = rgba & 0xFF;
        return ((rgba >> 24) * a + 127) / 255 | ((((rgba >> 16) & 0xFF) * a + 127) / 255) << 8 |
            ((((rgba >> 8) & 0xFF) * a + 127) / 255) << 16 | a << 24;
    }

    public void Dispose()
    {
        batch.Dispose();
        if (meshShader is { } shader) Raylib_cs.Raylib.UnloadShader(shader);
    }
}
