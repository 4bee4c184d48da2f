using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;

namespace Brindle.Tests.Levels;

/// <summary>
/// Plays a level through the real pointer path, one swap at a time: special candies first, then the
/// longest run, then runs of a colour a goal still needs. Good enough to tell whether a goal can be reached.
/// </summary>
internal static class GreedyBot
{
    public sealed record Result(bool won, int movesLeft, long score, IReadOnlyList<string> errors);

    public static Result Play(string levelText, int seed)
    {
        using var play = new HeadlessPlay(levelText, seed: seed);
        var board = play.board;
        while (board.currentLimit > 0 && !AllComplete(board))
        {
            var best = Best(board);
            if (best is null)
            {
                // No move on the board: the reshuffle is the board's; give it time.
                play.host.Advance(1f);
                if (Best(board) is null) break;
                continue;
            }
            if (!play.Swap(best.Value.tileA.x, best.Value.tileA.y, best.Value.tileB.x, best.Value.tileB.y)) break;
        }
        return new Result(AllComplete(board), board.currentLimit, board.gameState.score, play.host.log.errors.ToList());
    }

    private static bool AllComplete(GameBoard board)
    {
        foreach (var goal in board.level.goals)
            if (!goal.IsComplete(board.gameState)) return false;
        return true;
    }

    private static Swap? Best(GameBoard board)
    {
        Swap? best = null;
        var bestValue = int.MinValue;
        foreach (var swap in board.possibleSwaps)
        {
            var value = (swap.isSpecial ? 25 : 0) + swap.count * 10 + Gain(board, swap.tileA, swap.tileB) + Gain(board, swap.tileB, swap.tileA);
            if (value <= bestValue) continue;
            bestValue = value;
            best = swap;
        }
        return best;
    }

    /// <summary>What moving <paramref name="moved"/> onto <paramref name="other"/>'s cell collects for the goals.</summary>
    private static int Gain(GameBoard board, Tile moved, Tile other)
    {
        if (moved is not Candy candy || !Needed(board, candy.color)) return 0;
        var run = Math.Max(Run(board, candy.color, other.x, other.y, 1, 0, moved), Run(board, candy.color, other.x, other.y, 0, 1, moved));
        return run >= 3 ? run * 30 : 0;
    }

    // The run through (x, y) along one axis, with the moved piece standing there and its old cell now the other piece's.
    private static int Run(GameBoard board, CandyColor color, int x, int y, int dx, int dy, Tile moved)
    {
        var n = 1;
        for (var s = -1; s <= 1; s += 2)
        {
            for (int cx = x + s * dx, cy = y + s * dy; ; cx += s * dx, cy += s * dy)
            {
                if (cx == moved.x && cy == moved.y) break;
                if (board.GetTile(cx, cy) is not Candy c || c.color != color) break;
                n++;
            }
        }
        return n;
    }

    private static bool Needed(GameBoard board, CandyColor color)
    {
        foreach (var goal in board.level.goals)
            if (goal is CollectCandyGoal g && g.candyType == color && !g.IsComplete(board.gameState)) return true;
        return false;
    }
}
