using System.Diagnostics;
using Brindle.Engine.Rendering;
using Raylib_cs;

namespace Brindle.FrameTimes;

/// <summary>
/// The floor to compare against: the same quads the game's frames drew, already in window pixels, pushed
/// straight through raylib's batch from one atlas texture, with the same clear and swap — no scene, no
/// draw list, no executor.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly Texture2D texture;
    private readonly float su;
    private readonly float sv;
    private readonly float whiteU;
    private readonly float whiteV;

    public BareLoop(SpriteAtlas atlas)
    {
        var pixels = atlas.pixels ?? new byte[atlas.width * atlas.height * 4];
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = atlas.width, Height = atlas.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        su = 1f / atlas.width;
        sv = 1f / atlas.height;
        if (atlas.TryGet("fx/white", out var w))
        {
            whiteU = (w.atlasRect.x + w.atlasRect.width * 0.5f) * su;
            whiteV = (w.atlasRect.y + w.atlasRect.height * 0.5f) * sv;
        }
    }

    /// <summary>Draws a captured frame once, measuring it as the game's frames are measured.</summary>
    public void Frame(FrameGeometry geometry, List<FrameSample> samples)
    {
        var quads = geometry.quads;
        GlCounters.frame = default;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Draw(quads);
        var drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var drawMs = Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var gl = GlCounters.frame;
        samples.Add(new FrameSample(ms, allocated, quads.Length / 4, gl.drawCalls, gl.textureBinds, gl.programSwitches, gl.blendChanges, gl.uploadBytes,
            0, drawMs, ms - drawMs));
    }

    private void Draw(ReadOnlySpan<BareVertex> quads)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 3 < quads.Length; i += 4)
        {
            Rlgl.CheckRenderBatchLimit(4);
            for (var k = 0; k < 4; k++)
            {
                ref readonly var v = ref quads[i + k];
                var c = v.color;
                Rlgl.Color4ub((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
                if (v.uv.X < 0) Rlgl.TexCoord2f(whiteU, whiteV);
                else Rlgl.TexCoord2f(v.uv.X * su, v.uv.Y * sv);
                Rlgl.Vertex2f(v.position.X, v.position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
