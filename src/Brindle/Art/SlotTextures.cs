using Brindle.Engine.Rendering;

namespace Brindle.Art;

/// <summary>
/// Which atlas sprite each texture rectangle of the slot renderer takes. The renderer names its rectangles
/// after the side of the piece that faces the cell, so a strip lying on a cell's top side is "BB".
/// </summary>
public static class SlotTextures
{
    /// <summary>(renderer rectangle, piece) for every rectangle the outline needs.</summary>
    public static readonly IReadOnlyList<(string field, FramePiece piece)> Pieces =
    [
        ("BB", FramePiece.Top), ("BT", FramePiece.Bottom), ("BL", FramePiece.Right), ("BR", FramePiece.Left),
        ("oBR", FramePiece.OuterTopRight), ("oBL", FramePiece.OuterTopLeft), ("oTL", FramePiece.OuterBottomLeft), ("oTR", FramePiece.OuterBottomRight),
        ("iTL", FramePiece.InnerTopRight), ("iTR", FramePiece.InnerTopLeft), ("iBR", FramePiece.InnerBottomLeft), ("iBL", FramePiece.InnerBottomRight),
    ];

    public static string SpriteFor(FrameSet set, string field)
    {
        foreach (var (f, piece) in Pieces)
            if (f == field) return SpriteNames.Frame(set, piece);
        throw new ArgumentException($"\"{field}\" is not a rectangle of the slot renderer.", nameof(field));
    }

    /// <summary>
    /// A sprite's rectangle in normalised texture coordinates with v growing upwards (xMin, yMin, width,
    /// height), the form the renderer writes into its second texture channel: (xMin, yMin) lands on a
    /// piece's bottom-left corner, so the sprite appears upright.
    /// </summary>
    public static (float x, float y, float width, float height) UvRect(SpriteAtlas atlas, Sprite sprite)
    {
        var r = sprite.atlasRect;
        return ((float)r.x / atlas.width, 1f - (float)(r.y + r.height) / atlas.height, (float)r.width / atlas.width, (float)r.height / atlas.height);
    }
}
