namespace Brindle.Engine.Raylib;

/// <summary>
/// The shader for meshes whose see-through corners blend between different colours (soft-edged
/// gradients): colours arrive straight, are tinted by <c>colDiffuse</c> and premultiplied per pixel, so a
/// fade to transparent keeps its colour all the way out. Texture coordinates are already atlas texels
/// (<see cref="MeshTriangles"/>); every other mesh draws with raylib's default shader in the sprite batch.
/// </summary>
internal static class MeshShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 t = tint * colDiffuse;
            finalColor = texture(texture0, uv) * vec4(t.rgb * t.a, t.a);
        }
        """;
}
