using System.Numerics;
using System.Runtime.InteropServices;
using Brindle.Engine.Rendering;
using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>
/// The frame's triangles, gathered in managed memory and handed to the GPU in one upload: raylib's own
/// batch takes three native calls a vertex and binds its program, and the texture again, at every flush.
/// Here a draw call starts only where the texture, program, blend, tint or scissor changes; each change
/// of state is made once, and the triangles between go out as one indexed draw. What would change no
/// pixel (<see cref="PieceCulling"/>) never enters it.
/// </summary>
internal sealed class FrameBatch : IDisposable
{
    /// <summary>16-bit indices reach this many vertices; a busier frame goes out in several uploads.</summary>
    public const int MaxVertices = 65536;
    public const int MaxIndices = MaxVertices * 3 / 2;

    [StructLayout(LayoutKind.Sequential)]
    public struct Vertex
    {
        public Vector2 position;
        public Vector2 uv;
        /// <summary>Bytes R, G, B, A in memory order.</summary>
        public uint rgba;
    }

    public struct State : IEquatable<State>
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

    public struct Draw
    {
        public int firstIndex;
        public int indexCount;
        public State state;
    }

    private readonly IBatchOutput output;
    private readonly Vertex[] vertices = new Vertex[MaxVertices];
    private readonly ushort[] indices = new ushort[MaxIndices];
    // A piece's vertices as kept (−1: no kept triangle uses it), for closing up the ones left out.
    private readonly int[] kept = new int[MaxVertices];
    private Draw[] draws = new Draw[64];
    private int vertexCount, indexCount, drawCount, openVertices, openIndices;
    private State state;

    public FrameBatch(IBatchOutput output)
    {
        this.output = output;
        Reset();
    }

    /// <summary>Pieces left out since the batch was made, because they would change no pixel.</summary>
    public int culledQuads { get; private set; }
    public int culledTriangles { get; private set; }

    /// <summary>Where the next triangles go: into the render target of this height (GL counts scissor rows from the bottom).</summary>
    public void Begin(int height)
    {
        output.Begin(height);
        drawCount = vertexCount = indexCount = 0;
        Reset();
    }

    private void Reset()
    {
        state = new State { program = output.defaultProgram, blend = BlendMode.AlphaPremultiply, tint = Vector4.One };
    }

    public uint texture { set => state.texture = value; }
    public BlendMode blend { set => state.blend = value; }

    /// <summary>No scissor, or the one rectangle (in target pixels, rows from the top) the next triangles are cut to.</summary>
    public void Scissor(RectInt? rect)
    {
        state.scissored = rect.HasValue;
        state.scissor = rect ?? default;
    }

    /// <summary>The next triangles are drawn with the output's gradient shader, its <c>colDiffuse</c> set to <paramref name="tint"/>.</summary>
    public void Program(Vector4 tint)
    {
        state.program = output.customProgram;
        state.tint = tint;
    }

    /// <summary>Raylib's default shader: the texel times the vertex colour (premultiplied) times <paramref name="tint"/>, white unless given.</summary>
    public void DefaultProgram(Vector4? tint = null)
    {
        state.program = output.defaultProgram;
        state.tint = tint ?? Vector4.One;
    }

    private bool Clear(uint a, uint b, uint c) => PieceCulling.Clear(a, b, c, c, state.blend, state.program == output.defaultProgram, state.tint);

    /// <summary>Whether a box lies wholly outside the scissor (without one, anything may show).</summary>
    private bool Unseen(float x0, float y0, float x1, float y1) => state.scissored && PieceCulling.Outside(x0, y0, x1, y1, state.scissor);

    /// <summary>Room for this many more vertices and indices in the current upload, sending the batch first when there is none.</summary>
    private void Room(int newVertices, int newIndices)
    {
        if (vertexCount + newVertices > MaxVertices || indexCount + newIndices > MaxIndices) Flush();
    }

    /// <summary>
    /// The draw the next piece joins: the last one when it has the current state. A piece that lies wholly
    /// inside both its own scissor and the last draw's is cut by neither, so it joins whatever its rectangle.
    /// </summary>
    private void Join(float x0, float y0, float x1, float y1)
    {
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

    /// <summary>A quad, corners in order round its edge; left out when it would change no pixel.</summary>
    public void Quad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        float x0 = MathF.Min(MathF.Min(a.position.X, b.position.X), MathF.Min(c.position.X, d.position.X));
        float y0 = MathF.Min(MathF.Min(a.position.Y, b.position.Y), MathF.Min(c.position.Y, d.position.Y));
        float x1 = MathF.Max(MathF.Max(a.position.X, b.position.X), MathF.Max(c.position.X, d.position.X));
        float y1 = MathF.Max(MathF.Max(a.position.Y, b.position.Y), MathF.Max(c.position.Y, d.position.Y));
        if (Unseen(x0, y0, x1, y1) || PieceCulling.Clear(a.rgba, b.rgba, c.rgba, d.rgba, state.blend, state.program == output.defaultProgram, state.tint) ||
            (PieceCulling.Area2(a.position, b.position, c.position) == 0f && PieceCulling.Area2(c.position, d.position, a.position) == 0f))
        {
            culledQuads++;
            return;
        }
        Room(4, 6);
        Join(x0, y0, x1, y1);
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
    /// Room for an indexed piece of <paramref name="vertexTotal"/> vertices and <paramref name="indexTotal"/>
    /// indices: returns its vertices to be filled, then <see cref="EndPiece{T}"/> adds the triangles that show.
    /// Empty when the piece could never fit.
    /// </summary>
    public Span<Vertex> BeginPiece(int vertexTotal, int indexTotal)
    {
        openVertices = openIndices = 0;
        if (vertexTotal > MaxVertices || indexTotal > MaxIndices) return default;
        Room(vertexTotal, indexTotal);
        openVertices = vertexTotal;
        openIndices = indexTotal;
        return vertices.AsSpan(vertexCount, vertexTotal);
    }

    /// <summary>
    /// Adds the open piece's triangles (its own indices count from its first vertex) that can change a
    /// pixel: a triangle wholly outside the scissor, with no area, with a corner it does not have or with
    /// nothing to add is left out, and so is every vertex only such triangles use.
    /// </summary>
    public void EndPiece<T>(ReadOnlySpan<T> pieceIndices) where T : unmanaged, IBinaryInteger<T>
    {
        var total = openVertices;
        if (total == 0 || pieceIndices.Length > openIndices) return;
        openVertices = openIndices = 0;
        var piece = vertices.AsSpan(vertexCount, total);
        var marks = kept.AsSpan(0, total);
        marks.Fill(-1);
        var dst = indices.AsSpan(indexCount);
        int n = 0, dropped = 0;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var t = 0; t + 2 < pieceIndices.Length; t += 3)
        {
            int i0 = int.CreateTruncating(pieceIndices[t]), i1 = int.CreateTruncating(pieceIndices[t + 1]), i2 = int.CreateTruncating(pieceIndices[t + 2]);
            if ((uint)i0 >= (uint)total || (uint)i1 >= (uint)total || (uint)i2 >= (uint)total)
            {
                dropped++;
                continue;
            }
            ref readonly var a = ref piece[i0];
            ref readonly var b = ref piece[i1];
            ref readonly var c = ref piece[i2];
            var bx0 = MathF.Min(a.position.X, MathF.Min(b.position.X, c.position.X));
            var by0 = MathF.Min(a.position.Y, MathF.Min(b.position.Y, c.position.Y));
            var bx1 = MathF.Max(a.position.X, MathF.Max(b.position.X, c.position.X));
            var by1 = MathF.Max(a.position.Y, MathF.Max(b.position.Y, c.position.Y));
            if (Unseen(bx0, by0, bx1, by1) || PieceCulling.Area2(a.position, b.position, c.position) == 0f || Clear(a.rgba, b.rgba, c.rgba))
            {
                dropped++;
                continue;
            }
            x0 = MathF.Min(x0, bx0);
            y0 = MathF.Min(y0, by0);
            x1 = MathF.Max(x1, bx1);
            y1 = MathF.Max(y1, by1);
            dst[n++] = (ushort)i0;
            dst[n++] = (ushort)i1;
            dst[n++] = (ushort)i2;
            marks[i0] = marks[i1] = marks[i2] = 0;
        }
        culledTriangles += dropped;
        if (n == 0) return;
        // The vertices still used close up in order, so each moves only towards the front.
        var used = 0;
        for (var k = 0; k < total; k++)
        {
            if (marks[k] < 0) continue;
            if (used != k) piece[used] = piece[k];
            marks[k] = used++;
        }
        var first = vertexCount;
        for (var k = 0; k < n; k++) dst[k] = (ushort)(first + marks[dst[k]]);
        Join(x0, y0, x1, y1);
        vertexCount += used;
        indexCount += n;
        draws[drawCount - 1].indexCount += n;
    }

    /// <summary>Sends what was gathered to the output; the GL state it leaves is raylib's again.</summary>
    public void Flush()
    {
        if (indexCount > 0) output.Draw(vertices.AsSpan(0, vertexCount), indices.AsSpan(0, indexCount), draws.AsSpan(0, drawCount));
        drawCount = 0;
        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose() => output.Dispose();
}
