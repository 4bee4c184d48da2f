namespace Brindle.Engine.Data;

/// <summary>Orders names with their digit runs compared as numbers: "2" before "10", "level9" before "level10".</summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder instance = new();

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                var si = i;
                var sj = j;
                while (i < x.Length && char.IsAsciiDigit(x[i])) i++;
                while (j < y.Length && char.IsAsciiDigit(y[j])) j++;
                var a = x.AsSpan(si, i - si).TrimStart('0');
                var b = y.AsSpan(sj, j - sj).TrimStart('0');
                // Longer digit run (without leading zeros) is the larger number, whatever its size.
                if (a.Length != b.Length) return a.Length.CompareTo(b.Length);
                var c = a.SequenceCompareTo(b);
                if (c != 0) return c;
                continue;
            }
            var d = x[i].CompareTo(y[j]);
            if (d != 0) return d;
            i++;
            j++;
        }
        var rest = (x.Length - i).CompareTo(y.Length - j);
        // Equal up to leading zeros ("01" and "1"): fall back to ordinal so the order stays total.
        return rest != 0 ? rest : string.CompareOrdinal(x, y);
    }
}
