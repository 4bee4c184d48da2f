using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Rendering;

public sealed partial class DrawList
{
    /// <summary>Opens a quads command for a renderer; add its quads with <see cref="AddQuad"/> until the next command.</summary>
    public void BeginQuads(Renderer renderer) =>
        NewCommand(DrawCommandKind.Quads, renderer, renderer.sortingLayerValue, renderer.sortingOrder, renderer.creationIndex);

    /// <summary>
    /// Adds one quad to the open quads command, or — in the screen pass — to the last command when it is a
    /// quads command with the same clip, so a canvas of images is one command.
    /// </summary>
    public void AddQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, in UvRect uv, Color color)
    {
        OpenQuads();
        var packed = color.ToRgba32();
        var v = ReserveVertices(4);
        v[0] = new DrawVertex(bl, new Vector2(uv.u0, uv.v1), packed);
        v[1] = new DrawVertex(br, new Vector2(uv.u1, uv.v1), packed);
        v[2] = new DrawVertex(tr, new Vector2(uv.u1, uv.v0), packed);
        v[3] = new DrawVertex(tl, new Vector2(uv.u0, uv.v0), packed);
        commands[commandCount - 1].vertexCount += 4;
    }

    /// <summary>Adds one quad given corner by corner (bottom-left, bottom-right, top-right, top-left), uv in atlas pixels.</summary>
    public void AddQuad(in DrawVertex bl, in DrawVertex br, in DrawVertex tr, in DrawVertex tl)
    {
        OpenQuads();
        var v = ReserveVertices(4);
        v[0] = bl;
        v[1] = br;
        v[2] = tr;
        v[3] = tl;
        commands[commandCount - 1].vertexCount += 4;
    }

    private void OpenQuads()
    {
        if (!inPass) throw new InvalidOperationException("Record draw commands inside a pass.");
        var open = commandCount > passes[passCount - 1].firstCommand && commands[commandCount - 1].kind == DrawCommandKind.Quads;
        if (passes[passCount - 1].kind == DrawPassKind.Screen)
        {
            if (!open || commands[commandCount - 1].clip != currentClip) NewCommand(DrawCommandKind.Quads, null, 0, 0, 0);
        }
        else if (!open)
        {
            throw new InvalidOperationException("Open a quads command with BeginQuads first.");
        }
    }

    /// <summary>A sprite's whole rectangle under a matrix, the way a sprite renderer draws it.</summary>
    public void AddSprite(Sprite sprite, in Matrix3x2 matrix, Color color, bool flipX = false, bool flipY = false)
    {
        var size = sprite.size;
        var x0 = -sprite.pivot.X * size.X;
        var y0 = -sprite.pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        var uv = UvRect.Of(sprite, flipX, flipY);
        AddQuad(Vector2.Transform(new Vector2(x0, y0), matrix), Vector2.Transform(new Vector2(x1, y0), matrix),
            Vector2.Transform(new Vector2(x1, y1), matrix), Vector2.Transform(new Vector2(x0, y1), matrix), uv, color);
    }

    /// <summary>A sprite stretched over a screen rectangle (design pixels, y down), for UI images.</summary>
    public void AddScreenQuad(Sprite? sprite, float x, float y, float width, float height, Color color)
    {
        var uv = sprite is null ? UvRect.white : UvRect.Of(sprite, false, false);
        AddQuad(new Vector2(x, y + height), new Vector2(x + width, y + height), new Vector2(x + width, y), new Vector2(x, y), uv, color);
    }

    public void AddMesh(Renderer renderer, Mesh mesh, Material? material, in Matrix3x2 matrix, Color color)
    {
        ref var c = ref NewCommand(DrawCommandKind.Mesh, renderer, renderer.sortingLayerValue, renderer.sortingOrder, renderer.creationIndex);
        c.mesh = mesh;
        c.material = material;
        c.matrix = matrix;
        c.color = color;
    }

    /// <summary>
    /// Text with its top-left corner at <paramref name="matrix"/>'s origin; in the screen pass the matrix is
    /// in design pixels. The font size is in the same units. The string is kept by reference, not copied.
    /// </summary>
    public void AddText(string text, in Matrix3x2 matrix, float fontSize, Color color, int fontId = 0,
        TextAlignment alignment = TextAlignment.Left, Renderer? renderer = null) =>
        AddText(text.AsMemory(), matrix, fontSize, color, fontId, alignment, renderer);

    /// <summary>Text from characters that need not be a string; they are read when the frame is drawn, not copied.</summary>
    public void AddText(ReadOnlyMemory<char> text, in Matrix3x2 matrix, float fontSize, Color color, int fontId = 0,
        TextAlignment alignment = TextAlignment.Left, Renderer? renderer = null)
    {
        ref var c = ref NewCommand(DrawCommandKind.Text, renderer, renderer?.sortingLayerValue ?? 0, renderer?.sortingOrder ?? 0, renderer?.creationIndex ?? 0);
        c.text = text;
        c.matrix = matrix;
        c.fontSize = fontSize;
        c.color = color;
        c.fontId = fontId;
        c.alignment = alignment;
    }

    public void AddScreenText(string text, float x, float y, float fontSize, Color color, int fontId = 0, TextAlignment alignment = TextAlignment.Left) =>
        AddText(text.AsMemory(), Matrix3x2.CreateTranslation(x, y), fontSize, color, fontId, alignment);

    public void AddScreenText(ReadOnlyMemory<char> text, float x, float y, float fontSize, Color color, int fontId = 0, TextAlignment alignment = TextAlignment.Left) =>
        AddText(text, Matrix3x2.CreateTranslation(x, y), fontSize, color, fontId, alignment);
}

/// <summary>Texture coordinates in atlas pixels, origin top-left: (u0, v0) the top-left corner, (u1, v1) the bottom-right.</summary>
public readonly record struct UvRect(float u0, float v0, float u1, float v1)
{
    /// <summary>No sprite: the backend samples its one white texel.</summary>
    public static readonly UvRect white = new(-1, -1, -1, -1);

    public bool isWhite => u0 < 0;

    public static UvRect Of(Sprite sprite, bool flipX, bool flipY)
    {
        var r = sprite.atlasRect;
        float u0 = r.x, u1 = r.x + r.width, v0 = r.y, v1 = r.y + r.height;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        return new UvRect(u0, v0, u1, v1);
    }
}
