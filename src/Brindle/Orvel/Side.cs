namespace Orvel;

/// <summary>The eight neighbours of a grid cell, counter-clockwise from the right in 45° steps; odd values are the diagonals.</summary>
public enum Side
{
    Null = -1,
    Right = 0,
    TopRight = 1,
    Top = 2,
    TopLeft = 3,
    Left = 4,
    BottomLeft = 5,
    Bottom = 6,
    BottomRight = 7,
}
