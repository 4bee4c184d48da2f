using System.Numerics;

namespace Brindle.Engine.Tweening;

/// <summary>
/// Moves a position from where it is at start through the waypoints. Waypoint events use the index of
/// the path's points with the start as 0, so waypoint k of the array is index k + 1. Every point reached
/// fires, in order, however many one frame passes: the start when a loop begins, each point forwards,
/// and each point again in reverse while a yoyo loop plays back.
/// </summary>
public sealed class PathTween : Tween
{
    private TweenAccess<Vector3> access;
    // The start's slot first, then the waypoints: an absolute path only writes its start in at capture.
    // Buffers outlive a life of the tween, so a recycled one walks its next path without allocating.
    private Vector3[] stored = [];
    private int storedCount;
    private Vector3[] shifted = [];
    private PathType pathType;
    private TweenPath? path;
    private Vector3 loopOffset;
    private float lastFraction = -1;
    private int lastLoop = -1;
    private bool rewinding;

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, PathType pathType)
        : this(getter, setter, (ReadOnlySpan<Vector3>)(waypoints ?? throw new ArgumentNullException(nameof(waypoints))), duration, pathType)
    {
    }

    /// <summary>The points are copied, so a caller may refill its buffer for the next path at once.</summary>
    public PathTween(Func<Vector3> getter, Action<Vector3> setter, ReadOnlySpan<Vector3> waypoints, float duration, PathType pathType) =>
        Init(new TweenAccess<Vector3>(getter, setter), waypoints, duration, pathType);

    internal PathTween() { }

    internal PathTween Init(in TweenAccess<Vector3> access, ReadOnlySpan<Vector3> waypoints, float duration, PathType pathType)
    {
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration));
        this.access = access;
        storedCount = waypoints.Length + 1;
        if (stored.Length < storedCount) stored = new Vector3[storedCount];
        waypoints.CopyTo(stored.AsSpan(1));
        this.pathType = pathType;
        durationValue = duration;
        return this;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        access = default;
        onWaypointChange = null;
        loopOffset = default;
        lastFraction = -1;
        lastLoop = -1;
        rewinding = false;
    }

    internal Action<int>? onWaypointChange;

    /// <summary>Raises each mark to the room this tween's buffers have grown to.</summary>
    internal void NoteRoom(ref int points, ref int relativePoints, ref int table)
    {
        points = Math.Max(points, stored.Length);
        relativePoints = Math.Max(relativePoints, shifted.Length);
        table = Math.Max(table, path?.tableRoom ?? 0);
    }

    /// <summary>Grows the buffers to the given room ahead of play, so the longest path any tween has walked needs none.</summary>
    internal void Reserve(int points, int relativePoints, int table)
    {
        if (stored.Length < points) stored = new Vector3[points];
        if (shifted.Length < relativePoints) shifted = new Vector3[relativePoints];
        if (path is null) path = new TweenPath(table);
        else if (path.tableRoom < table) path = new TweenPath(table);
    }

    public PathType type => pathType;

    internal override void Capture()
    {
        var start = access.Get();
        var points = stored;
        if (relative)
        {
            if (shifted.Length < storedCount) shifted = new Vector3[storedCount];
            points = shifted;
            for (var i = 1; i < storedCount; i++) points[i] = start + stored[i];
        }
        points[0] = start;
        if (path is null) path = new TweenPath(points, storedCount, pathType);
        else path.Build(points, storedCount, pathType);
        loopOffset = points[storedCount - 1] - start;
    }

    internal override void Render(int loopIndex, float fraction, double loopTime)
    {
        var p = path!;
        var e = Eased(loopIndex, fraction);
        var value = p.PointAt(e);
        if (loopTypeValue == LoopType.Incremental && loopIndex > 0) value += loopOffset * loopIndex;
        access.Set(value);

        if (loopIndex != lastLoop)
        {
            if (loopTypeValue != LoopType.Yoyo) lastFraction = -1;
            lastLoop = loopIndex;
        }
        var before = lastFraction;
        lastFraction = e;
        if (onWaypointChange is null || rewinding) return;
        if (e > before)
        {
            for (var i = 0; i < p.pointCount; i++)
            {
                var w = p.PointFraction(i);
                if (w > before && w <= e) { onWaypointChange(i); if (isKilled) return; }
            }
        }
        else if (e < before)
        {
            for (var i = p.pointCount - 1; i >= 0; i--)
            {
                var w = p.PointFraction(i);
                if (w < before && w >= e) { onWaypointChange(i); if (isKilled) return; }
            }
        }
    }

    internal override void Rewind()
    {
        rewinding = true;
        base.Rewind();
        rewinding = false;
        lastFraction = -1;
        lastLoop = -1;
    }
}
