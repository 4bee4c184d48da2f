namespace Brindle.Game.Common;

public partial class GameBoard
{
    // Move detection runs after every settle and for every bot candidate, so it works on a grid of small
    // codes instead of the pieces themselves, and fills one list it keeps.
    private readonly List<Swap> swapsFound = new();
    private readonly CandyGrid swapGrid = new();

    /// <summary>
    /// Every swap of two neighbours that would make a match right now, tried on a copy of the grid. The
    /// list is the board's own, filled afresh by each call (it is what <see cref="possibleSwaps"/> holds).
    /// </summary>
    public List<Swap> DetectPossibleSwaps()
    {
        var result = swapsFound;
        result.Clear();
        var grid = swapGrid;
        grid.Read(this);
        var movable = grid.movables;
        int width = level.width, height = level.height, stride = grid.stride;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = grid.Index(x, y);
                if (!movable[a]) continue;
                var cell = x + y * width;
                if (x < width - 1 && movable[a + 1]) TrySwap(result, a, a + 1, 1, stride, cell, cell + 1);
                if (y < height - 1 && movable[a + stride]) TrySwap(result, a, a + stride, stride, 1, cell, cell + width);
            }
        }
        return result;
    }

    // a and b are padded cells, b = a + along; across is the other axis' step.
    private void TrySwap(List<Swap> result, int a, int b, int along, int across, int cellA, int cellB)
    {
        var color = swapGrid.colors;
        int ca = color[a], cb = color[b];
        // After the exchange a holds b's colour and b holds a's; the pair makes a run when one end does, read
        // straight off the unchanged neighbours. Only a pair that makes one is exchanged and walked for its count.
        var makesRun = ca == cb
            ? ca != CandyGrid.NoColor && (color[a - along] == ca || color[b + along] == ca
                || CrossRun(color, ca, a, across) || CrossRun(color, ca, b, across))
            : EndRun(color, cb, a, along, across) || EndRun(color, ca, b, -along, across);
        if (makesRun)
        {
            Exchange(a, b);
            var isSpec = false;
            var isCount = 0;
            // The walk finds the run the check saw, for its length and the specials on it.
            if (!CodedMatch(a, ref isSpec, ref isCount)) CodedMatch(b, ref isSpec, ref isCount);
            Exchange(a, b);
            result.Add(new Swap(tiles[cellA]!, tiles[cellB]!, isSpec, isCount));
        }
        else if (swapGrid.specials[a] && swapGrid.specials[b])
        {
            result.Add(new Swap(tiles[cellA]!, tiles[cellB]!, true, 2));
        }
    }

    // A run of c through cell, which has the pair's other cell one step ahead (holding another colour):
    // two behind it, or one across the pair.
    private static bool EndRun(int[] color, int c, int cell, int back, int across) =>
        c != CandyGrid.NoColor && ((color[cell - back] == c && color[cell - 2 * back] == c) || CrossRun(color, c, cell, across));

    // Three of c across the pair's line with cell among them.
    private static bool CrossRun(int[] color, int c, int cell, int across) =>
        color[cell - across] == c
            ? color[cell - 2 * across] == c || color[cell + across] == c
            : color[cell + across] == c && color[cell + 2 * across] == c;

    private void Exchange(int a, int b)
    {
        var color = swapGrid.colors;
        var special = swapGrid.specials;
        (color[a], color[b]) = (color[b], color[a]);
        (special[a], special[b]) = (special[b], special[a]);
    }

    // As FakeHasMatch on the coded grid: the row first, the column only when the row makes no match. The
    // grid's border holds no colour, so the walks need no bounds test.
    private bool CodedMatch(int cell, ref bool isSpec, ref int isCount) =>
        CodedRun(cell, 1, ref isSpec, ref isCount) || CodedRun(cell, swapGrid.stride, ref isSpec, ref isCount);

    private bool CodedRun(int cell, int step, ref bool isSpec, ref int isCount)
    {
        var color = swapGrid.colors;
        var special = swapGrid.specials;
        var c = color[cell];
        if (c == CandyGrid.NoColor) return false;
        var count = 1;
        if (special[cell]) isSpec = true;
        for (var i = cell - step; color[i] == c; i -= step)
        {
            count++;
            if (special[i]) isSpec = true;
        }
        for (var i = cell + step; color[i] == c; i += step)
        {
            count++;
            if (special[i]) isSpec = true;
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
