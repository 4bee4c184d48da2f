namespace Brindle.Game.Common;

/// <summary>A bar of three with a stem of two from its middle; every cell is tried as the bar's middle.</summary>
public class TshapedMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board, CandyGrid grid)
    {
        var result = StartScan(grid);
        if (!grid.hasCrossing) return result;
        for (var y = 0; y < board.level.height; y++)
        {
            for (var x = 0; x < board.level.width; x++)
            {
                // The anchor is the crossing of bar and stem, or the stem's end two cells left of it.
                if (!grid.IsCrossing(x, y) && !grid.IsCrossing(x + 2, y)) continue;
                if (!TryGetColor(x, y, out var c)) continue;

                // Vertical bar at column x, stem to the right.
                var m = Shape(board, MatchType.TShaped, x, y, c, x + 1, y, x + 2, y, x, y - 1, x, y + 1);
                if (m is not null)
                {
                    Extend(board, m, x + 3, y, 1, 0, c);
                    Extend(board, m, x, y - 2, 0, -1, c);
                    Extend(board, m, x, y + 2, 0, 1, c);
                    result.Add(m);
                }

                // Vertical bar at column x + 2, stem to the left.
                m = Shape(board, MatchType.TShaped, x, y, c, x + 1, y, x + 2, y, x + 2, y - 1, x + 2, y + 1);
                if (m is not null)
                {
                    Extend(board, m, x - 1, y, -1, 0, c);
                    Extend(board, m, x + 2, y - 2, 0, -1, c);
                    Extend(board, m, x + 2, y + 2, 0, 1, c);
                    result.Add(m);
                }

                // Horizontal bar at row y, stem upwards.
                m = Shape(board, MatchType.TShaped, x, y, c, x - 1, y, x + 1, y, x, y - 1, x, y - 2);
                if (m is not null)
                {
                    Extend(board, m, x - 2, y, -1, 0, c);
                    Extend(board, m, x + 2, y, 1, 0, c);
                    Extend(board, m, x, y - 3, 0, -1, c);
                    result.Add(m);
                }

                // Horizontal bar at row y, stem downwards.
                m = Shape(board, MatchType.TShaped, x, y, c, x - 1, y, x + 1, y, x, y + 1, x, y + 2);
                if (m is not null)
                {
                    Extend(board, m, x - 2, y, -1, 0, c);
                    Extend(board, m, x + 2, y, 1, 0, c);
                    Extend(board, m, x, y + 3, 0, 1, c);
                    result.Add(m);
                }
            }
        }
        return SortList(result);
    }
}
