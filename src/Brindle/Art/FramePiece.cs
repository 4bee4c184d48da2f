namespace Brindle.Art;

/// <summary>The two looks of board outline: the board's own frame and the collection zone's marking.</summary>
public enum FrameSet
{
    Board = 0,
    Zone = 1,
}

/// <summary>
/// A piece of the board outline, named by where it lies relative to the cell it belongs to: a strip on
/// that side of the cell, or a corner piece diagonally off that corner (outer: convex, inner: concave).
/// </summary>
public enum FramePiece
{
    Right = 0,
    Top = 1,
    Left = 2,
    Bottom = 3,
    OuterTopRight = 4,
    OuterTopLeft = 5,
    OuterBottomLeft = 6,
    OuterBottomRight = 7,
    InnerTopRight = 8,
    InnerTopLeft = 9,
    InnerBottomLeft = 10,
    InnerBottomRight = 11,
}
