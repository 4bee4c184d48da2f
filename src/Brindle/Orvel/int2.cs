using System.Globalization;
using System.Numerics;

namespace Orvel;

/// <summary>
/// An integer grid coordinate (column, row with up positive). Compared by value, so two objects with the
/// same coordinates find each other in lists and as dictionary keys. The named constants hand out a new
/// object each time, so no caller can change another's (0,0).
/// </summary>
public sealed class int2 : IEquatable<int2>
{
    public int x;
    public int y;

    public int2() { }

    public int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public int2(int2 other)
    {
        ArgumentNullException.ThrowIfNull(other);
        x = other.x;
        y = other.y;
    }

    public static int2 zero => new(0, 0);
    public static int2 right => new(1, 0);
    public static int2 up => new(0, 1);
    public static int2 left => new(-1, 0);
    public static int2 down => new(0, -1);
    public static int2 one => new(1, 1);

    public static int2 operator +(int2 a, int2 b) => new(a.x + b.x, a.y + b.y);
    public static int2 operator -(int2 a, int2 b) => new(a.x - b.x, a.y - b.y);
    public static int2 operator *(int2 a, int n) => new(a.x * n, a.y * n);
    public static int2 operator *(int n, int2 a) => new(a.x * n, a.y * n);

    /// <summary>The neighbour in that direction.</summary>
    public static int2 operator +(int2 a, Side side) => new(a.x + Utils.X(side), a.y + Utils.Y(side));

    /// <summary>The neighbour opposite that direction.</summary>
    public static int2 operator -(int2 a, Side side) => new(a.x - Utils.X(side), a.y - Utils.Y(side));

    public static bool operator ==(int2? a, int2? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(int2? a, int2? b) => !(a == b);

    public static implicit operator Vector2(int2 a) => new(a.x, a.y);

    /// <summary>Inside the inclusive box.</summary>
    public bool IsItHit(int min_x, int min_y, int max_x, int max_y) => min_x <= x && x <= max_x && min_y <= y && y <= max_y;

    public int FourSideDistanceTo(int2 d) => Math.Abs(x - d.x) + Math.Abs(y - d.y);

    public int EightSideDistanceTo(int2 d) => Math.Max(Math.Abs(x - d.x), Math.Abs(y - d.y));

    public int2 XtoY() => new(y, x);

    public int2 GetClone() => new(x, y);

    public bool Equals(int2? other) => other is not null && other.x == x && other.y == y;

    public override bool Equals(object? obj) => obj is int2 other && Equals(other);

    public override int GetHashCode() => ToString().GetHashCode();

    // Invariant so a negative row never turns into a culture's own minus sign.
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0},{1}", x, y);
}
