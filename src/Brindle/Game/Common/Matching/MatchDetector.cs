namespace Brindle.Game.Common;

/// <summary>
/// Scans the whole board from scratch and reports the groups it finds; it never changes the board.
/// A cell counts when it holds a <see cref="Candy"/> (striped and wrapped included) of the wanted colour.
/// </summary>
public abstract class MatchDetector
{
    /// <summary>The detector's one result list: each scan refills it, so a scan that finds nothing allocates nothing.</summary>
    protected readonly List<Match> found = new(16);

    /// <summary>The groups on the board now, in the detector's own list and matches (valid until its next scan).</summary>
    public List<Match> DetectMatches(GameBoard board)
    {
        board.candyGrid.Read(board);
        return DetectMatches(board, board.candyGrid);
    }

    /// <summary>The groups in <paramref name="grid"/>, a read of the board that is still current: the board's
    /// scans read it once for all four detectors.</summary>
    public abstract List<Match> DetectMatches(GameBoard board, CandyGrid grid);

    // Every match the last scan made, taken back by the next: a cascade scans the board again and again.
    // The free ones are shared by the detectors of a thread, so a new level's board starts with them.
    [ThreadStatic] private static Stack<Match>? free;
    private readonly List<Match> made = new(16);
    // The grid of the scan under way, set as it starts.
    private CandyGrid grid = null!;

    /// <summary>The result list, emptied, and the last scan's matches free for reuse.</summary>
    protected List<Match> StartScan(CandyGrid colors)
    {
        grid = colors;
        found.Clear();
        if (made.Count > 0)
        {
            var f = free ??= new Stack<Match>();
            foreach (var m in made)
            {
                // A free match holds no pieces, so it keeps no finished level's board alive.
                m.tiles.Clear();
                f.Push(m);
            }
            made.Clear();
        }
        return found;
    }

    private int ColorAt(int x, int y) => grid.ColorAt(x, y);

    /// <summary>
    /// Room for a scan of <paramref name="matches"/> groups of up to <paramref name="room"/> pieces each, made
    /// at a level's load: the thread's free matches topped up and each able to hold that many pieces.
    /// </summary>
    public void Reserve(int matches, int room)
    {
        found.EnsureCapacity(matches);
        made.EnsureCapacity(matches);
        var f = free ??= new Stack<Match>(matches);
        f.EnsureCapacity(matches);
        while (f.Count < matches) f.Push(new Match());
        foreach (var m in f) m.tiles.EnsureCapacity(room);
    }

    /// <summary>An empty match for this scan: one a scan made before, or a new one.</summary>
    protected Match NewMatch(MatchType type)
    {
        Match match;
        if (free is { Count: > 0 } f)
        {
            match = f.Pop();
        }
        else
        {
            match = new Match();
        }
        made.Add(match);
        match.type = type;
        return match;
    }

    /// <summary>Largest shapes first, then drops every later shape that shares a cell with an earlier one.</summary>
    public List<Match> SortList(List<Match> matches)
    {
        if (matches.Count <= 1) return matches;

        // Insertion sort: stable, so equal sizes keep scan order and the first-found shape wins.
        for (var i = 1; i < matches.Count; i++)
        {
            var current = matches[i];
            var j = i - 1;
            while (j >= 0 && matches[j].tiles.Count < current.tiles.Count)
            {
                matches[j + 1] = matches[j];
                j--;
            }
            matches[j + 1] = current;
        }

        for (var i = 0; i < matches.Count - 1; i++)
        {
            var j = i + 1;
            while (j < matches.Count)
            {
                if (Overlaps(matches[i], matches[j])) matches.RemoveAt(j);
                else j++;
            }
        }
        return matches;
    }

    internal static bool Overlaps(Match a, Match b)
    {
        foreach (var t in a.tiles)
            if (b.tiles.Contains(t)) return true;
        return false;
    }

    /// <summary>The colour of a candy cell, or false for anything that never matches (as the scan found the board).</summary>
    protected bool TryGetColor(int x, int y, out CandyColor color)
    {
        var code = ColorAt(x, y);
        color = code == CandyGrid.NoColor ? default : (CandyColor)code;
        return code != CandyGrid.NoColor;
    }

    protected bool IsCandy(int x, int y, CandyColor color) => ColorAt(x, y) == (int)color;

    /// <summary>Adds cells from (x, y) on in steps of (dx, dy) until one is not a candy of the colour.</summary>
    protected void Extend(GameBoard board, Match match, int x, int y, int dx, int dy, CandyColor color)
    {
        while (ColorAt(x, y) == (int)color)
        {
            match.AddTile(board.GetTile(x, y)!);
            x += dx;
            y += dy;
        }
    }

    /// <summary>Adds the anchor and four shape cells when all are candies of the anchor's colour.</summary>
    protected Match? Shape(GameBoard board, MatchType type, int x, int y, CandyColor color,
        int ax, int ay, int bx, int by, int cx, int cy, int dx, int dy)
    {
        if (!IsCandy(ax, ay, color) || !IsCandy(bx, by, color)
            || !IsCandy(cx, cy, color) || !IsCandy(dx, dy, color))
            return null;
        var match = NewMatch(type);
        match.AddTile(board.GetTile(x, y)!);
        match.AddTile(board.GetTile(ax, ay)!);
        match.AddTile(board.GetTile(bx, by)!);
        match.AddTile(board.GetTile(cx, cy)!);
        match.AddTile(board.GetTile(dx, dy)!);
        return match;
    }
}
