namespace Brindle.Game.Common;

/// <summary>Two arms of three at a right angle; every cell is tried as the corner.</summary>
public class LshapedMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board, CandyGrid grid)
    {
        var result = StartScan(grid);
        if (!grid.hasCrossing) return result;
        for (var y = 0; y < board.level.height; y++)
        {
            for (var x = 0; x < board.level.width; x++)
            {
                // The anchor is the corner, where both arms cross.
                if (!grid.IsCrossing(x, y)) continue;
                if (!TryGetColor(x, y, out var c)) continue;

                // Arms right and down.
                var m = Shape(board, MatchType.LShaped, x, y, c, x + 1, y, x + 2, y, x, y + 1, x, y + 2);
                if (m is not null)
                {
                    Extend(board, m, x + 3, y, 1, 0, c);
                    Extend(board, m, x, y + 3, 0, 1, c);
                    result.Add(m);
                }

                // Arms right and up.
                m = Shape(board, MatchType.LShaped, x, y, c, x + 1, y, x + 2, y, x, y - 1, x, y - 2);
                if (m is not null)
                {
                    Extend(board, m, x + 3, y, 1, 0, c);
                    Extend(board, m, x, y - 3, 0, -1, c);
                    result.Add(m);
                }

                // Arms left and down.
                m = Shape(board, MatchType.LShaped, x, y, c, x - 1, y, x - 2, y, x, y + 1, x, y + 2);
                if (m is not null)
                {
                    Extend(board, m, x - 3, y, -1, 0, c);
                    Extend(board, m, x, y + 3, 0, 1, c);
                    result.Add(m);
                }

                // Arms left and up.
                m = Shape(board, MatchType.LShaped, x, y, c, x - 1, y, x - 2, y, x, y - 1, x, y - 2);
                if (m is not null)
                {
                    Extend(board, m, x - 3, y, -1, 0, c);
                    Extend(board, m, x, y - 3, 0, -1, c);
                    result.Add(m);
                }
            }
        }
        return SortList(result);
    }
}
