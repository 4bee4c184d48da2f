/*
 * Pins down the Side helpers in Utils: rotating and mirroring, the split of a side into
 * coordinates, cosine, sine, angle and straight parts, and the fixed lists. The eight real sides
 * form a ring that runs anticlockwise from Right in steps of 45 degrees, and Null stands outside
 * it. The last test covers numbers that are no named side at all.
 */
using Orvel;

namespace Brindle.Tests.Orvel;

public sealed class SideArithmeticTests
{
    /// <summary>
    /// One step is 45 degrees anticlockwise and eight make a full turn, so 10 acts as 2 (Top to
    /// Left) and -9 as -1 (Right to BottomRight). Null takes the place just before Right: 0 steps
    /// already give BottomRight, and 1 gives Right.
    /// </summary>
    [Theory]
    [InlineData(Side.Right, 1, Side.TopRight)]
    [InlineData(Side.Right, -1, Side.BottomRight)]
    [InlineData(Side.BottomRight, 1, Side.Right)]
    [InlineData(Side.Top, 10, Side.Left)]
    [InlineData(Side.Right, -9, Side.BottomRight)]
    [InlineData(Side.Left, 16, Side.Left)]
    [InlineData(Side.Null, 0, Side.BottomRight)]
    [InlineData(Side.Null, 1, Side.Right)]
    public void RotateSide_wraps_any_step_count_into_a_real_side(Side side, int steps, Side expected) =>
        Assert.Equal(expected, Utils.RotateSide(side, steps));

    /// <summary>
    /// The opposite side has both coordinates negated: TopRight (1, 1) becomes BottomLeft (-1, -1).
    /// </summary>
    [Theory]
    [InlineData(Side.Right, Side.Left)]
    [InlineData(Side.TopRight, Side.BottomLeft)]
    [InlineData(Side.BottomLeft, Side.TopRight)]
    [InlineData(Side.Top, Side.Bottom)]
    [InlineData(Side.TopLeft, Side.BottomRight)]
    public void MirrorSide_gives_the_opposite(Side side, Side expected) => Assert.Equal(expected, Utils.MirrorSide(side));

    //                side                 straight x   y   cos      sin      horizontal    vertical     angle
    [Theory]
    [InlineData(Side.Right,       true,  1,  0,  1f,      0f,      Side.Right, Side.Null,   0f)]
    [InlineData(Side.TopRight,    false, 1,  1,  0.7071f, 0.7071f, Side.Right, Side.Top,    45f)]
    [InlineData(Side.Top,         true,  0,  1,  0f,      1f,      Side.Null,  Side.Top,    90f)]
    [InlineData(Side.TopLeft,     false, -1, 1,  -0.7071f, 0.7071f, Side.Left, Side.Top,    135f)]
    [InlineData(Side.Left,        true,  -1, 0,  -1f,     0f,      Side.Left,  Side.Null,   180f)]
    [InlineData(Side.BottomLeft,  false, -1, -1, -0.7071f, -0.7071f, Side.Left, Side.Bottom, 225f)]
    [InlineData(Side.Bottom,      true,  0,  -1, 0f,      -1f,     Side.Null,  Side.Bottom, 270f)]
    [InlineData(Side.BottomRight, false, 1,  -1, 0.7071f, -0.7071f, Side.Right, Side.Bottom, 315f)]
    [InlineData(Side.Null,        false, 0,  0,  0f,      0f,      Side.Null,  Side.Null,   0f)]
    public void Side_table(Side side, bool straight, int x, int y, float cos, float sin, Side horizontal, Side vertical, float angle)
    {
        Assert.Equal(straight, Utils.IsStraight(side));
        Assert.Equal(side != Side.Null, Utils.IsNotNull(side));
        Assert.Equal(x, Utils.X(side));
        Assert.Equal(y, Utils.Y(side));
        // Compared without a tolerance, so diagonals must give the rounded 0.7071f; a computed
        // cosine of 45 degrees, about 0.70711, would fail.
        Assert.Equal(cos, Utils.Cos(side));
        Assert.Equal(sin, Utils.Sin(side));
        // A diagonal splits into its two straight parts. A straight side gives Null for the axis
        // it does not move along.
        Assert.Equal(horizontal, Utils.Horizontal(side));
        Assert.Equal(vertical, Utils.Vertical(side));
        // Null shares the angle 0 with Right, so an angle alone cannot tell the two apart.
        Assert.Equal(angle, Utils.ToAngle(side));
        Assert.Equal(new int2(x, y), Utils.ToInt2(side));
    }

    [Fact]
    public void Side_lists_are_in_their_fixed_orders()
    {
        // Lists are compared item by item, so order counts. Each one climbs by angle from its
        // first side, allSides in steps of 45 degrees and the other two in steps of 90.
        Assert.Equal([Side.Right, Side.TopRight, Side.Top, Side.TopLeft, Side.Left, Side.BottomLeft, Side.Bottom, Side.BottomRight], Utils.allSides);
        Assert.Equal([Side.Right, Side.Top, Side.Left, Side.Bottom], Utils.straightSides);
        Assert.Equal([Side.TopRight, Side.TopLeft, Side.BottomLeft, Side.BottomRight], Utils.slantedSides);
        Assert.Equal(0.7071f, Utils.sin45);
    }

    [Fact]
    public void Values_outside_the_enum_give_neutral_results()
    {
        // C# lets a cast produce an enum value that has no name, so such a number can reach the
        // helpers without an exception.
        var odd = (Side)12;
        Assert.Equal(0f, Utils.ToAngle(odd));
        Assert.Equal(0, Utils.X(odd));
        Assert.Equal(Side.Null, Utils.Horizontal(odd));
        Assert.False(Utils.IsStraight(odd));
        // Rotation still wraps into the ring: counting from Right as 0, 12 - 1 = 11, and 11 modulo
        // 8 is 3, the place of TopLeft.
        Assert.Equal(Side.TopLeft, Utils.RotateSide(odd, -1));
    }
}
