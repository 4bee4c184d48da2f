using System.Numerics;

namespace Brindle.Engine.Tweening;

/// <summary>
/// A path through points, walked at constant speed: positions are looked up by arc length, so the
/// ease alone decides the pace. Catmull-Rom lengths come from a sampled table. A path tween rebuilds
/// its path in place each life, so the table is reused while it is long enough.
/// </summary>
internal sealed class TweenPath
{
    private const int Samples = 16;
    private Vector3[] points = [];
    private int count;
    private PathType type;
    private float[] table = [];
    private int tableCount;

    public TweenPath(Vector3[] points, PathType type) => Build(points, points.Length, type);

    /// <summary>An empty path with room made ahead; <see cref="Build"/> gives it its points.</summary>
    internal TweenPath(int tableRoom) => table = new float[tableRoom];

    internal int tableRoom => table.Length;

    /// <summary>Walks the first <paramref name="pointCount"/> of <paramref name="points"/>, which the path keeps (not copied).</summary>
    public TweenPath(Vector3[] points, int pointCount, PathType type) => Build(points, pointCount, type);

    public void Build(Vector3[] points, int pointCount, PathType type)
    {
        if (pointCount < 1) throw new ArgumentException("A path needs a point.", nameof(points));
        this.points = points;
        count = pointCount;
        this.type = type;
        var segments = count - 1;
        var steps = type == PathType.Linear ? 1 : Samples;
        tableCount = segments * steps + 1;
        if (table.Length < tableCount) table = new float[tableCount];
        table[0] = 0;
        var length = 0f;
        for (var s = 0; s < segments; s++)
        {
            var previous = points[s];
            for (var j = 1; j <= steps; j++)
            {
                var p = Evaluate(s, (float)j / steps);
                length += Vector3.Distance(previous, p);
                table[s * steps + j] = length;
                previous = p;
            }
        }
        totalLength = length;
    }

    public float totalLength { get; private set; }
    public int pointCount => count;

    /// <summary>The 0…1 place of point <paramref name="index"/> along the path.</summary>
    /// <remarks>Read off the length table, where each point's run-up ends, rather than kept beside it.</remarks>
    public float PointFraction(int index)
    {
        if (index == count - 1) return 1;
        var steps = type == PathType.Linear ? 1 : Samples;
        return totalLength > 0 ? table[index * steps] / totalLength : (float)index / Math.Max(1, count - 1);
    }

    public Vector3 PointAt(float fraction)
    {
        if (fraction <= 0) return points[0];
        if (fraction >= 1) return points[count - 1];
        var segments = count - 1;
        var steps = type == PathType.Linear ? 1 : Samples;
        if (totalLength <= 0)
        {
            var f = fraction * segments;
            var seg = Math.Min((int)f, segments - 1);
            return Evaluate(seg, f - seg);
        }
        var target = fraction * totalLength;
        int lo = 0, hi = tableCount - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (table[mid] < target) lo = mid; else hi = mid;
        }
        var span = table[hi] - table[lo];
        var within = span > 0 ? (target - table[lo]) / span : 0;
        var segment = Math.Min(lo / steps, segments - 1);
        var local = ((lo - segment * steps) + within) / steps;
        return Evaluate(segment, local);
    }

    private Vector3 Evaluate(int segment, float t)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        if (type == PathType.Linear) return Vector3.Lerp(p1, p2, t);
        // The ends are mirrored so the curve leaves the first point and reaches the last one head on.
        var p0 = segment > 0 ? points[segment - 1] : 2 * p1 - p2;
        var p3 = segment + 2 < count ? points[segment + 2] : 2 * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
