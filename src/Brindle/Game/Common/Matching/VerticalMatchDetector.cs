/*
 * Compares the grid's colour codes down each column and gathers a run's pieces, fetched from the
 * board, into one match.
 */
namespace Brindle.Game.Common;

/// <summary>Straight runs of three or more down each column, top to bottom.</summary>
public class VerticalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board, CandyGrid grid)
    {
        var result = StartScan(grid);
        var height = board.level.height;
        for (var x = 0; x < board.level.width; x++)
        {
            var y = 0;
            while (y < height)
            {
                // Near the bottom these reads pass the last row and land in the grid's border,
                // whose NoColor equals no candy colour.
                if (TryGetColor(x, y, out var color) && IsCandy(x, y + 1, color) && IsCandy(x, y + 2, color))
                {
                    var match = NewMatch(MatchType.Vertical);
                    var k = y;
                    match.AddTile(board.GetTile(x, k)!);
                    while (k + 1 < height && IsCandy(x, k + 1, color))
                    {
                        k++;
                        match.AddTile(board.GetTile(x, k)!);
                    }
                    result.Add(match);
                    // A run in rows 2 to 5 leaves k at 5, so the next start tried is row 7.
                    y = k + 2;
                }
                else
                {
                    y++;
                }
            }
        }
        return result;
    }
}
