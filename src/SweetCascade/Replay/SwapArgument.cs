using System.Globalization;

namespace SweetCascade.Replay;

/// <summary>One "--swap X1,Y1,X2,Y2": the cell pressed and the cell it is dragged onto (column from the left, row from the top).</summary>
internal readonly record struct SwapArgument(int x1, int y1, int x2, int y2)
{
    public static SwapArgument? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4) return null;
        var v = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v[i])) return null;
        return new SwapArgument(v[0], v[1], v[2], v[3]);
    }

    public bool Inside(int width, int height) =>
        x1 >= 0 && x1 < width && x2 >= 0 && x2 < width && y1 >= 0 && y1 < height && y2 >= 0 && y2 < height;

    /// <summary>The two cells share a side: a swap can only ever be made between such cells.</summary>
    public bool Neighbours => Math.Abs(x1 - x2) + Math.Abs(y1 - y2) == 1;

    public override string ToString() => FormattableString.Invariant($"{x1},{y1},{x2},{y2}");
}
