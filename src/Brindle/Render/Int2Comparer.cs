using Orvel;

namespace Brindle.Render;

/// <summary>Value equality of grid coordinates with a hash that needs no text, for the build's lookups.</summary>
internal sealed class Int2Comparer : IEqualityComparer<int2>
{
    public static readonly Int2Comparer instance = new();

    public bool Equals(int2? a, int2? b) => a is null ? b is null : a.Equals(b);

    public int GetHashCode(int2 p) => HashCode.Combine(p.x, p.y);
}
