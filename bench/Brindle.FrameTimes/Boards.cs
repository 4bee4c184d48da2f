using System.Text;

namespace Brindle.FrameTimes;

/// <summary>
/// The heavy moments' boards: a full 9 × 9 board of plain candies without a ready match, with the cells
/// each moment needs written over it. The filler is drawn from its own fixed seed, so a layout reads the
/// same on every run; the scenario checks in a headless host that the layout plays as designed.
/// </summary>
internal static class Boards
{
    public const int Size = 9;
    private const string Colors = "BGOPRY";

    public static string[,] Filler(int seed)
    {
        var random = new Random(seed);
        var cells = new string[Size, Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                string c;
                do c = Colors[random.Next(Colors.Length)].ToString();
                while (x >= 2 && cells[x - 1, y] == c && cells[x - 2, y] == c || y >= 2 && cells[x, y - 1] == c && cells[x, y - 2] == c);
                cells[x, y] = c;
            }
        }
        return cells;
    }

    /// <summary>Two colour bombs side by side in the middle of the board.</summary>
    public static string TwoColorBombs(int seed)
    {
        var c = Filler(seed);
        c[4, 4] = "CB";
        c[4, 5] = "CB";
        return Write(c);
    }

    /// <summary>A striped candy above a wrapped one in the middle of the board.</summary>
    public static string StripedAndWrapped(int seed)
    {
        var c = Filler(seed);
        c[4, 4] = "Rh";
        c[4, 5] = "Gw";
        return Write(c);
    }

    /// <summary>
    /// Swapping (1, 6) left makes three reds down column 0; each clear then drops a row into place for the
    /// next: greens along the bottom row, then blues, oranges and purples, each one column further right.
    /// </summary>
    public static string FourCascades(int seed)
    {
        var c = Filler(seed);
        // The player's match.
        c[0, 7] = "R"; c[0, 8] = "R"; c[1, 6] = "R";
        // Cascade 1: column 0 falls three, (0, 5) lands beside two greens.
        c[0, 5] = "G"; c[1, 8] = "G"; c[2, 8] = "G";
        // Cascade 2: columns 0–2 fall one.
        c[1, 7] = "B"; c[2, 7] = "B"; c[3, 8] = "B";
        // Cascade 3: columns 1–3 fall one.
        c[2, 6] = "O"; c[3, 7] = "O"; c[4, 8] = "O";
        // Cascade 4: columns 2–4 fall one.
        c[3, 6] = "P"; c[4, 7] = "P"; c[5, 8] = "P";
        return Write(c);
    }

    public static string Full(int seed) => Write(Filler(seed));

    public static string Write(string[,] cells)
    {
        var sb = new StringBuilder();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                if (x > 0) sb.Append(' ');
                sb.Append(cells[x, y].PadRight(2));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
