namespace Brindle.Game.Common;

public partial class GameBoard
{
    /// <summary>Every swap of two neighbours that would make a match right now, tried on a copy of the grid.</summary>
    public List<Swap> DetectPossibleSwaps()
    {
        CopyToFake();
        var result = new List<Swap>();
        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                var p = FakeGetTile(x, y);
                if (p is null) continue;
                if (x < level.width - 1) TrySwap(result, p, x, y, x + 1, y);
                if (y < level.height - 1) TrySwap(result, p, x, y, x, y + 1);
            }
        }
        fakeTiles.Clear();
        return result;
    }

    private void TrySwap(List<Swap> result, Tile p, int px, int py, int qx, int qy)
    {
        var q = FakeGetTile(qx, qy);
        if (q is null || p is SpecialBlock || q is SpecialBlock) return;
        FakeSetTile(q, px, py);
        FakeSetTile(p, qx, qy);
        var isSpec = false;
        var isCount = 0;
        if (FakeHasMatch(px, py, ref isSpec, ref isCount) || FakeHasMatch(qx, qy, ref isSpec, ref isCount))
            result.Add(new Swap(p, q, isSpec, isCount));
        else if (IsSpecialCandy(p) && IsSpecialCandy(q))
            result.Add(new Swap(p, q, true, 2));
        FakeSetTile(p, px, py);
        FakeSetTile(q, qx, qy);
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
