using System.Numerics;
using Brindle.Engine.Rendering;
using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>Where a <see cref="FrameBatch"/> sends what it gathered: the GPU in the window, a record in tests.</summary>
internal interface IBatchOutput : IDisposable
{
    uint defaultProgram { get; }
    uint customProgram { get; }
    /// <summary>A frame begins in a render target of this height.</summary>
    void Begin(int targetHeight);
    void Draw(ReadOnlySpan<FrameBatch.Vertex> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<FrameBatch.Draw> draws);
}

/// <summary>
/// The batch's triangles uploaded in one go through rlgl's own calls (so GL counters see them) and drawn
/// as one indexed draw per run of state, each change of state made once.
/// </summary>
internal sealed unsafe class GlBatchOutput : IBatchOutput
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly uint vao, vbo, ibo;
    private readonly int defaultMvp, defaultTint, defaultSampler;
    private readonly Shader custom;
    private int targetHeight;

    public GlBatchOutput(Shader custom)
    {
        this.custom = custom;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, FrameBatch.MaxVertices * sizeof(FrameBatch.Vertex), true);
        // The default shader's attribute slots: position 0, texture coordinates 1, colour 3.
        Rlgl.SetVertexAttribute(0, 2, GlFloat, false, sizeof(FrameBatch.Vertex), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, sizeof(FrameBatch.Vertex), 8);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, sizeof(FrameBatch.Vertex), 16);
        Rlgl.EnableVertexAttribute(3);
        ibo = Rlgl.LoadVertexBufferElement(null, FrameBatch.MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        defaultProgram = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        defaultMvp = locs[(int)ShaderLocationIndex.MatrixMvp];
        defaultTint = locs[(int)ShaderLocationIndex.ColorDiffuse];
        defaultSampler = locs[(int)ShaderLocationIndex.MapAlbedo];
    }

    public uint defaultProgram { get; }
    public uint customProgram => custom.Id;

    public void Begin(int height)
    {
        Rlgl.DisableBackfaceCulling();
        // Whatever raylib gathered in its own batch goes first, so the order on screen holds.
        Rlgl.DrawRenderBatchActive();
        targetHeight = height;
    }

    public void Draw(ReadOnlySpan<FrameBatch.Vertex> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<FrameBatch.Draw> draws)
    {
        // Raylib's blend switch flushes its own batch, and any flush of it unbinds the program and the
        // vertex array: so the blend is set first, and both are bound again after a switch.
        var blendMode = draws[0].state.blend;
        Rlgl.SetBlendMode(blendMode);
        // Raylib's own batch draws with projection × model-view; so does this one.
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.EnableVertexArray(vao);
        fixed (FrameBatch.Vertex* v = vertices) Rlgl.UpdateVertexBuffer(vbo, v, vertices.Length * sizeof(FrameBatch.Vertex), 0);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(ibo, i, indices.Length * sizeof(ushort), 0);
        Rlgl.ActiveTextureSlot(0);

        uint program = 0, bound = uint.MaxValue;
        var scissored = false;
        var scissor = new RectInt(int.MinValue, 0, 0, 0);
        var tint = new Vector4(float.NaN);
        foreach (ref readonly var draw in draws)
        {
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
                    : (custom.Locs[(int)ShaderLocationIndex.MatrixMvp], custom.Locs[(int)ShaderLocationIndex.ColorDiffuse], custom.Locs[(int)ShaderLocationIndex.MapAlbedo]);
                Rlgl.SetUniformMatrix(mvpLoc, mvp);
                var unit = 0;
                Rlgl.SetUniform(samplerLoc, &unit, (int)ShaderUniformDataType.Int, 1);
                tint = s.tint;
                Rlgl.SetUniform(tintLoc, &tint, (int)ShaderUniformDataType.Vec4, 1);
            }
            else if (s.tint != tint)
            {
                tint = s.tint;
                Rlgl.SetUniform(program == defaultProgram ? defaultTint : custom.Locs[(int)ShaderLocationIndex.ColorDiffuse], &tint, (int)ShaderUniformDataType.Vec4, 1);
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
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ibo);
    }
}
