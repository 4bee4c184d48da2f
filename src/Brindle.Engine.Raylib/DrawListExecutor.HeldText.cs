using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Raylib;

// Text comes from the font's texture, sprites from the atlas: a HUD that alternates them (a button, its
// count, the next button, its count) would cost a draw call at every switch. So text is held back and
// drawn as late as it can be — until a mesh comes, the clip changes, the pass ends or a text touches a
// sprite held for after it — and runs of text and runs of sprites each go out as one draw. Sprites that
// touch nothing held are drawn at once, before the held text; sprites that touch held text (or a sprite
// held for after it) are held too, and go out right after the text. Whatever overlaps keeps its order,
// so the picture is the same as drawing in order.
internal sealed partial class DrawListExecutor
{
    private int[] heldIndex = new int[16];
    private float[] heldWidth = new float[16];
    private Box[] heldBox = new Box[16];
    private int heldCount;
    private Box heldUnion;
    private int[] afterIndex = new int[16];
    private Box[] afterBox = new Box[16];
    private int afterCount;
    private Box afterUnion;
    private DrawList? playing;

    private readonly record struct Box(float x0, float y0, float x1, float y1)
    {
        public bool Overlaps(in Box b) => x0 < b.x1 && b.x0 < x1 && y0 < b.y1 && b.y0 < y1;
        public Box Union(in Box b) => new(MathF.Min(x0, b.x0), MathF.Min(y0, b.y0), MathF.Max(x1, b.x1), MathF.Max(y1, b.y1));
    }

    private void HoldText(ReadOnlySpan<DrawCommand> commands, int index, in Matrix3x2 toTarget)
    {
        ref readonly var c = ref commands[index];
        if (c.text.IsEmpty || c.color.a <= 0) return;
        var m = c.matrix * toTarget;
        var axisX = new Vector2(m.M11, m.M12);
        var size = c.fontSize * axisX.Length();
        if (size < 1f) return;
        var run = texts.Get(fonts.GetFont(c.fontId), c.text, c.fontId);
        var spacing = fonts.Spacing(c.fontId, size);
        var width = TextRuns.Width(run, size, spacing);
        if (heldCount == heldIndex.Length)
        {
            Array.Resize(ref heldIndex, heldCount * 2);
            Array.Resize(ref heldWidth, heldCount * 2);
            Array.Resize(ref heldBox, heldCount * 2);
        }
        var box = TextBox(c, m, run, size, spacing, width);
        // Text wholly outside its clip shows nothing; held, it would only keep sprites waiting.
        if (clipping != RectInt.everything && PieceCulling.Outside(box.x0, box.y0, box.x1, box.y1, clipping)) return;
        // A text over a sprite held for after the held text cannot join that text: both go out first.
        if (afterCount > 0 && box.Overlaps(afterUnion) && TouchesHeldSprites(box)) DrawHeldText(commands, toTarget);
        heldIndex[heldCount] = index;
        heldWidth[heldCount] = width;
        heldBox[heldCount] = box;
        heldUnion = heldCount == 0 ? box : heldUnion.Union(box);
        heldCount++;
    }

    /// <summary>Where the text's glyph quads reach: their own box at this size, turned with the text.</summary>
    private static Box TextBox(in DrawCommand c, in Matrix3x2 m, TextRuns.Run run, float size, float spacing, float width)
    {
        var k = size / run.baseSize;
        var lineStep = size + 2f;
        var shift = c.alignment switch { TextAlignment.Center => width * 0.5f, TextAlignment.Right => width, _ => 0f };
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < run.count; i++)
        {
            ref readonly var g = ref run.glyphs[i];
            var x = g.penX * k + g.column * spacing - shift;
            var y = g.line * lineStep;
            x0 = MathF.Min(x0, x + g.x0 * k);
            x1 = MathF.Max(x1, x + g.x1 * k);
            y0 = MathF.Min(y0, y + g.y0 * k);
            y1 = MathF.Max(y1, y + g.y1 * k);
        }
        if (run.count == 0) return new Box(0, 0, 0, 0);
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

    /// <summary>Draws a sprite command now, or holds it for after the held text when it touches what is held.</summary>
    private void DrawOrHoldQuads(ReadOnlySpan<DrawCommand> commands, int index, in Matrix3x2 toTarget)
    {
        var vertices = playing!.VerticesOf(commands[index]);
        if (heldCount == 0)
        {
            DrawQuads(vertices, toTarget);
            return;
        }
        var box = BoundsOf(vertices, toTarget);
        var after = (afterCount > 0 && box.Overlaps(afterUnion) && TouchesHeldSprites(box)) || OverlapsHeldText(vertices, toTarget);
        if (!after)
        {
            DrawQuads(vertices, toTarget);
            return;
        }
        if (afterCount == afterIndex.Length)
        {
            Array.Resize(ref afterIndex, afterCount * 2);
            Array.Resize(ref afterBox, afterCount * 2);
        }
        afterIndex[afterCount] = index;
        afterBox[afterCount] = box;
        afterUnion = afterCount == 0 ? box : afterUnion.Union(box);
        afterCount++;
    }

    private bool TouchesHeldSprites(in Box box)
    {
        for (var k = 0; k < afterCount; k++)
            if (box.Overlaps(afterBox[k])) return true;
        return false;
    }

    private static Box BoundsOf(ReadOnlySpan<DrawVertex> vertices, in Matrix3x2 toTarget)
    {
        var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (ref readonly var v in vertices)
        {
            var p = Vector2.Transform(v.position, toTarget);
            box = new Box(MathF.Min(box.x0, p.X), MathF.Min(box.y0, p.Y), MathF.Max(box.x1, p.X), MathF.Max(box.y1, p.Y));
        }
        return box;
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

    /// <summary>Draws the held text in the order it was recorded, then the sprites held for after it.</summary>
    private void DrawHeldText(ReadOnlySpan<DrawCommand> commands, in Matrix3x2 toTarget)
    {
        for (var k = 0; k < heldCount; k++) DrawText(commands[heldIndex[k]], toTarget, heldWidth[k]);
        heldCount = 0;
        for (var k = 0; k < afterCount; k++) DrawQuads(playing!.VerticesOf(commands[afterIndex[k]]), toTarget);
        afterCount = 0;
    }
}
