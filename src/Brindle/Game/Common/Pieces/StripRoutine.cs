using System.Numerics;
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
        var run = new StripRun(board, direction);
        var width = board.level.width;
        var start = board.tilePositions[cx + cy * width];
        var points = new List<Vector3>();
        for (int i = cx + dx, j = cy + dy; board.InsideBoard(i, j); i += dx, j += dy)
        {
            run.cells.Add(i + j * width);
            points.Add(board.tilePositions[i + j * width]);
        }
        var last = points.Count > 0 ? points[^1] : start;
        // Far beyond the edge, so the strip is still at full speed when it leaves the board.
        var reach = dx != 0 ? new Vector3(dx * board.TileW * width * 2f, 0f, 0f) : new Vector3(0f, -dy * board.TileH * width * 2f, 0f);
        points.Add(last + reach);

        return Tweens.Path(() => start, run.Move, points.ToArray(), Duration, PathType.Linear)
            .SetEase(Ease.InQuad)
            .OnStart(() =>
            {
                run.Launch(fxPool, start, color);
                startAction?.Invoke();
            })
            .OnWaypointChange(run.Reach);
    }

    /// <summary>One strip's progress: the cells still ahead of it and the effect that shows it.</summary>
    private sealed class StripRun(GameBoard board, StripeDirection direction)
    {
        public readonly List<int> cells = new();
        private int next;
        private Brindle.Engine.Objects.GameObject? strip;

        // The effect is taken when the strip sets off, so a strip that waits never outlives its effect.
        public void Launch(FxPool fxPool, Vector3 start, CandyColor color)
        {
            strip = fxPool.stripedParticles.GetObject();
            strip.transform.position = start;
            strip.GetComponent<StripParticleController>()?.Init(color);
        }

        public void Move(Vector3 position)
        {
            if (strip is not null && strip.activeSelf) strip.transform.position = position;
        }

        public void Reach(int waypoint)
        {
            if (next >= cells.Count) return;
            var cell = cells[next++];
            var tile = board.GetTile(cell);
            if (tile is null) return;
            board.ExplodeTileNonRecursive(tile);
            board.PunchNearbyTile(cell, direction);
        }
    }
}
