namespace Brindle.Game.Common;

public partial class GameBoard
{
    // Move detection runs after every settle and for every bot candidate, so it works on a grid of small
    // codes instead of the pieces themselves, and fills one list it keeps.
    private const int NoColor = -1;
    private readonly List<Swap> swapsFound = new();
    private int[] swapColor = [];
    private bool[] swapSpecial = [];
    private bool[] swapBlocker = [];

    /// <summary>
    /// Every swap of two neighbours that would make a match right now, tried on a copy of the grid. The
    /// list is the board's own, filled afresh by each call (it is what <see cref="possibleSwaps"/> holds).
    /// </summary>
    public List<Swap> DetectPossibleSwaps()
    {
        var result = swapsFound;
        result.Clear();
        int width = level.width, height = level.height, cells = width * height;
        if (swapColor.Length != cells)
        {
            swapColor = new int[cells];
            swapSpecial = new bool[cells];
            swapBlocker = new bool[cells];
        }
        var color = swapColor;
        var special = swapSpecial;
        var blocker = swapBlocker;
        for (var i = 0; i < cells; i++)
        {
            var t = i < tiles.Count ? tiles[i] : null;
            color[i] = t is Candy c ? (int)c.color : NoColor;
            special[i] = IsSpecialCandy(t);
            blocker[i] = t is SpecialBlock;
        }
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = x + y * width;
                if (a >= tiles.Count || tiles[a] is null) continue;
                if (x < width - 1) TrySwap(result, a, a + 1);
                if (y < height - 1) TrySwap(result, a, a + width);
            }
        }
        return result;
    }

    private void TrySwap(List<Swap> result, int a, int b)
    {
        var p = tiles[a];
        var q = b < tiles.Count ? tiles[b] : null;
        if (p is null || q is null || swapBlocker[a] || swapBlocker[b]) return;
        Exchange(a, b);
        var isSpec = false;
        var isCount = 0;
        if (CodedMatch(a, ref isSpec, ref isCount) || CodedMatch(b, ref isSpec, ref isCount))
            result.Add(new Swap(p, q, isSpec, isCount));
        else if (swapSpecial[a] && swapSpecial[b])
            result.Add(new Swap(p, q, true, 2));
        Exchange(a, b);
    }

    private void Exchange(int a, int b)
    {
        (swapColor[a], swapColor[b]) = (swapColor[b], swapColor[a]);
        (swapSpecial[a], swapSpecial[b]) = (swapSpecial[b], swapSpecial[a]);
    }

    // As FakeHasMatch on the coded grid: the row first, the column only when the row makes no match.
    private bool CodedMatch(int cell, ref bool isSpec, ref int isCount) =>
        CodedRun(cell, 1, 0, ref isSpec, ref isCount) || CodedRun(cell, 0, 1, ref isSpec, ref isCount);

    private bool CodedRun(int cell, int dx, int dy, ref bool isSpec, ref int isCount)
    {
        var c = swapColor[cell];
        if (c == NoColor) return false;
        int width = level.width, height = level.height, x = cell % width, y = cell / width;
        var count = 1;
        if (swapSpecial[cell]) isSpec = true;
        for (var sign = -1; sign <= 1; sign += 2)
        {
            int cx = x + sign * dx, cy = y + sign * dy;
            while (cx >= 0 && cx < width && cy >= 0 && cy < height && swapColor[cx + cy * width] == c)
            {
                count++;
                if (swapSpecial[cx + cy * width]) isSpec = true;
                cx += sign * dx;
                cy += sign * dy;
            }
        }
        isCount = count;
        return count >= 3;
    }

    private void CopyToFake()
    {
        fakeTiles.Clear();
        fakeTiles.AddRange(tiles);
    }

    public bool FakeHasMatch(int x, int y, ref bool isSpec, ref int isCount) =>
        FakeHasHorizontalMatch(x, y, ref isSpec, ref isCount) || FakeHasVerticalMatch(x, y, ref isSpec, ref isCount);

    public bool FakeHasHorizontalMatch(int x, int y, ref bool isSpec, ref int isCount) =>
        FakeRun(x, y, 1, 0, ref isSpec, ref isCount);

    public bool FakeHasVerticalMatch(int x, int y, ref bool isSpec, ref int isCount) =>
        FakeRun(x, y, 0, 1, ref isSpec, ref isCount);

    private bool FakeRun(int x, int y, int dx, int dy, ref bool isSpec, ref int isCount)
    {
        if (FakeGetTile(x, y) is not Candy candy) return false;
        var count = 1;
        if (IsSpecialCandy(candy)) isSpec = true;
        for (var sign = -1; sign <= 1; sign += 2)
        {
            var cx = x + sign * dx;
            var cy = y + sign * dy;
            while (FakeGetTile(cx, cy) is Candy other && other.color == candy.color)
            {
                count++;
                if (IsSpecialCandy(other)) isSpec = true;
                cx += sign * dx;
                cy += sign * dy;
            }
        }
        isCount = count;
        return count >= 3;
    }
}
