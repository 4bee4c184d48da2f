namespace Brindle.Engine.Raylib;

/// <summary>
/// The mesh material's shader. Texture channel 2 (<c>uv2</c>) chooses per vertex: a negative x marks
/// background; otherwise uv2 is an atlas point in normalised coordinates, v up (the board outline's
/// border and corner pieces). Background tiles the main sprite by channel 1 (<c>uv</c>): its fractional
/// part picks a point inside the sprite, so one uv unit repeats it once (one tile per board cell), kept
/// half a texel inside so tiles never pick up a neighbour. Without a main sprite the background is flat
/// colour, or is not drawn at all when the material says so. The atlas is premultiplied; tints arrive
/// straight and are premultiplied here. The texture has spare white rows below the atlas, so uv2's v is
/// scaled by the atlas's share of the texture's height.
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
        uniform float drawBackground;
        uniform vec2 halfTexel;
        uniform float atlasRows;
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
            if (uvSecond.x >= 0.0) c = texture(texture0, vec2(uvSecond.x, (1.0 - uvSecond.y) * atlasRows));
            else if (drawBackground < 0.5) discard;
            else if (mainRect.z > 0.0) c = sampleRect(mainRect, fract(uvMain));
            else c = vec4(1.0);
            vec4 t = tint * colDiffuse;
            finalColor = c * vec4(t.rgb * t.a, t.a);
        }
        """;
}
