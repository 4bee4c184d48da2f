using System.Numerics;
using System.Runtime.InteropServices;
using Brindle.Engine.Rendering;
using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>
/// The frame's triangles, gathered in managed memory and handed to the GPU in one upload: raylib's own
/// batch takes three native calls a vertex and binds its program, and the texture again, at every flush.
/// Here a draw call starts only where the texture, program, blend, tint or scissor changes; each change
/// of state is made once, and the triangles between go out as one indexed draw.
/// </summary>
internal sealed unsafe class FrameBatch : IDisposable
{
    /// <summary>16-bit indices reach this many vertices; a busier frame goes out in several uploads.</summary>
    public const int MaxVertices = 65536;
    public const int MaxIndices = MaxVertices * 3 / 2;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    [StructLayout(LayoutKind.Sequential)]
    public struct Vertex
    {
        public Vector2 position;
        public Vector2 uv;
        /// <summary>Bytes R, G, B, A in memory order.</summary>
        public uint rgba;
    }

    private struct State : IEquatable<State>
    {
        public uint texture;
        public uint program;
        public BlendMode blend;
        public RectInt scissor;
        public bool scissored;
        public Vector4 tint;

        public readonly bool Equals(State o) =>
            texture == o.texture && program == o.program && blend == o.blend && scissored == o.scissored &&
            (!scissored || scissor == o.scissor) && tint == o.tint;
    }

    private struct Draw
    {
        public int firstIndex;
        public int indexCount;
        public State state;
    }

    private readonly Vertex[] vertices = new Vertex[MaxVertices];
    private readonly ushort[] indices = new ushort[MaxIndices];
    private Draw[] draws = new Draw[64];
    private int vertexCount, indexCount, drawCount;
    private State state;
    private readonly uint vao, vbo, ibo;
    private readonly uint defaultProgram;
    private readonly int defaultMvp, defaultTint, defaultSampler;
    private int targetHeight;

    public FrameBatch()
    {
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, MaxVertices * sizeof(Vertex), true);
        // The default shader's attribute slots: position 0, texture coordinates 1, colour 3.
        Rlgl.SetVertexAttribute(0, 2, GlFloat, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, sizeof(Vertex), 8);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, sizeof(Vertex), 16);
        Rlgl.EnableVertexAttribute(3);
        ibo = Rlgl.LoadVertexBufferElement(null, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        defaultProgram = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        defaultMvp = locs[(int)ShaderLocationIndex.MatrixMvp];
        defaultTint = locs[(int)ShaderLocationIndex.ColorDiffuse];
        defaultSampler = locs[(int)ShaderLocationIndex.MapAlbedo];
        Reset();
    }

    /// <summary>Where the next triangles go: into the render target of this height (GL counts scissor rows from the bottom).</summary>
    public void Begin(int height)
    {
        // Whatever raylib gathered in its own batch goes first, so the order on screen holds.
        Rlgl.DrawRenderBatchActive();
        targetHeight = height;
        Reset();
    }

    private void Reset()
    {
        state = new State { program = defaultProgram, blend = BlendMode.AlphaPremultiply, tint = Vector4.One };
    }

    public uint texture { set => state.texture = value; }
    public BlendMode blend { set => state.blend = value; }

    /// <summary>No scissor, or the one rectangle (in target pixels, rows from the top) the next triangles are cut to.</summary>
    public void Scissor(RectInt? rect)
    {
        state.scissored = rect.HasValue;
        state.scissor = rect ?? default;
    }

    /// <summary>
    /// The batch's one shader besides raylib's default (it must take the default's attribute names):
    /// <see cref="Program"/> draws the next triangles with it, multiplied by a tint.
    /// </summary>
    public Shader customShader { get; set; }

    /// <summary>The next triangles are drawn with <see cref="customShader"/>, its <c>colDiffuse</c> set to <paramref name="tint"/>.</summary>
    public void Program(Vector4 tint)
    {
        state.program = customShader.Id;
        state.tint = tint;
    }

    /// <summary>Raylib's default shader: the texel times the vertex colour (premultiplied) times <paramref name="tint"/>, white unless given.</summary>
    public void DefaultProgram(Vector4? tint = null)
    {
        state.program = defaultProgram;
        state.tint = tint ?? Vector4.One;
    }

    /// <summary>
    /// Room for this many more vertices and indices in the current upload (sending the batch first when
    /// there is none), in a draw of the current state. A piece that lies wholly inside both its own
    /// scissor and the last draw's is cut by neither, so it joins that draw whatever its rectangle.
    /// </summary>
    private void Reserve(int newVertices, int newIndices, float x0, float y0, float x1, float y1)
    {
        if (vertexCount + newVertices > MaxVertices || indexCount + newIndices > MaxIndices) Flush();
        if (drawCount > 0)
        {
            ref var last = ref draws[drawCount - 1];
            if (last.state.Equals(state)) return;
            if (last.indexCount == 0)
            {
                last.state = state;
                return;
            }
            if (Within(state, x0, y0, x1, y1) && Within(last.state, x0, y0, x1, y1))
            {
                var unscissored = state;
                unscissored.scissored = last.state.scissored;
                unscissored.scissor = last.state.scissor;
                if (unscissored.Equals(last.state)) return;
            }
        }
        if (drawCount == draws.Length) Array.Resize(ref draws, drawCount * 2);
        draws[drawCount++] = new Draw { firstIndex = indexCount, indexCount = 0, state = state };
    }

    /// <summary>Whether every pixel whose centre lies in the box is inside the state's scissor.</summary>
    private static bool Within(in State s, float x0, float y0, float x1, float y1) =>
        !s.scissored || (x0 >= s.scissor.x && y0 >= s.scissor.y && x1 <= s.scissor.xMax && y1 <= s.scissor.yMax);

    /// <summary>A quad, corners in order round its edge.</summary>
    public void Quad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        Reserve(4, 6, MathF.Min(MathF.Min(a.position.X, b.position.X), MathF.Min(c.position.X, d.position.X)),
            MathF.Min(MathF.Min(a.position.Y, b.position.Y), MathF.Min(c.position.Y, d.position.Y)),
            MathF.Max(MathF.Max(a.position.X, b.position.X), MathF.Max(c.position.X, d.position.X)),
            MathF.Max(MathF.Max(a.position.Y, b.position.Y), MathF.Max(c.position.Y, d.position.Y)));
        var v = vertexCount;
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
        var i = indexCount;
        indices[i] = (ushort)v;
        indices[i + 1] = (ushort)(v + 1);
        indices[i + 2] = (ushort)(v + 2);
        indices[i + 3] = (ushort)(v + 2);
        indices[i + 4] = (ushort)(v + 3);
        indices[i + 5] = (ushort)v;
        vertexCount += 4;
        indexCount += 6;
        draws[drawCount - 1].indexCount += 6;
    }

    /// <summary>
    /// Room for an indexed piece of <paramref name="vertexTotal"/> vertices lying within the given box
    /// (target pixels): returns them to be filled; the piece's own indices count from its first vertex.
    /// </summary>
    public Span<Vertex> Triangles(int vertexTotal, ReadOnlySpan<ushort> pieceIndices, float x0, float y0, float x1, float y1)
    {
        if (!Open(vertexTotal, pieceIndices.Length, x0, y0, x1, y1, out var first, out var dst)) return default;
        for (var k = 0; k < dst.Length; k++) dst[k] = (ushort)(pieceIndices[k] + first);
        return vertices.AsSpan(first, vertexTotal);
    }

    /// <summary>As <see cref="Triangles(int, ReadOnlySpan{ushort}, float, float, float, float)"/>, for a mesh's own triangle list.</summary>
    public Span<Vertex> Triangles(int vertexTotal, ReadOnlySpan<int> pieceIndices, float x0, float y0, float x1, float y1)
    {
        if (!Open(vertexTotal, pieceIndices.Length, x0, y0, x1, y1, out var first, out var dst)) return default;
        for (var k = 0; k < dst.Length; k++) dst[k] = (ushort)(pieceIndices[k] + first);
        return vertices.AsSpan(first, vertexTotal);
    }

    /// <summary>Takes room for a piece in the current draw: its first vertex, and its indices to fill.</summary>
    private bool Open(int vertexTotal, int indexTotal, float x0, float y0, float x1, float y1, out int first, out Span<ushort> dst)
    {
        if (vertexTotal > MaxVertices || indexTotal > MaxIndices)
        {
            first = 0;
            dst = default;
            return false;
        }
        Reserve(vertexTotal, indexTotal, x0, y0, x1, y1);
        first = vertexCount;
        dst = indices.AsSpan(indexCount, indexTotal);
        vertexCount += vertexTotal;
        indexCount += indexTotal;
        draws[drawCount - 1].indexCount += indexTotal;
        return true;
    }

    /// <summary>Uploads what was gathered and draws it; the GL state it leaves is raylib's again.</summary>
    public void Flush()
    {
        if (indexCount == 0)
        {
            drawCount = 0;
            vertexCount = 0;
            return;
        }
        // Raylib's blend switch flushes its own batch, and any flush of it unbinds the program and the
        // vertex array: so the blend is set first, and both are bound again after a switch.
        var blendMode = draws[0].state.blend;
        Rlgl.SetBlendMode(blendMode);
        // Raylib's own batch draws with projection × model-view; so does this one.
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.EnableVertexArray(vao);
        fixed (Vertex* v = vertices) Rlgl.UpdateVertexBuffer(vbo, v, vertexCount * sizeof(Vertex), 0);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(ibo, i, indexCount * sizeof(ushort), 0);
        Rlgl.ActiveTextureSlot(0);

        uint program = 0, bound = uint.MaxValue;
        var scissored = false;
        var scissor = new RectInt(int.MinValue, 0, 0, 0);
        var tint = new Vector4(float.NaN);
        for (var d = 0; d < drawCount; d++)
        {
            ref readonly var draw = ref draws[d];
            if (draw.indexCount == 0) continue;
            var s = draw.state;
            if (s.blend != blendMode)
            {
                blendMode = s.blend;
                Rlgl.SetBlendMode(blendMode);
                Rlgl.EnableVertexArray(vao);
                program = 0;
            }
            if (s.program != program)
            {
                program = s.program;
                Rlgl.EnableShader(program);
                var (mvpLoc, tintLoc, samplerLoc) = program == defaultProgram ? (defaultMvp, defaultTint, defaultSampler)
                    : (customShader.Locs[(int)ShaderLocationIndex.MatrixMvp], customShader.Locs[(int)ShaderLocationIndex.ColorDiffuse], customShader.Locs[(int)ShaderLocationIndex.MapAlbedo]);
                Rlgl.SetUniformMatrix(mvpLoc, mvp);
                var unit = 0;
                Rlgl.SetUniform(samplerLoc, &unit, (int)ShaderUniformDataType.Int, 1);
                tint = s.tint;
                Rlgl.SetUniform(tintLoc, &tint, (int)ShaderUniformDataType.Vec4, 1);
            }
            else if (s.tint != tint)
            {
                tint = s.tint;
                Rlgl.SetUniform(program == defaultProgram ? defaultTint : customShader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &tint, (int)ShaderUniformDataType.Vec4, 1);
            }
            if (s.texture != bound)
            {
                bound = s.texture;
                Rlgl.EnableTexture(bound);
            }
            if (s.scissored != scissored || (s.scissored && s.scissor != scissor))
            {
                if (!s.scissored) Rlgl.DisableScissorTest();
                else
                {
                    if (!scissored) Rlgl.EnableScissorTest();
                    Rlgl.Scissor(s.scissor.x, targetHeight - s.scissor.yMax, s.scissor.width, s.scissor.height);
                    scissor = s.scissor;
                }
                scissored = s.scissored;
            }
            Rlgl.DrawVertexArrayElements(draw.firstIndex, draw.indexCount, null);
        }
        // Raylib binds its own program and texture before each draw it makes, so only the vertex array and the scissor are put back.
        Rlgl.DisableVertexArray();
        if (scissored) Rlgl.DisableScissorTest();
        drawCount = 0;
        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ibo);
    }
}
