using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Raylib;

// Text comes from the font's texture, sprites from the atlas: a HUD that alternates them (a button, its
// count, the next button, its count) would cost a draw call at every switch. So text is held back and
// drawn as late as it can be — until a later quad overlaps it, a mesh comes, the clip changes or the pass
// ends — and runs of text and runs of sprites each go out as one draw. Only quads that do not touch the
// held text are drawn before it, so the picture is the same as drawing in order.
internal sealed partial class DrawListExecutor
{
    private int[] heldIndex = new int[16];
    private float[] heldWidth = new float[16];
    private Box[] heldBox = new Box[16];
    private int heldCount;
    private Box heldUnion;

    private readonly record struct Box(float x0, float y0, float x1, float y1)
    {
        public bool Overlaps(in Box b) => x0 < b.x1 && b.x0 < x1 && y0 < b.y1 && b.y0 < y1;
        public Box Union(in Box b) => new(MathF.Min(x0, b.x0), MathF.Min(y0, b.y0), MathF.Max(x1, b.x1), MathF.Max(y1, b.y1));
    }

    private void HoldText(ReadOnlySpan<DrawCommand> commands, int index, in Matrix3x2 toTarget)
    {
        ref readonly var c = ref commands[index];
        if (string.IsNullOrEmpty(c.text) || c.color.a <= 0) return;
        var m = c.matrix * toTarget;
        var axisX = new Vector2(m.M11, m.M12);
        var size = c.fontSize * axisX.Length();
        if (size < 1f) return;
        var run = texts.Get(fonts.GetFont(c.fontId), c.text, c.fontId);
        var width = TextRuns.Width(run, size, fonts.Spacing(c.fontId, size));
        if (heldCount == heldIndex.Length)
        {
            Array.Resize(ref heldIndex, heldCount * 2);
            Array.Resize(ref heldWidth, heldCount * 2);
            Array.Resize(ref heldBox, heldCount * 2);
        }
        var box = TextBox(c, m, size, width);
        heldIndex[heldCount] = index;
        heldWidth[heldCount] = width;
        heldBox[heldCount] = box;
        heldUnion = heldCount == 0 ? box : heldUnion.Union(box);
        heldCount++;
    }

    /// <summary>Where the glyphs can reach, generously: the measured run, every line, a quarter of the size around it, turned with the text.</summary>
    private static Box TextBox(in DrawCommand c, in Matrix3x2 m, float size, float width)
    {
        var lines = 1;
        foreach (var ch in c.text!) if (ch == '\n') lines++;
        var left = c.alignment switch { TextAlignment.Center => -width * 0.5f, TextAlignment.Right => -width, _ => 0f };
        var pad = size * 0.25f;
        var x0 = left - pad;
        var x1 = left + width + pad;
        var y0 = -pad;
        var y1 = size * 1.25f * lines + pad;
        var origin = new Vector2(m.M31, m.M32);
        var axisX = Vector2.Normalize(new Vector2(m.M11, m.M12));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        var a = origin + axisX * x0 + axisY * y0;
        var b = origin + axisX * x1 + axisY * y0;
        var d = origin + axisX * x1 + axisY * y1;
        var e = origin + axisX * x0 + axisY * y1;
        return new Box(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(d.X, e.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(d.Y, e.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(d.X, e.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(d.Y, e.Y)));
    }

    private bool OverlapsHeldText(ReadOnlySpan<DrawVertex> vertices, in Matrix3x2 toTarget)
    {
        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            var p0 = Vector2.Transform(vertices[i].position, toTarget);
            var p1 = Vector2.Transform(vertices[i + 1].position, toTarget);
            var p2 = Vector2.Transform(vertices[i + 2].position, toTarget);
            var p3 = Vector2.Transform(vertices[i + 3].position, toTarget);
            var quad = new Box(MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)), MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)),
                MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)), MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)));
            if (!quad.Overlaps(heldUnion)) continue;
            for (var k = 0; k < heldCount; k++)
                if (quad.Overlaps(heldBox[k])) return true;
        }
        return false;
    }

    /// <summary>Draws the held text in the order it was recorded.</summary>
    private void DrawHeldText(ReadOnlySpan<DrawCommand> commands, in Matrix3x2 toTarget)
    {
        for (var k = 0; k < heldCount; k++) DrawText(commands[heldIndex[k]], toTarget, heldWidth[k]);
        heldCount = 0;
    }
}
