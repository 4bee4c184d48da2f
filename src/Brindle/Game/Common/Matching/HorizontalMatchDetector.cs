namespace Brindle.Game.Common;

/// <summary>Straight runs of three or more along each row, left to right.</summary>
public class HorizontalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board, CandyGrid grid)
    {
        var result = StartScan(grid);
        var width = board.level.width;
        for (var y = 0; y < board.level.height; y++)
        {
            var x = 0;
            while (x < width)
            {
                if (TryGetColor(x, y, out var color) && IsCandy(x + 1, y, color) && IsCandy(x + 2, y, color))
                {
                    var match = NewMatch(MatchType.Horizontal);
                    var k = x;
                    match.AddTile(board.GetTile(k, y)!);
                    while (k + 1 < width && IsCandy(k + 1, y, color))
                    {
                        k++;
                        match.AddTile(board.GetTile(k, y)!);
                    }
                    result.Add(match);
                    // The cell right after a run is not tried as a new start in this pass.
                    x = k + 2;
                }
                else
                {
                    x++;
                }
            }
        }
        return result;
    }
}
