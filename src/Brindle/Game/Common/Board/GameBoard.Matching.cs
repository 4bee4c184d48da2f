using Brindle.Engine;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

public partial class GameBoard
{
    // Sized for a busy board, so the first cascade of a level does not grow it.
    private readonly List<Match> matches = new(16);

    /// <summary>
    /// A new counted animation sequence: every match, special-candy effect, combination and booster opens
    /// one, and the last to complete starts the gravity pass, so gravity runs exactly once per step.
    /// Its completion is the barrier itself: add to it, never replace its OnComplete.
    /// </summary>
    public Sequence MatchSequence
    {
        get
        {
            inputLocked = true;
            matchCount++;
            if (isGravity) Log.Error("Have matching before gravity complete!");
            var sequence = Tweens.Sequence().SetRecyclable();
            sequence.AppendInterval(0.01f);
            sequence.OnComplete(matchSequenceEnds);
            return sequence;
        }
    }

    private readonly Action matchSequenceEnds;

    /// <summary>The board's pieces as the match scans read them, filled afresh by every scan.</summary>
    public readonly CandyGrid candyGrid = new();

    /// <summary>
    /// Every match on the board now, in the board's own list (valid until the next scan): T shapes, then the
    /// L shapes and runs that do not overlap what is kept (a run of five beats the shape it crosses).
    /// </summary>
    public List<Match> FindMatches()
    {
        candyGrid.Read(this);
        var tShaped = tShapedMatchDetector.DetectMatches(this, candyGrid);
        var lShaped = lShapedMatchDetector.DetectMatches(this, candyGrid);
        var horizontal = horizontalMatchDetector.DetectMatches(this, candyGrid);
        var vertical = verticalMatchDetector.DetectMatches(this, candyGrid);

        matches.Clear();
        matches.AddRange(tShaped);
        MergeShapes(lShaped);
        MergeRuns(horizontal);
        MergeRuns(vertical);
        return matches;
    }

    /// <summary>Clears every match on the board; true when there was one.</summary>
    public bool HandleMatches(bool isPlayerMatch)
    {
        if (FindMatches().Count == 0) return false;

        foreach (var match in matches) Resolve(match, isPlayerMatch);

        if (isPlayerMatch)
        {
            consecutiveCascades = 0;
        }
        else
        {
            var before = consecutiveCascades++;
            var compliment = before switch
            {
                1 => ComplimentType.Good,
                3 => ComplimentType.Super,
                5 => ComplimentType.Yummy,
                _ => (ComplimentType?)null,
            };
            if (compliment is { } kind) gameScene?.ShowComplimentText(kind);
        }
        return true;
    }

    // An L shape that touches a shape already kept is dropped.
    private void MergeShapes(List<Match> candidates)
    {
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            for (var j = matches.Count - 1; j >= 0; j--)
            {
                if (!MatchDetector.Overlaps(candidates[i], matches[j])) continue;
                candidates.RemoveAt(i);
                break;
            }
        }
        matches.AddRange(candidates);
    }

    // A straight run of five beats the shape it crosses (it makes a colour bomb); a shorter one gives way.
    private void MergeRuns(List<Match> runs)
    {
        for (var i = runs.Count - 1; i >= 0; i--)
        {
            for (var j = matches.Count - 1; j >= 0; j--)
            {
                if (!MatchDetector.Overlaps(runs[i], matches[j])) continue;
                if (runs[i].tiles.Count < 5) runs.RemoveAt(i);
                else matches.RemoveAt(j);
                break;
            }
        }
        matches.AddRange(runs);
    }

    private void Resolve(Match match, bool isPlayerMatch)
    {
        var randomTile = match.tiles[Rng.Range(0, match.tiles.Count)];
        var randomCell = IndexOfTile(randomTile);
        var randomColor = randomTile is Candy rc ? rc.color : default;

        foreach (var tile in match.tiles)
        {
            if (tile is not (StripedCandy or WrappedCandy)) continue;
            var idx = IndexOfTile(tile);
            if (idx < 0) continue;
            tiles[idx] = null;
            tile.Explosion(tiles, fxPool, tilePositions, 0f);
        }

        var n = match.tiles.Count;
        var kind = SpecialKind.None;
        if ((n >= 5 && match.type is MatchType.Horizontal or MatchType.Vertical) || (match.type == MatchType.TShaped && n >= 7))
            kind = SpecialKind.ColorBomb;
        else if (n >= 5)
            kind = SpecialKind.Wrapped;
        else if (n == 4)
            kind = swapDirection == SwapDirection.Vertical ? SpecialKind.VerticalStriped : SpecialKind.HorizontalStriped;

        var cell = -1;
        var color = default(CandyColor);
        if (kind != SpecialKind.None)
        {
            if (isPlayerMatch)
            {
                if (lastSelectedTile is not null && match.tiles.Contains(lastSelectedTile))
                {
                    cell = lastSelectedTileX + lastSelectedTileY * level.width;
                    color = lastSelectedCandyColor;
                }
                else if (lastOtherSelectedTile is not null && match.tiles.Contains(lastOtherSelectedTile))
                {
                    cell = lastOtherSelectedTileX + lastOtherSelectedTileY * level.width;
                    color = lastOtherSelectedCandyColor;
                }
            }
            else
            {
                cell = randomCell;
                color = randomColor;
            }
        }

        if (kind == SpecialKind.None || cell < 0)
        {
            MatchSequence.InsertCallback(0f, MatchOutcome.Take(this, match.tiles, SpecialKind.None, 0, 0, default).run);
            return;
        }

        var collapse = CollapseTileToSpecialCandy(cell, match.tiles, false);
        collapse.OnComplete(MatchOutcome.Take(this, null, kind, cell % level.width, cell / level.width, color).run);
        MatchSequence.Join(collapse);
    }

    /// <summary>
    /// What a match leaves when its animation gets there: its pieces destroyed, or the special candy made
    /// in their cell. Kept for reuse, as a closure each would be garbage every match.
    /// </summary>
    private sealed class MatchOutcome
    {
        // Shared by the boards of a thread, so a new level's board starts with those of the last one.
        [ThreadStatic] private static Stack<MatchOutcome>? free;

        private GameBoard board = null!;
        // Its own copy: the detector's match is refilled by the next scan.
        private readonly List<Tile> pieces = new();
        private SpecialKind kind;
        private int x, y;
        private CandyColor color;
        public readonly Action run;

        private MatchOutcome() => run = Run;

        /// <summary>Idle outcomes until <paramref name="count"/> wait, each with room for <paramref name="room"/> pieces.</summary>
        public static void Reserve(int count, int room)
        {
            var f = free ??= new Stack<MatchOutcome>(count);
            f.EnsureCapacity(count);
            foreach (var o in f) o.pieces.EnsureCapacity(room);
            while (f.Count < count)
            {
                var o = new MatchOutcome();
                o.pieces.EnsureCapacity(room);
                f.Push(o);
            }
        }

        public static MatchOutcome Take(GameBoard board, List<Tile>? pieces, SpecialKind kind, int x, int y, CandyColor color)
        {
            var o = free is { Count: > 0 } f ? f.Pop() : new MatchOutcome();
            (o.board, o.kind, o.x, o.y, o.color) = (board, kind, x, y, color);
            o.pieces.Clear();
            if (pieces is not null) o.pieces.AddRange(pieces);
            return o;
        }

        private void Run()
        {
            var (b, k, px, py, c) = (board, kind, x, y, color);
            board = null!;
            if (k == SpecialKind.None)
            {
                // Back to the pool only once the pieces are done with, as exploding them can start another match.
                foreach (var piece in pieces) b.ExplodeTile(piece, false);
                pieces.Clear();
                (free ??= new Stack<MatchOutcome>()).Push(this);
                return;
            }
            (free ??= new Stack<MatchOutcome>()).Push(this);
            switch (k)
            {
                case SpecialKind.ColorBomb: b.CreateColorBomb(px, py); break;
                case SpecialKind.Wrapped: b.CreateWrappedTile(px, py, c); break;
                case SpecialKind.HorizontalStriped: b.CreateHorizontalStripedTile(px, py, c); break;
                case SpecialKind.VerticalStriped: b.CreateVerticalStripedTile(px, py, c); break;
            }
        }
    }

    private enum SpecialKind
    {
        None,
        HorizontalStriped,
        VerticalStriped,
        Wrapped,
        ColorBomb,
    }

    /// <summary>The matched pieces slide into the special candy's cell and vanish; the caller creates the candy when they arrive.</summary>
    public Sequence CollapseTileToSpecialCandy(int specialID, List<Tile> candies, bool didAnySpecialCandyExplode)
    {
        var sequence = Tweens.Sequence();
        var sum = 0;
        var target = tilePositions[specialID];
        foreach (var tile in candies)
        {
            var idx = IndexOfTile(tile);
            if (idx < 0) continue;
            tile.UpdateGameState(gameState);
            sum += gameConfig.GetTileScore(tile);
            DestroyElements(tile);
            DestroySpecialBlocks(tile, didAnySpecialCandyExplode);
            tiles[idx] = null;
            if (haveHoneyGoal) CreateHoney(idx);
            BoardSound.Play("CandyMatch");
            sequence.Join(tile.transform.DOMove(target, 0.25f).SetEase(Ease.InBack)
                .OnStart(tile.punchTrigger)
                .OnComplete(tile.releaseFromBoard));
        }
        UpdateScore(sum);
        gameUi?.UpdateGoals(gameState);
        return sequence;
    }
}
