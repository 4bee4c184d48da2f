using System.Numerics;
using Brindle.Engine.Rendering;
using Raylib_cs;
using Color = Brindle.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Brindle.Engine.Raylib;

/// <summary>
/// Plays a draw list into the current render target: quads as one textured batch from the atlas (a
/// handful of draw calls a frame), meshes through the two-channel shader, text through the font
/// provider. Everything goes through a design → target transform, so the picture is drawn sharp at the
/// target's own resolution instead of being upscaled.
/// </summary>
internal sealed unsafe partial class DrawListExecutor : IDisposable
{
    private readonly AtlasTexture atlas;
    private readonly MeshCache meshes = new();
    private readonly TextRuns texts = new();
    private readonly IFontProvider fonts;
    private Shader shader;
    private Raylib_cs.Material material;
    private readonly int locMainRect;
    private readonly int locDrawBackground;
    private readonly int locHalfTexel;

    public DrawListExecutor(AtlasTexture atlas, IFontProvider fonts)
    {
        this.atlas = atlas;
        this.fonts = fonts;
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(MeshShader.Vertex, MeshShader.Fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) Log.Error("The mesh shader did not compile; meshes will not draw.");
        locMainRect = Raylib_cs.Raylib.GetShaderLocation(shader, "mainRect");
        locDrawBackground = Raylib_cs.Raylib.GetShaderLocation(shader, "drawBackground");
        locHalfTexel = Raylib_cs.Raylib.GetShaderLocation(shader, "halfTexel");
        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Raylib_cs.Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, atlas.texture);
        var half = new Vector2(0.5f / atlas.width, 0.5f / atlas.height);
        Raylib_cs.Raylib.SetShaderValue(shader, locHalfTexel, half, ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(shader, Raylib_cs.Raylib.GetShaderLocation(shader, "atlasRows"), atlas.atlasHeight / (float)atlas.height, ShaderUniformDataType.Float);
    }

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
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var scissor = RectInt.everything;
        foreach (ref readonly var pass in list.allPasses)
        {
            var toTarget = pass.view * designToTarget;
            var area = pass.camera is { fillsLetterbox: true } && letterboxArea is { } whole ? whole : designRect;
            if (pass.clear && pass.clearColor.a >= 1f)
            {
                ClearRect(area, pass.clearColor, targetHeight);
                scissor = area;
            }
            else if (pass.clear)
            {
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
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableScissorTest();
                    // GL's scissor counts rows from the bottom of the target.
                    Rlgl.Scissor(clip.x, targetHeight - clip.yMax, clip.width, clip.height);
                    scissor = clip;
                }
                switch (c.kind)
                {
                    case DrawCommandKind.Quads:
                        var vertices = list.VerticesOf(c);
                        if (heldCount > 0 && OverlapsHeldText(vertices, toTarget)) DrawHeldText(commands, toTarget);
                        DrawQuads(vertices, toTarget);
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib_cs.Raylib.EndBlendMode();
        texts.EndFrame();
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
    /// costs no draw call (a quad would be one of its own, since a mesh usually comes next).
    /// </summary>
    private static void ClearRect(RectInt r, Color colour, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.x, targetHeight - r.yMax, r.width, r.height);
        var c = colour.ToRgba32();
        Raylib_cs.Raylib.ClearBackground(new RColor((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)255));
    }

    /// <summary>A see-through background blends over what earlier cameras drew.</summary>
    private void FillRect(RectInt r, Color colour)
    {
        var c = Premultiplied(colour.ToRgba32());
        Rlgl.SetTexture(atlas.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(atlas.whiteU, atlas.whiteV);
        Rlgl.Vertex2f(r.x, r.y);
        Rlgl.Vertex2f(r.x, r.yMax);
        Rlgl.Vertex2f(r.xMax, r.yMax);
        Rlgl.Vertex2f(r.xMax, r.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawQuads(ReadOnlySpan<DrawVertex> vertices, in Matrix3x2 toTarget)
    {
        var su = 1f / atlas.width;
        var sv = 1f / atlas.height;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(atlas.texture.Id);
        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            Rlgl.CheckRenderBatchLimit(4);
            for (var k = 0; k < 4; k++)
            {
                ref readonly var v = ref vertices[i + k];
                var c = Premultiplied(v.color);
                var p = Vector2.Transform(v.position, toTarget);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                if (v.uv.X < 0) Rlgl.TexCoord2f(atlas.whiteU, atlas.whiteV);
                else Rlgl.TexCoord2f(v.uv.X * su, v.uv.Y * sv);
                Rlgl.Vertex2f(p.X, p.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawMesh(in DrawCommand c, in Matrix3x2 toTarget)
    {
        if (c.mesh is null || !meshes.TryGet(c.mesh, out var gpu)) return;
        Rlgl.DrawRenderBatchActive();
        var m = c.matrix * toTarget;
        // Raylib's matrices are column-major; z is parked mid-way between the 2D projection's planes.
        var world = new Matrix4x4(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, -0.5f, 1);
        var mat = c.material;
        SetRect(locMainRect, mat?.mainSprite);
        Raylib_cs.Raylib.SetShaderValue(shader, locDrawBackground, mat is null || mat.drawBackground ? 1f : 0f, ShaderUniformDataType.Float);
        var packed = c.color.ToRgba32();
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
        Raylib_cs.Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(world));
    }

    private void SetRect(int loc, Sprite? sprite)
    {
        var r = sprite is null
            ? Vector4.Zero
            : new Vector4(sprite.atlasRect.x / (float)atlas.width, sprite.atlasRect.y / (float)atlas.height,
                sprite.atlasRect.width / (float)atlas.width, sprite.atlasRect.height / (float)atlas.height);
        Raylib_cs.Raylib.SetShaderValue(shader, loc, r, ShaderUniformDataType.Vec4);
    }

    private void DrawText(in DrawCommand c, in Matrix3x2 toTarget, float measuredWidth = float.NaN)
    {
        if (string.IsNullOrEmpty(c.text) || c.color.a <= 0) return;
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
        // Straight-alpha font textures need the straight blend: two flushes, one to switch and one back.
        if (straight) Raylib_cs.Raylib.BeginBlendMode(BlendMode.Alpha);
        var tint = straight ? new RColor((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed) : Premultiplied(packed);
        EmitGlyphs(run, origin, axisX / scale, size, spacing, shift, tint);
        if (straight) Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>
    /// The run's glyph quads at <paramref name="size"/> pixels, turned to <paramref name="axis"/> about the
    /// text's origin: what raylib's DrawTextPro draws, without walking the font's tables again.
    /// </summary>
    private static void EmitGlyphs(TextRuns.Run run, Vector2 origin, Vector2 axis, float size, float spacing, float shift, RColor tint)
    {
        var k = size / run.baseSize;
        // Raylib's DrawTextEx steps a line down by the size and two pixels.
        var lineStep = size + 2f;
        var down = new Vector2(-axis.Y, axis.X);
        Rlgl.SetTexture(run.texture);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < run.count; i++)
        {
            ref readonly var g = ref run.glyphs[i];
            Rlgl.CheckRenderBatchLimit(4);
            var x = g.penX * k + g.column * spacing - shift;
            var y = g.line * lineStep;
            var x0 = x + g.x0 * k;
            var x1 = x + g.x1 * k;
            var y0 = y + g.y0 * k;
            var y1 = y + g.y1 * k;
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Corner(origin, axis, down, x0, y0, g.u0, g.v0);
            Corner(origin, axis, down, x0, y1, g.u0, g.v1);
            Corner(origin, axis, down, x1, y1, g.u1, g.v1);
            Corner(origin, axis, down, x1, y0, g.u1, g.v0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 origin, Vector2 axis, Vector2 down, float x, float y, float u, float v)
    {
        var p = origin + axis * x + down * y;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static RColor Premultiplied(uint rgba)
    {
        var a = rgba & 0xFF;
        return new RColor((byte)(((rgba >> 24) * a + 127) / 255), (byte)((((rgba >> 16) & 0xFF) * a + 127) / 255),
            (byte)((((rgba >> 8) & 0xFF) * a + 127) / 255), (byte)a);
    }

    public void Dispose()
    {
        meshes.Dispose();
        Raylib_cs.Raylib.UnloadShader(shader);
    }
}
