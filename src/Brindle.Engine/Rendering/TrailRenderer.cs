using System.Numerics;
using Brindle.Engine.Timing;

namespace Brindle.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: a point is dropped whenever the object has moved
/// <see cref="minVertexDistance"/> since the last one, and points older than <see cref="time"/> seconds
/// fall off the tail. Width and colour run from the head (start, newest) to the tail (end, oldest).
/// Points live in a fixed ring; when it is full the oldest goes first.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int Capacity = 128;
    private readonly Vector2[] points = new Vector2[Capacity];
    private readonly float[] stamps = new float[Capacity];
    private int head;
    private int pointCount;

    public Sprite? sprite { get; set; }
    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 0.5f;
    public float startWidth { get; set; } = 0.2f;
    public float endWidth { get; set; }
    public float minVertexDistance { get; set; } = 0.05f;
    public Gradient colorGradient { get; set; } = new();
    /// <summary>While false the trail adds no points; the ones it has still fade out.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Points kept, not counting the head at the object's position.</summary>
    public int positionCount => pointCount;

    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return points[Slot(index)];
    }

    /// <summary>Removes every point: the trail starts afresh from where the object is (after a teleport).</summary>
    public void Clear() => pointCount = 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        pointCount = 0;
    }

    protected internal override void LateUpdate()
    {
        var now = Time.animationTime;
        while (pointCount > 0 && now - stamps[Slot(0)] > time) pointCount--;
        if (!emitting) return;
        var p = transform.position;
        var here = new Vector2(p.X, p.Y);
        if (pointCount > 0 && Vector2.DistanceSquared(points[Slot(pointCount - 1)], here) < minVertexDistance * minVertexDistance) return;
        if (pointCount == Capacity) pointCount--;
        head = (head + 1) % Capacity;
        points[head] = here;
        stamps[head] = now;
        pointCount++;
    }

    /// <summary>Ring slot of the index-th point, oldest first.</summary>
    private int Slot(int index) => ((head - (pointCount - 1) + index) % Capacity + Capacity) % Capacity;

    protected internal override void Record(DrawList list)
    {
        if (sprite is null) return;
        var p = transform.position;
        var here = new Vector2(p.X, p.Y);
        var n = pointCount;
        var withHead = emitting && (n == 0 || points[Slot(n - 1)] != here);
        var total = n + (withHead ? 1 : 0);
        if (total < 2) return;
        list.BeginQuads(this);
        // The ribbon's cross-section is the sprite's middle column, so a soft dot gives a soft-edged ribbon.
        var r = sprite.atlasRect;
        var u = r.x + r.width * 0.5f;
        var vLeft = (float)r.y;
        var vRight = (float)(r.y + r.height);
        // Walk from the tail to the head; t is 1 at the tail, 0 at the head.
        var prev = PointAt(0, n, here);
        var prevEdge = EdgeOffset(0, total, n, here, prev);
        var prevColour = ColourAt(0, total);
        for (var i = 1; i < total; i++)
        {
            var cur = PointAt(i, n, here);
            var edge = EdgeOffset(i, total, n, here, cur);
            var colour = ColourAt(i, total);
            list.AddQuad(new DrawVertex(prev - prevEdge, new Vector2(u, vRight), prevColour), new DrawVertex(cur - edge, new Vector2(u, vRight), colour),
                new DrawVertex(cur + edge, new Vector2(u, vLeft), colour), new DrawVertex(prev + prevEdge, new Vector2(u, vLeft), prevColour));
            prev = cur;
            prevEdge = edge;
            prevColour = colour;
        }
    }

    private Vector2 PointAt(int i, int n, Vector2 here) => i < n ? points[Slot(i)] : here;

    private uint ColourAt(int i, int total) => colorGradient.Evaluate(1f - i / (float)(total - 1)).ToRgba32();

    /// <summary>Half-width sideways offset at point i, across the averaged direction of its two segments.</summary>
    private Vector2 EdgeOffset(int i, int total, int n, Vector2 here, Vector2 at)
    {
        var before = i > 0 ? PointAt(i - 1, n, here) : at;
        var after = i < total - 1 ? PointAt(i + 1, n, here) : at;
        var dir = after - before;
        if (dir.LengthSquared() < 1e-12f) return Vector2.Zero;
        dir = Vector2.Normalize(dir);
        var t = 1f - i / (float)(total - 1);
        var width = startWidth + (endWidth - startWidth) * t;
        return new Vector2(-dir.Y, dir.X) * (width * 0.5f);
    }
}
