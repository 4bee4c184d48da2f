using System.Numerics;
using System.Runtime.InteropServices;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>
/// Two strips that leave a cell in opposite directions along a row or a column and clear each cell as
/// they pass it; shared by the striped candy and the combinations that fire lines.
/// </summary>
public static class StripRoutine
{
    public const float Duration = 0.5f;

    /// <summary>
    /// The two strips from (cx, cy), not yet placed in any match sequence. <paramref name="startAction"/>
    /// runs when the first strip (leftwards for a row, upwards for a column) starts.
    /// </summary>
    public static Sequence Build(GameBoard board, FxPool fxPool, int cx, int cy, CandyColor color, StripeDirection direction, Action? startAction)
    {
        var r = Tweens.Sequence();
        if (direction == StripeDirection.Horizontal)
        {
            r.Insert(0f, Strip(board, fxPool, cx, cy, -1, 0, color, direction, startAction));
            r.Insert(0f, Strip(board, fxPool, cx, cy, 1, 0, color, direction, null));
        }
        else
        {
            r.Insert(0f, Strip(board, fxPool, cx, cy, 0, -1, color, direction, startAction));
            r.Insert(0f, Strip(board, fxPool, cx, cy, 0, 1, color, direction, null));
        }
        return r;
    }

    private static Tween Strip(GameBoard board, FxPool fxPool, int cx, int cy, int dx, int dy, CandyColor color,
        StripeDirection direction, Action? startAction)
    {
        var width = board.level.width;
        var run = StripRun.Take(board, direction, fxPool, board.tilePositions[cx + cy * width], color, startAction);
        var points = run.points;
        for (int i = cx + dx, j = cy + dy; board.InsideBoard(i, j); i += dx, j += dy)
        {
            run.cells.Add(i + j * width);
            points.Add(board.tilePositions[i + j * width]);
        }
        var last = points.Count > 0 ? points[^1] : run.start;
        // Far beyond the edge, so the strip is still at full speed when it leaves the board.
        var reach = dx != 0 ? new Vector3(dx * board.TileW * width * 2f, 0f, 0f) : new Vector3(0f, -dy * board.TileH * width * 2f, 0f);
        points.Add(last + reach);

        // The path copies the points, so the run's buffer is free again at once.
        return Tweens.Path(run, StartOf, MoveTo, CollectionsMarshal.AsSpan(points), Duration, PathType.Linear)
            .SetEase(Ease.InQuad)
            .OnStart(run.launch)
            .OnWaypointChange(run.reach)
            .OnComplete(run.done);
    }

    /// <summary>
    /// Makes idle strips until <paramref name="count"/> wait, each with room for a line of
    /// <paramref name="cells"/> cells, so a level's busiest line-clearing moment grows nothing in play.
    /// </summary>
    public static void Reserve(int count, int cells) => StripRun.Reserve(count, cells);

    private static readonly Func<object, Vector3> StartOf = static o => ((StripRun)o).start;
    private static readonly Action<object, Vector3> MoveTo = static (o, v) => ((StripRun)o).Move(v);

    /// <summary>
    /// One strip's progress: the cells still ahead of it and the effect that shows it. Kept for reuse, as
    /// a line fires two strips and a combination a dozen; it goes back when its strip ends (one whose
    /// strip was killed is simply never reused).
    /// </summary>
    private sealed class StripRun
    {
        [ThreadStatic] private static Stack<StripRun>? free;

        public readonly List<int> cells = new();
        public readonly List<Vector3> points = new();
        public Vector3 start;
        private GameBoard board = null!;
        private StripeDirection direction;
        private FxPool fxPool = null!;
        private CandyColor color;
        private Action? startAction;
        private int next;
        private Brindle.Engine.Objects.GameObject? strip;
        public readonly Action launch, done;
        public readonly Action<int> reach;

        private StripRun()
        {
            launch = Launch;
            reach = Reach;
            done = Done;
        }

        public static void Reserve(int count, int cells)
        {
            var f = free ??= new Stack<StripRun>(count);
            f.EnsureCapacity(count);
            while (f.Count < count) f.Push(new StripRun());
            foreach (var run in f)
            {
                run.cells.EnsureCapacity(cells);
                // The line's cells, and the point far beyond the edge.
                run.points.EnsureCapacity(cells + 1);
            }
        }

        public static StripRun Take(GameBoard board, StripeDirection direction, FxPool fxPool, Vector3 start, CandyColor color, Action? startAction)
        {
            var run = free is { Count: > 0 } f ? f.Pop() : new StripRun();
            (run.board, run.direction, run.fxPool, run.start, run.color, run.startAction) = (board, direction, fxPool, start, color, startAction);
            run.next = 0;
            run.strip = null;
            run.cells.Clear();
            run.points.Clear();
            return run;
        }

        // The effect is taken when the strip sets off, so a strip that waits never outlives its effect.
        private void Launch()
        {
            strip = fxPool.stripedParticles.GetObject();
            strip.transform.position = start;
            strip.GetComponent<StripParticleController>()?.Init(color);
            startAction?.Invoke();
        }

        public void Move(Vector3 position)
        {
            if (strip is not null && strip.activeSelf) strip.transform.position = position;
        }

        private void Reach(int waypoint)
        {
            if (next >= cells.Count) return;
            var cell = cells[next++];
            var tile = board.GetTile(cell);
            if (tile is null) return;
            board.ExplodeTileNonRecursive(tile);
            board.PunchNearbyTile(cell, direction);
        }

        private void Done()
        {
            (board, fxPool, startAction, strip) = (null!, null!, null, null);
            (free ??= new Stack<StripRun>()).Push(this);
        }
    }
}
