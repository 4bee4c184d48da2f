using System.Numerics;
using System.Runtime.InteropServices;
using Brindle.Engine;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

public partial class GameBoard
{
    private readonly List<Vector3> wayPoints = new();
    private int[] spawned = Array.Empty<int>();

    /// <summary>
    /// Starts a gravity pass after <paramref name="delay"/> seconds. The grid changes at once; only the
    /// animations wait. When the pass ends the settle check looks for the next step of the cascade.
    /// </summary>
    public void ApplyGravity(float delay)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile is null || tile.gameObject.activeSelf) continue;
            Log.Error(string.Format("Tiles have no active tile!  Name: {0}, TileX: {1}, TileY: {2}, OnListX: {3}, OnListY: {4}",
                tile.name, tile.x, tile.y, i % level.width, i / level.width));
            Tweens.Kill(tile.transform);
            tiles[i] = null;
        }

        var sequence = Tweens.Sequence().SetRecyclable();
        sequence.AppendCallback(gravityStarts);
        sequence.AppendInterval(delay);
        sequence.Append(ApplyGravityInternalSequence());
        sequence.AppendCallback(gravityEnds);
        sequence.AppendCallback(settleCheck);
    }

    // Made with the board (a level's load), as every cascade runs a pass.
    private readonly Action gravityStarts, gravityEnds, settleCheck;

    public GameBoard()
    {
        gravityStarts = () =>
        {
            ClearSuggestedMatch();
            StopHintRoutine();
        };
        gravityEnds = () =>
        {
            isGravity = false;
            possibleSwaps = DetectPossibleSwaps();
        };
        settleCheck = SettleCheck;
        swirlEnds = () => ApplyGravity(0.25f);
        matchSequenceEnds = () =>
        {
            matchCount--;
            if (matchCount == 0) ApplyGravity(0f);
        };
    }

    /// <summary>Moves and creates the pieces of one pass; returns their joined animations.</summary>
    public Sequence ApplyGravityInternalSequence()
    {
        isGravity = true;
        var sequence = Tweens.Sequence();
        if (spawned.Length != level.width) spawned = new int[level.width];
        Array.Clear(spawned);
        var pass = GravityPass.Take(this);
        var width = level.width;

        for (var row = level.height - 1; row >= 0; row--)
        {
            for (var col = 0; col < width; col++)
            {
                var cell = col + row * width;
                var tile = tiles[cell];
                if (tile is null or SpecialBlock) continue;
                var lastId = cell;
                var time = 0f;
                var points = wayPoints;
                points.Clear();
                MovingPath(cell, ref lastId, ref points, ref time);
                if (lastId == cell) continue;
                tiles[lastId] = tile;
                tiles[cell] = null;
                tile.x = lastId % width;
                tile.y = lastId / width;
                sequence.Insert(0f, PathTween(tile, Math.Max(0.5f, time)).OnComplete(Landing.For(this, tile, pass, -1)));
            }
        }

        for (var row = level.height - 1; row >= 0; row--)
        {
            for (var col = 0; col < width; col++)
            {
                var i = col + row * width;
                while (tiles[i] is null && !IsHole(i) && !IsBlockHole(i) && !HaveBlocksInColumn(i))
                {
                    var lastId = i;
                    var time = 0f;
                    var points = wayPoints;
                    points.Clear();
                    MovingPath(i, ref lastId, ref points, ref time);
                    var e = lastId;
                    var tile = CreateTile(e % width, e / width, true);
                    if (tile is null) break;
                    Tweens.Kill(tile.transform);
                    if (tile.spriteRenderer is { } sr) sr.clip = entryClips[col];
                    var cellsAbove = row + 1 + spawned[col];
                    tile.transform.position = tilePositions[i] + new Vector3(0f, TileH * cellsAbove, 0f);
                    tiles[e] = tile;
                    sequence.Insert(0f, PathTween(tile, Math.Max(0.5f, time + cellsAbove * 0.1f)).OnComplete(Landing.For(this, tile, pass, e)));
                    spawned[col]++;
                    // A new piece that slid away diagonally leaves this cell empty: the next one starts a cell higher.
                    if (e == i) break;
                }
            }
        }
        pass.Release();
        return sequence;
    }

    private Tween PathTween(Tile piece, float duration) =>
        piece.transform.DOPath(CollectionsMarshal.AsSpan(wayPoints), duration, PathType.Linear).SetEase(Ease.InQuad);

    /// <summary>
    /// The end of one piece's fall, kept for reuse: a pass lands dozens of pieces, and a closure each
    /// would be garbage every cascade. It goes back for reuse as it runs; one whose fall was killed
    /// is simply never reused.
    /// </summary>
    private sealed class Landing
    {
        // Shared by the boards of a thread, so a new level's board starts with those of the last one.
        [ThreadStatic] private static Stack<Landing>? free;

        private GameBoard? board;
        private Tile? piece;
        private GravityPass? pass;
        // The cell a new piece takes on landing; x is −1 for a piece that already has its cell.
        private int x, y;
        private readonly Action run;

        private Landing() => run = Run;

        /// <summary>Makes idle landings until <paramref name="count"/> wait, so a pass that moves the whole board makes none.</summary>
        public static void Reserve(int count)
        {
            var f = free ??= new Stack<Landing>(count);
            f.EnsureCapacity(count);
            while (f.Count < count) f.Push(new Landing());
        }

        public static Action For(GameBoard board, Tile piece, GravityPass pass, int cell)
        {
            var landing = free is { Count: > 0 } f ? f.Pop() : new Landing();
            landing.board = board;
            landing.piece = piece;
            landing.pass = pass;
            pass.Hold();
            landing.x = cell < 0 ? -1 : cell % board.level.width;
            landing.y = cell < 0 ? -1 : cell / board.level.width;
            return landing.run;
        }

        private void Run()
        {
            var (b, p, g) = (board!, piece!, pass!);
            board = null;
            piece = null;
            pass = null;
            (free ??= new Stack<Landing>()).Push(this);
            if (x >= 0)
            {
                p.x = x;
                p.y = y;
            }
            b.Land(p, g);
            g.Release();
        }
    }

    /// <summary>
    /// One pass's shared state: landings closer than 0.05 s make one sound. It goes back for reuse
    /// when the pass is built, every landing has run and the sound's wait is over; a pass whose falls
    /// were killed is simply never reused.
    /// </summary>
    private sealed class GravityPass
    {
        [ThreadStatic] private static Stack<GravityPass>? free;

        public bool fallingSoundPlayed;
        private GameBoard board = null!;
        private int holds;
        public readonly Action soundWaitOver;

        private GravityPass() => soundWaitOver = () =>
        {
            fallingSoundPlayed = false;
            Release();
        };

        /// <summary>A pass held once by its builder until it is built.</summary>
        public static GravityPass Take(GameBoard board)
        {
            var pass = free is { Count: > 0 } f ? f.Pop() : new GravityPass();
            pass.board = board;
            pass.fallingSoundPlayed = false;
            pass.holds = 1;
            return pass;
        }

        public void Hold() => holds++;

        public void Release()
        {
            if (--holds > 0) return;
            board = null!;
            (free ??= new Stack<GravityPass>()).Push(this);
        }
    }

    private void Land(Tile piece, GravityPass pass)
    {
        // In its cell now: a squash on the top row may rise over the cell's edge.
        if (piece.spriteRenderer is { } sr) sr.clip = pieceClip;
        if (piece.gameObject.activeInHierarchy && piece.animator is not null)
        {
            piece.animator.SetTrigger("Falling");
            if (!pass.fallingSoundPlayed)
            {
                BoardSound.Play("CandyFalling");
                pass.fallingSoundPlayed = true;
                pass.Hold();
                Tweens.DelayedCall(0.05f, pass.soundWaitOver).SetRecyclable();
            }
        }
        if (!isGravity) Log.Error("isGravity is false, but OnComplete gravity internel not finished!");
    }

    /// <summary>
    /// The path of a piece from cell <paramref name="startId"/>: straight down as far as it can, then one
    /// cell diagonally into a cell nothing can reach from above, and so on. Refill columns stay intact
    /// because pieces never slide into cells that can be fed from above.
    /// </summary>
    public void MovingPath(int startId, ref int lastId, ref List<Vector3> wayPoints, ref float time)
    {
        var width = level.width;
        var current = startId;
        while (true)
        {
            var x = current % width;
            var y0 = current / width;
            var r = LowestFreeRow(x, y0);
            if (r >= 0)
            {
                if (current != lastId)
                {
                    // Arrived here by a diagonal step into a hole.
                    wayPoints.Add(tilePositions[current]);
                    time += 0.12f;
                }
                var end = x + r * width;
                if (end != lastId || wayPoints.Count == 0)
                {
                    lastId = end;
                    wayPoints.Add(tilePositions[end]);
                    time += (r - y0) * 0.1f;
                }
                current = end;
                y0 = r;
            }

            var rightFirst = Rng.value < 0.5f;
            var first = Diagonal(x, y0, rightFirst);
            var second = Diagonal(x, y0, !rightFirst);
            int taken;
            if (first >= 0 && tiles[first] is null && !IsBlockHole(first) && HaveBlocksInColumn(first)) taken = first;
            else if (second >= 0 && tiles[second] is null && !IsBlockHole(second) && HaveBlocksInColumn(second)) taken = second;
            else return;

            if (IsHole(taken))
            {
                current = taken;
                continue;
            }
            lastId = taken;
            wayPoints.Add(tilePositions[taken]);
            time += 0.12f;
            current = taken;
        }
    }

    private int Diagonal(int x, int y, bool right)
    {
        var nx = right ? x + 1 : x - 1;
        if (right ? x >= level.width - 1 : x < 1) return -1;
        return InsideBoard(nx, y + 1) ? nx + (y + 1) * level.width : -1;
    }

    /// <summary>The lowest empty playable row below (and including) row y0 before a blocker or block hole, or −1.</summary>
    private int LowestFreeRow(int x, int y0)
    {
        var lowest = -1;
        for (var y = y0; y < level.height; y++)
        {
            var i = x + y * level.width;
            var tile = tiles[i];
            if (tile is SpecialBlock) break;
            if (tile is not null) continue;
            if (IsBlockHole(i)) break;
            if (IsHole(i)) continue;
            lowest = y;
        }
        return lowest;
    }

    /// <summary>Whether the first thing above the cell (itself included) is a blocker or an empty block hole.</summary>
    public bool HaveBlocksInColumn(int index)
    {
        var x = index % level.width;
        for (var y = index / level.width; y >= 0; y--)
        {
            var i = x + y * level.width;
            var tile = tiles[i];
            if (tile is SpecialBlock) return true;
            if (tile is not null) return false;
            if (IsBlockHole(i)) return true;
        }
        return false;
    }
}
