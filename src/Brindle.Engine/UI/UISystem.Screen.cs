/*
 * Turns the UI's recorded commands into calls on the renderer's draw list. RecordScreen refreshes
 * layout and commands, then walks them in order, switching the clip as it goes and sending quads
 * and text to their own calls. Quads take their texture coordinates from AtlasUv, and turned ones
 * get their corners from AddRotatedQuad.
 */
using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>The UI draws over every other screen recorder of the same order.</summary>
    public int screenOrder => 0;

    /// <summary>Lays the canvases out again (Update and LateUpdate moved things), then hands the frame's UI to the renderer.</summary>
    public void RecordScreen(DrawList list)
    {
        Rebuild();
        Record();
        var clipped = false;
        var clip = default(Rect);
        // Taken only after Record, since adding commands can replace the array behind this span.
        var commands = drawList.commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // At most one clip is open at a time, and neighbours with equal clips share it: A, A,
            // B, none gives push A, pop, push B, pop.
            if (c.clipped != clipped || (c.clipped && c.clip != clip))
            {
                if (clipped) list.PopClip();
                clipped = c.clipped;
                clip = c.clip;
                if (clipped) list.PushClip(ToRectInt(clip));
            }
            if (c.kind == UIDrawKind.Quad)
            {
                var d = c.dest;
                if (c.rotation == 0f)
                    list.AddQuad(new Vector2(d.x, d.yMax), new Vector2(d.xMax, d.yMax), new Vector2(d.xMax, d.y), new Vector2(d.x, d.y), AtlasUv(c.sprite, c.uv), c.color);
                else
                    AddRotatedQuad(list, c);
            }
            else if (!c.text.IsEmpty)
            {
                list.AddScreenText(c.text, c.dest.x, c.dest.y, c.fontSize, c.color, c.fontId);
            }
        }
        // Closes the clip the last command left open, keeping pushes and pops paired.
        if (clipped) list.PopClip();
    }

    private static void AddRotatedQuad(DrawList list, in UIDrawCommand c)
    {
        var d = c.dest;
        var centre = new Vector2(d.x + d.width * 0.5f, d.y + d.height * 0.5f);
        // Screen y runs down, so a counter-clockwise turn as seen is a clockwise one in these numbers.
        var rad = c.rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rad);
        Vector2 Turn(float x, float y)
        {
            var dx = x - centre.X;
            var dy = y - centre.Y;
            // At 90 degrees sin is 1 and cos 0, so a point 10 right of the centre lands 10 above
            // it.
            return new Vector2(centre.X + dx * cos + dy * sin, centre.Y - dx * sin + dy * cos);
        }
        list.AddQuad(Turn(d.x, d.yMax), Turn(d.xMax, d.yMax), Turn(d.xMax, d.y), Turn(d.x, d.y), AtlasUv(c.sprite, c.uv), c.color);
    }

    private static UvRect AtlasUv(Sprite? sprite, Rect uv)
    {
        if (sprite is null) return UvRect.white;
        var r = sprite.atlasRect;
        // An atlas x of 0.25 and width of 0.5 turn uv 0.5 to 1 into 0.5 to 0.75.
        return new UvRect(r.x + uv.x * r.width, r.y + uv.y * r.height, r.x + uv.xMax * r.width, r.y + uv.yMax * r.height);
    }

    private static RectInt ToRectInt(Rect r)
    {
        // Rounds outward to keep partly covered edge pixels: 10.4 to 20.2 becomes 10 to 21.
        var x0 = (int)MathF.Floor(r.x);
        var y0 = (int)MathF.Floor(r.y);
        var x1 = (int)MathF.Ceiling(r.xMax);
        var y1 = (int)MathF.Ceiling(r.yMax);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
