using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.Common;

namespace Brindle.Game.Bot;

/// <summary>
/// Plays one level once in its own headless host, as a player would: waits until the board settles,
/// picks a swap (<see cref="MoveChooser"/>), drags it through the real pointer path (down on the cell's
/// centre, move onto the neighbour's, up), and so on until the level scene decides the end (a won level
/// runs its end-of-level award first, so its score and stars are the player's).
/// The clock runs in large frames while the board resolves; the tweens fire everything a long frame
/// crosses, so the play is the same as in small frames. Every play is capped in moves and game time.
/// One player per thread; it reuses its host and buffers from play to play.
/// </summary>
public sealed class AutoPlayer : IDisposable
{
    /// <summary>Each of the drag's three frames is a real frame of input.</summary>
    public const float InputFrame = 1f / 60f;
    public const float DefaultFrame = 0.1f;
    /// <summary>Longest a board may take to settle after one move.</summary>
    public const float SettleTimeout = 60f;
    /// <summary>Game time given to the idle hint to reshuffle a board without moves.</summary>
    public const float ReshuffleWait = GameplayConstants.TimeBetweenRandomMatchSuggestions + 2f;
    /// <summary>Shuffles the bot sits through before it calls a board without moves a finding.</summary>
    public const int ReshuffleRounds = 3;

    public float frame = DefaultFrame;
    public ISettleObserver? observer;
    public readonly MoveChooser chooser = new();

    /// <summary>Moves the bot makes at most: the limit of a moves level plus a margin, or this many in a time level.</summary>
    public int timeLevelMoveCap = 400;

    private float elapsed;
    // Reset for each play, so every play is the one a new host would give.
    private HeadlessHost? host;

    public PlayResult Play(Level level, GameConfiguration configuration, int levelNumber, int seed)
    {
        elapsed = 0f;
        if (host is null)
        {
            // A new host makes its world this thread's; the table does that for each play and undoes it after.
            var outer = World.CurrentOrNull;
            host = new HeadlessHost(seed);
            World.Restore(outer);
        }
        using var table = new BotTable(level, configuration, seed, host);
        var board = table.board;
        var moveCap = level.limitType == LimitType.Moves ? level.limit + 10 : timeLevelMoveCap;
        var timeCap = level.limitType == LimitType.Time ? level.limit + 120f : level.limit * 30f + 120f;
        var moves = 0;
        PlayResult? result = null;

        if (!RunUntilSettled(table, SettleTimeout)) result = Finding(table, levelNumber, seed, moves, PlayOutcome.Stuck, "the board did not settle after it was laid out");
        else observer?.Started(table, levelNumber, seed);

        while (result is null)
        {
            if (table.scene.gameFinished)
            {
                result = Decided(table, levelNumber, seed, moves);
                break;
            }
            if (moves >= moveCap || elapsed >= timeCap)
            {
                result = Finding(table, levelNumber, seed, moves, PlayOutcome.Capped, $"the level had not ended after {moves} moves and {elapsed:0.#} s of game time");
                break;
            }
            if (!chooser.Choose(board, out var move))
            {
                if (WaitForReshuffle(table, out var why))
                {
                    observer?.Settled(table, moves);
                    continue;
                }
                result = Finding(table, levelNumber, seed, moves, why.StartsWith("did not", StringComparison.Ordinal) ? PlayOutcome.Stuck : PlayOutcome.NoMoves,
                    $"no legal move on the settled board after move {moves}; {why}");
                break;
            }
            var dragged = board.tiles[move.from];
            Drag(table, move);
            if (board.lastSelectedTile != dragged || board.lastSelectedTileX + board.lastSelectedTileY * board.level.width != move.to)
            {
                // The bot only plays swaps the board lists (or combinations): a refusal is the board's fault.
                var text = $"the board refused the swap of cell {Cell(board, move.from)} onto {Cell(board, move.to)} after move {moves}";
                if (!RunUntilSettled(table, SettleTimeout)) text += ", and then did not settle";
                result = Finding(table, levelNumber, seed, moves, PlayOutcome.Refused, text);
                break;
            }
            moves++;
            if (!RunUntilSettled(table, SettleTimeout))
            {
                result = Finding(table, levelNumber, seed, moves, PlayOutcome.Stuck, $"the board did not settle within {SettleTimeout:0} s after move {moves}");
                break;
            }
            // A won level's award has the board now; the end is taken up at the top of the loop.
            if (!table.board.settled || table.board.currentlyAwarding) continue;
            observer?.Settled(table, moves);
        }

        observer?.Finished(table, result);
        return result;
    }

    public void Dispose()
    {
        host?.Dispose();
        host = null;
    }

    private static string Cell(GameBoard board, int i) => $"({i % board.level.width},{i / board.level.width})";

    private void Drag(BotTable table, BotMove move)
    {
        var host = table.host;
        host.PointerDown(table.ScreenOf(move.from));
        Step(table, InputFrame);
        host.PointerMove(table.ScreenOf(move.to));
        Step(table, InputFrame);
        host.PointerUp();
        Step(table, InputFrame);
    }

    private void Step(BotTable table, float dt)
    {
        table.host.Step(dt);
        elapsed += dt;
    }

    /// <summary>
    /// Runs the clock until the board is settled or the level has ended; a settle that starts another pass
    /// locks it again at once, so quiet is settled.
    /// </summary>
    private bool RunUntilSettled(BotTable table, float timeout)
    {
        var waited = 0f;
        while (!table.board.settled && !table.scene.gameFinished)
        {
            if (waited >= timeout) return false;
            Step(table, frame);
            waited += frame;
        }
        return true;
    }

    // A board without moves is the idle hint's to reshuffle; the bot waits for it like a player would:
    // for the shuffle to start, then for the board to settle again (a shuffled board may cascade).
    private bool WaitForReshuffle(BotTable table, out string why)
    {
        why = "";
        var board = table.board;
        for (var round = 0; round < ReshuffleRounds; round++)
        {
            var waited = 0f;
            while (table.board.settled && waited < ReshuffleWait)
            {
                Step(table, frame);
                waited += frame;
                if (table.scene.gameFinished) return true;
            }
            if (table.board.settled)
            {
                why = $"the idle hint did not reshuffle it within {ReshuffleWait:0} s";
                return false;
            }
            if (!RunUntilSettled(table, SettleTimeout))
            {
                why = $"did not settle within {SettleTimeout:0} s of the reshuffle";
                return false;
            }
            if (table.scene.gameFinished) return true;
            if (chooser.Choose(board, out _)) return true;
        }
        why = $"still none after {ReshuffleRounds} reshuffles";
        return false;
    }

    /// <summary>Longest the end-of-level award may take on a full board.</summary>
    public const float AwardTimeout = 300f;

    // A won level runs its award (the moves left become specials that all go off) before the win popup.
    private PlayResult Decided(BotTable table, int levelNumber, int seed, int moves)
    {
        var waited = 0f;
        while (!table.decided)
        {
            if (waited >= AwardTimeout)
                return Finding(table, levelNumber, seed, moves, PlayOutcome.Stuck, $"the end-of-level award had not finished after {AwardTimeout:0} s");
            Step(table, frame);
            waited += frame;
        }
        return Ended(table, levelNumber, seed, moves, table.scene.levelWon ? PlayOutcome.Won : PlayOutcome.Lost);
    }

    private PlayResult Ended(BotTable table, int levelNumber, int seed, int moves, PlayOutcome outcome)
    {
        var board = table.board;
        var won = outcome == PlayOutcome.Won;
        return new PlayResult
        {
            level = levelNumber,
            seed = seed,
            outcome = outcome,
            moves = moves,
            movesLeft = Math.Max(0, table.scene.gameFinished ? table.scene.limitAtEnd : board.currentLimit),
            score = board.gameState.score,
            stars = won ? LevelEnd.Stars(board.level, board.gameState.score) : 0,
            gameTime = elapsed,
            errors = Errors(table),
        };
    }

    private PlayResult Finding(BotTable table, int levelNumber, int seed, int moves, PlayOutcome outcome, string text) =>
        Ended(table, levelNumber, seed, moves, outcome) with { finding = text, board = BoardCodes.Write(table.board) };

    private static IReadOnlyList<string> Errors(BotTable table) =>
        table.host.log.errorCount == 0 ? [] : [.. table.host.log.errors];
}
