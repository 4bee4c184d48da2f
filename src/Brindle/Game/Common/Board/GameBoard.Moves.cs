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
            // One kind test where it settles the others: striped and wrapped candies are candies, a colour
            // bomb and a blocker are not.
            if (t is Candy c)
            {
                color[i] = (int)c.color;
                special[i] = c is StripedCandy or WrappedCandy;
                blocker[i] = false;
            }
            else
            {
                color[i] = NoColor;
                special[i] = t is ColorBomb;
                blocker[i] = t is SpecialBlock;
            }
        }
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = x + y * width;
                if (a >= tiles.Count || tiles[a] is null) continue;
                if (x < width - 1) TrySwap(result, a, x, y, x + 1, y);
                if (y < height - 1) TrySwap(result, a, x, y, x, y + 1);
            }
        }
        return result;
    }

    // The cells' coordinates come with them: the runs are walked from them, and dividing them out of the
    // index again for every run cost about a quarter of the search.
    private void TrySwap(List<Swap> result, int a, int ax, int ay, int bx, int by)
    {
        var b = bx + by * level.width;
        var p = tiles[a];
        var q = b < tiles.Count ? tiles[b] : null;
        if (p is null || q is null || swapBlocker[a] || swapBlocker[b]) return;
        Exchange(a, b);
        var isSpec = false;
        var isCount = 0;
        if (CodedMatch(a, ax, ay, ref isSpec, ref isCount) || CodedMatch(b, bx, by, ref isSpec, ref isCount))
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
    private bool CodedMatch(int cell, int x, int y, ref bool isSpec, ref int isCount) =>
        CodedRun(cell, x, y, 1, 0, ref isSpec, ref isCount) || CodedRun(cell, x, y, 0, 1, ref isSpec, ref isCount);

    private bool CodedRun(int cell, int x, int y, int dx, int dy, ref bool isSpec, ref int isCount)
    {
        var c = swapColor[cell];
        if (c == NoColor) return false;
        int width = level.width, height = level.height;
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
