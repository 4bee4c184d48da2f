using System.Diagnostics;
using System.Numerics;
using Brindle.Engine.Rendering;
using Raylib_cs;

namespace Brindle.FrameTimes;

/// <summary>
/// The floor to compare against: the same quads the game's frames drew, already in window pixels, pushed
/// straight through raylib's batch in the same window (so with the same multisampling), premultiplied
/// like the game's atlas and blended the same way, under the same scissor rectangles and from the same
/// textures — no scene, no draw list, no executor. One clear, the swap.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly Texture2D atlasTexture;

    public BareLoop(SpriteAtlas atlas)
    {
        var width = Math.Max(1, atlas.width);
        // A spare white row below the atlas, as the game's own texture has, for untextured quads.
        var height = atlas.height + 1;
        var pixels = new byte[width * height * 4];
        if (atlas.pixels is { } src)
        {
            for (var i = 0; i < atlas.width * atlas.height; i++)
            {
                var a = src[i * 4 + 3];
                for (var k = 0; k < 3; k++) pixels[i * 4 + k] = (byte)((src[i * 4 + k] * a + 127) / 255);
                pixels[i * 4 + 3] = a;
            }
        }
        Array.Fill(pixels, (byte)255, atlas.width * atlas.height * 4, width * 4);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            atlasTexture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(atlasTexture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(atlasTexture, TextureWrap.Clamp);
        atlasScale = new Vector2(1f / width, 1f / height);
        whiteUv = new Vector2(1.5f / width, (atlas.height + 0.5f) / height);
    }

    public uint texture => atlasTexture.Id;
    public Vector2 atlasScale { get; }
    public Vector2 whiteUv { get; }

    /// <summary>Draws a captured frame once, measuring it as the game's frames are measured.</summary>
    public void Frame(FrameGeometry geometry, int windowHeight, List<FrameSample> samples)
    {
        GlCounters.frame = default;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Draw(geometry, windowHeight);
        Raylib.EndBlendMode();
        var drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var drawMs = Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var gl = GlCounters.frame;
        samples.Add(new FrameSample(ms, allocated, geometry.quads.Length / 4, gl.drawCalls, gl.textureBinds, gl.programSwitches, gl.blendChanges, gl.uploadBytes,
            0, drawMs, ms - drawMs));
    }

    private static void Draw(FrameGeometry geometry, int windowHeight)
    {
        var quads = geometry.quads;
        var segments = geometry.allSegments;
        var scissor = new RectInt(int.MinValue, 0, 0, 0);
        for (var s = 0; s < segments.Count; s++)
        {
            var segment = segments[s];
            if (segment.scissor != scissor)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableScissorTest();
                // GL counts scissor rows from the bottom.
                Rlgl.Scissor(segment.scissor.x, windowHeight - segment.scissor.yMax, segment.scissor.width, segment.scissor.height);
                scissor = segment.scissor;
            }
            Rlgl.SetTexture(segment.texture);
            Rlgl.Begin(DrawMode.Quads);
            var end = segment.firstVertex + segment.vertexCount;
            for (var i = segment.firstVertex; i + 3 < end; i += 4)
            {
                Rlgl.CheckRenderBatchLimit(4);
                for (var k = 0; k < 4; k++)
                {
                    ref readonly var v = ref quads[i + k];
                    var c = v.color;
                    Rlgl.Color4ub((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
                    Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                    Rlgl.Vertex2f(v.position.X, v.position.Y);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void Dispose() => Raylib.UnloadTexture(atlasTexture);
}
