/*
 * Direction arithmetic on Side, without any changing state. Turning works on the enum's numbers,
 * modulo the count of allSides, while X, Y, Cos and Sin look a side up in tables where Null falls
 * through to 0. ToInt2, Horizontal and Vertical build on X and Y.
 */
namespace Orvel;

public static partial class Utils
{
    /// <summary>
    /// Turns by 45° steps, counter-clockwise for positive steps; the result is always a real side
    /// (<see cref="Side.Null"/> counts as -1 in the sum).
    /// </summary>
    public static Side RotateSide(Side side, int steps)
    {
        var count = allSides.Count;
        // Widening to long keeps a huge step count from overflowing. Right turned by -1 gives -1,
        // lifted by 8 to 7, BottomRight.
        var sum = ((long)side + steps) % count;
        return (Side)(sum < 0 ? sum + count : sum);
    }

    /// <summary>
    /// Four steps are half a turn: TopRight (1) becomes BottomLeft (5). Null becomes TopLeft, so
    /// test for it first.
    /// </summary>
    public static Side MirrorSide(Side side) => RotateSide(side, 4);

    public static bool IsNotNull(Side side) => side != Side.Null;

    public static bool IsStraight(Side side) => side is Side.Right or Side.Top or Side.Left or Side.Bottom;

    public static int X(Side side) => side switch
    {
        Side.Right or Side.TopRight or Side.BottomRight => 1,
        Side.TopLeft or Side.Left or Side.BottomLeft => -1,
        _ => 0,
    };

    public static int Y(Side side) => side switch
    {
        Side.TopRight or Side.Top or Side.TopLeft => 1,
        Side.BottomLeft or Side.Bottom or Side.BottomRight => -1,
        _ => 0,
    };

    public static float Cos(Side side) => side switch
    {
        Side.Right => 1,
        Side.TopRight or Side.BottomRight => sin45,
        Side.TopLeft or Side.BottomLeft => -sin45,
        Side.Left => -1,
        _ => 0,
    };

    public static float Sin(Side side) => side switch
    {
        Side.Top => 1,
        Side.TopRight or Side.TopLeft => sin45,
        Side.BottomLeft or Side.BottomRight => -sin45,
        Side.Bottom => -1,
        _ => 0,
    };

    /// <summary>
    /// Diagonals give whole cell steps such as (1, 1), whereas Cos and Sin keep them at about unit
    /// length.
    /// </summary>
    public static int2 ToInt2(Side side) => new(X(side), Y(side));

    /// <summary>
    /// Drops the vertical part: TopLeft gives Left, while Top and Bottom give Null.
    /// </summary>
    public static Side Horizontal(Side side) => X(side) switch
    {
        1 => Side.Right,
        -1 => Side.Left,
        _ => Side.Null,
    };

    public static Side Vertical(Side side) => Y(side) switch
    {
        1 => Side.Top,
        -1 => Side.Bottom,
        _ => Side.Null,
    };

    /// <summary>Degrees counter-clockwise from the right; 0 for <see cref="Side.Null"/>.</summary>
    public static float ToAngle(Side side) => side == Side.Null || !Enum.IsDefined(side) ? 0f : (int)side * 45f;
}
