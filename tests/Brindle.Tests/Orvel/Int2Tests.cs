/*
 * Fixes the behaviour of int2, a mutable reference type that compares by its coordinates.
 * Equality, hash and text form have to agree, so that separate objects with equal coordinates work
 * as the same key. The other tests cover arithmetic with numbers and sides, copies, the named
 * constants, the box test and the two distances.
 */
using System.Numerics;
using Orvel;

namespace Brindle.Tests.Orvel;

public sealed class Int2Tests
{
    [Fact]
    public void Distinct_objects_with_equal_coordinates_find_each_other()
    {
        var a = new int2(2, -3);
        var b = new int2(2, -3);
        Assert.NotSame(a, b);
        Assert.True(a.Equals(b));
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Contains(b, new List<int2> { new(0, 0), a });
        // Stored under a and looked up with b: this works only if both the hash and Equals go by
        // the coordinates.
        var map = new Dictionary<int2, string> { [a] = "cell" };
        Assert.Equal("cell", map[b]);
        Assert.False(a.Equals(new int2(-3, 2)));
        Assert.False(a.Equals(null));
        Assert.False(a.Equals("2,-3"));
    }

    [Fact]
    public void Text_form_and_hash_come_from_the_coordinates()
    {
        Assert.Equal("2,-3", new int2(2, -3).ToString());
        // .NET randomises string hashes per process, so the expected value is computed here and
        // cannot be a literal.
        Assert.Equal("2,-3".GetHashCode(), new int2(2, -3).GetHashCode());
    }

    [Fact]
    public void Arithmetic_and_neighbours()
    {
        var a = new int2(2, -3);
        Assert.Equal(new int2(3, -1), a + new int2(1, 2));
        Assert.Equal(new int2(1, -5), a - new int2(1, 2));
        Assert.Equal(new int2(6, -9), a * 3);
        Assert.Equal(new int2(-2, 3), -1 * a);
        // A side counts as its unit step: TopRight adds (1, 1), subtracting Bottom (0, -1) raises
        // y from -3 to -2, and Null changes nothing.
        Assert.Equal(new int2(3, -2), a + Side.TopRight);
        Assert.Equal(new int2(2, -2), a - Side.Bottom);
        Assert.Equal(a, a + Side.Null);
        Assert.Equal(new int2(-3, 2), a.XtoY());
        Vector2 v = a;
        Assert.Equal(new Vector2(2, -3), v);
    }

    [Fact]
    public void Copies_are_new_objects()
    {
        var a = new int2(4, 5);
        var clone = a.GetClone();
        var copy = new int2(a);
        Assert.NotSame(a, clone);
        Assert.NotSame(a, copy);
        Assert.Equal(a, clone);
        Assert.Equal(a, copy);
        Assert.Equal(int2.zero, new int2());
    }

    [Fact]
    public void Named_constants_cannot_be_spoiled_by_a_caller()
    {
        var z = int2.zero;
        // This writes into the object that zero handed out. If that object were shared, the next
        // read of zero would give (9, 0).
        z.x = 9;
        Assert.Equal(new int2(0, 0), int2.zero);
        Assert.Equal(new int2(1, 0), int2.right);
        Assert.Equal(new int2(0, 1), int2.up);
        Assert.Equal(new int2(-1, 0), int2.left);
        Assert.Equal(new int2(0, -1), int2.down);
        Assert.Equal(new int2(1, 1), int2.one);
    }

    /// <summary>
    /// The bounds are lowest x, lowest y, highest x, highest y: here x from 0 to 3 and y from -2 to
    /// 0. The corner (3, -2) is a hit, while (4, 0) and (0, 1) are each one past an edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, -2, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(-1, -1, false)]
    public void IsItHit_is_an_inclusive_box(int x, int y, bool expected) =>
        Assert.Equal(expected, new int2(x, y).IsItHit(0, -2, 3, 0));

    /// <summary>
    /// The four-side distance is |x| + |y|; the eight-side distance is the larger of the two, as a
    /// diagonal step covers both axes. So (3, -2) gives 5 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3, -2, 5, 3)]
    [InlineData(-1, 4, 5, 4)]
    public void Distances(int x, int y, int four, int eight)
    {
        var o = new int2(0, 0);
        Assert.Equal(four, new int2(x, y).FourSideDistanceTo(o));
        Assert.Equal(eight, new int2(x, y).EightSideDistanceTo(o));
    }
}
