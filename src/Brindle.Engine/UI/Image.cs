using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Shows <see cref="Image.fillAmount"/> of the sprite horizontally (progress bars).</summary>
    Filled,
}

public enum FillOrigin
{
    Left,
    Right,
}

/// <summary>A sprite (or a flat colour without one) stretched over its rectangle.</summary>
public sealed class Image : Graphic
{
    private static readonly Rect fullUv = new(0, 0, 1, 1);
    private float fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; }
    public FillOrigin fillOrigin { get; set; }
    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }
    /// <summary>Canvas units per sprite pixel for the slice borders.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>
    /// Degrees counter-clockwise as seen, about the rectangle's centre; drawn for simple images only (a wheel,
    /// a dial). Layout and hit tests keep to the unturned rectangle.
    /// </summary>
    public float rotation { get; set; }

    /// <summary>The sprite's natural size in canvas units.</summary>
    public System.Numerics.Vector2 preferredSize => sprite is null ? System.Numerics.Vector2.Zero : new(sprite.width, sprite.height);

    public void SetNativeSize()
    {
        if (sprite is null) return;
        rectTransform.sizeDelta = preferredSize;
    }

    internal override void Populate(UIDrawList list, Canvas canvas, Rect screen, float scale)
    {
        var c = drawColor;
        switch (type)
        {
            case ImageType.Sliced when sprite is not null && !sprite.border.IsEmpty:
                PopulateSliced(list, canvas, screen, scale, c);
                break;
            case ImageType.Filled:
                PopulateFilled(list, canvas, screen, c);
                break;
            default:
                AddQuad(list, canvas, sprite, screen, fullUv, c, rotation);
                break;
        }
    }

    private void PopulateFilled(UIDrawList list, Canvas canvas, Rect screen, Color c)
    {
        if (fill <= 0f) return;
        var w = screen.width * fill;
        var dest = fillOrigin == FillOrigin.Left
            ? new Rect(screen.x, screen.y, w, screen.height)
            : new Rect(screen.xMax - w, screen.y, w, screen.height);
        var uv = fillOrigin == FillOrigin.Left ? new Rect(0, 0, fill, 1) : new Rect(1 - fill, 0, fill, 1);
        AddQuad(list, canvas, sprite, dest, uv, c);
    }

    private void PopulateSliced(UIDrawList list, Canvas canvas, Rect screen, float scale, Color c)
    {
        var s = sprite!;
        var b = s.border;
        var px = scale * pixelsPerUnitMultiplier;
        // Borders in screen pixels (top-left origin: top border first on y).
        float l = b.left * px, r = b.right * px, t = b.top * px, bo = b.bottom * px;
        // A rectangle smaller than its borders shrinks them in proportion instead of overlapping.
        if (l + r > screen.width && l + r > 0) { var k = screen.width / (l + r); l *= k; r *= k; }
        if (t + bo > screen.height && t + bo > 0) { var k = screen.height / (t + bo); t *= k; bo *= k; }

        Span<float> xs = [screen.x, screen.x + l, screen.xMax - r, screen.xMax];
        Span<float> ys = [screen.y, screen.y + t, screen.yMax - bo, screen.yMax];
        Span<float> us = [0, b.left / (float)s.width, 1 - b.right / (float)s.width, 1];
        Span<float> vs = [0, b.top / (float)s.height, 1 - b.bottom / (float)s.height, 1];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var dest = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
            var uv = new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
            AddQuad(list, canvas, s, dest, uv, c);
        }
    }
}
