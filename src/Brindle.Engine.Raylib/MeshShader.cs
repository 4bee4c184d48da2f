namespace Brindle.Engine.Raylib;

/// <summary>
/// The mesh material's shader. Channel 1 (<c>uv</c>) tiles the main sprite: its fractional part picks a
/// point inside the sprite, so one uv unit repeats it once (the board's cell background, one tile per
/// cell). Channel 2 (<c>uv2</c>) chooses per vertex: a negative x marks background, which shows the tiled
/// main sprite; otherwise (0,0)–(1,1) is a point of the second sprite, bottom-left to top-right (the
/// border and corner pieces' rectangles). A missing sprite leaves its part undrawn; with neither sprite
/// the mesh is flat colour. The atlas is premultiplied; tints arrive straight and are premultiplied here.
/// </summary>
internal static class MeshShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uvMain;
        out vec2 uvSecond;
        out vec4 tint;
        void main()
        {
            uvMain = vertexTexCoord;
            uvSecond = vertexTexCoord2;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 uvMain;
        in vec2 uvSecond;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 mainRect;
        uniform vec4 secondRect;
        uniform vec2 halfTexel;
        out vec4 finalColor;

        vec4 sampleRect(vec4 r, vec2 uv)
        {
            vec2 p = r.xy + vec2(uv.x, 1.0 - uv.y) * r.zw;
            p = clamp(p, r.xy + halfTexel, r.xy + r.zw - halfTexel);
            return texture(texture0, p);
        }

        void main()
        {
            vec4 c;
            bool hasMain = mainRect.z > 0.0;
            bool hasSecond = secondRect.z > 0.0;
            if (!hasMain && !hasSecond) c = vec4(1.0);
            else if (uvSecond.x < 0.0)
            {
                if (!hasMain) discard;
                c = sampleRect(mainRect, fract(uvMain));
            }
            else
            {
                if (!hasSecond) discard;
                c = sampleRect(secondRect, clamp(uvSecond, 0.0, 1.0));
            }
            vec4 t = tint * colDiffuse;
            finalColor = c * vec4(t.rgb * t.a, t.a);
        }
        """;
}
