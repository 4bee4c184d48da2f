namespace Brindle.Game.Bot;

/// <summary>The bot's plays of one level summed up: how hard the level is.</summary>
public sealed record LevelReport
{
    public int level { get; init; }
    public int plays { get; init; }
    public int wins { get; init; }
    public double winRate => plays == 0 ? 0 : (double)wins / plays;
    /// <summary>Moves (or seconds) left over the wins; null without a win.</summary>
    public int? movesLeftMin { get; init; }
    public double? movesLeftMedian { get; init; }
    public int? movesLeftMax { get; init; }
    public double meanScore { get; init; }
    public double meanMoves { get; init; }
    /// <summary>Plays that ended with 0, 1, 2 and 3 stars (a play that did not win has 0).</summary>
    public int[] stars { get; init; } = new int[4];
    public int findings { get; init; }
    /// <summary>Plays in which the game logged an error.</summary>
    public int playsWithErrors { get; init; }

    public static LevelReport Of(int level, IReadOnlyList<PlayResult> plays)
    {
        var left = new List<int>();
        var stars = new int[4];
        long score = 0, moves = 0;
        int findings = 0, withErrors = 0;
        foreach (var p in plays)
        {
            if (p.won) left.Add(p.movesLeft);
            stars[Math.Clamp(p.stars, 0, 3)]++;
            score += p.score;
            moves += p.moves;
            if (p.isFinding) findings++;
            if (p.errors.Count > 0) withErrors++;
        }
        left.Sort();
        return new LevelReport
        {
            level = level,
            plays = plays.Count,
            wins = left.Count,
            movesLeftMin = left.Count > 0 ? left[0] : null,
            movesLeftMedian = left.Count > 0 ? Median(left) : null,
            movesLeftMax = left.Count > 0 ? left[^1] : null,
            meanScore = plays.Count > 0 ? (double)score / plays.Count : 0,
            meanMoves = plays.Count > 0 ? (double)moves / plays.Count : 0,
            stars = stars,
            findings = findings,
            playsWithErrors = withErrors,
        };
    }

    private static double Median(List<int> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;

    /// <summary>One report per level, in the order the levels were played.</summary>
    public static List<LevelReport> All(IReadOnlyList<LevelFile> levels, PlayResult[] results, int plays)
    {
        var reports = new List<LevelReport>(levels.Count);
        for (var l = 0; l < levels.Count; l++)
            reports.Add(Of(levels[l].number, new ArraySegment<PlayResult>(results, l * plays, plays)));
        return reports;
    }
}
