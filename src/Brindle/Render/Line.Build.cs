/*
 * Turns the line's points into vertices, texture coordinates and triangle indices and hands them
 * to the mesh. Refresh calls BuildRibbon for threads and BuildQuads for chains and bricks; both
 * first filter the points through Distinct, and the ribbon also passes them through Smooth. The
 * buffers are shared fields that each build clears and refills, so their contents only count
 * during one build. Reserve predicts how much the builders emit and must change along with them.
 */
using System.Numerics;

namespace Brindle.Render;

// The two mesh shapes of a line. Coincident points are dropped first: a repeated point has no direction,
// and a corner made of one would be a spike or a NaN.
public sealed partial class Line
{
    private readonly List<Vector2> distinct = new();
    private readonly List<Vector2> path = new();
    private readonly List<Vector2> tangents = new();
    private readonly List<Vector3> vertexBuffer = new();
    private readonly List<Vector2> uvBuffer = new();
    private readonly List<int> triangleBuffer = new();

    /// <summary>
    /// Makes room in the mesh and the build buffers for a line through up to <paramref name="pointCount"/>
    /// points, so rebuilding it to any length up to that allocates nothing.
    /// </summary>
    public void Reserve(int pointCount)
    {
        // Fewer than two points make no geometry.
        if (pointCount < 2) return;
        int vertices, triangles, pathPoints = pointCount;
        if (type == ConnectionType.Thread)
        {
            // Five points at smooth 4 become 4 × 4 + 1 = 17 path points, hence 34 vertices and 96
            // indices; "triangles" counts indices. The result holds for the type, smooth and loop
            // set at the time of the call.
            if (smooth >= 2 && pointCount >= 3) pathPoints = (pointCount - 1) * smooth + 1;
            vertices = 2 * pathPoints + (loop ? 2 : 0);
            triangles = 6 * (pathPoints - 1) + (loop ? 6 : 0);
        }
        else
        {
            // One quad per point is the upper bound, reached by a looped chain.
            vertices = 4 * pointCount;
            triangles = 6 * pointCount;
        }
        distinct.EnsureCapacity(pointCount);
        path.EnsureCapacity(pathPoints);
        tangents.EnsureCapacity(pointCount);
        vertexBuffer.EnsureCapacity(vertices);
        uvBuffer.EnsureCapacity(vertices);
        triangleBuffer.EnsureCapacity(triangles);
        points.EnsureCapacity(pointCount);
        mesh.Reserve(vertices, triangles);
    }

    /// <summary>
    /// Compares each point with the last one kept, so tiny steps still add up to a new point. The
    /// limit of 1e-5 in distance matches the one in Unit, so neighbours that are kept have a
    /// direction.
    /// </summary>
    private void Distinct()
    {
        distinct.Clear();
        foreach (var p in points)
        {
            if (distinct.Count > 0 && Vector2.DistanceSquared(distinct[^1], p) <= 1e-10f) continue;
            distinct.Add(p);
        }
        // A loop that repeats its first point at the end closes by itself.
        if (loop && distinct.Count > 2 && Vector2.DistanceSquared(distinct[0], distinct[^1]) <= 1e-10f) distinct.RemoveAt(distinct.Count - 1);
    }

    private void BuildRibbon()
    {
        Distinct();
        vertexBuffer.Clear();
        uvBuffer.Clear();
        triangleBuffer.Clear();
        if (distinct.Count >= 2)
        {
            Smooth(distinct, path);
            Ribbon(path);
        }
        // With fewer than two distinct points the buffers are empty, which clears the old shape.
        mesh.SetData(vertexBuffer, triangleBuffer, uvBuffer);
    }

    /// <summary>The points with a cubic curve through every segment, or the points as they are.</summary>
    private void Smooth(List<Vector2> p, List<Vector2> result)
    {
        result.Clear();
        var n = p.Count;
        if (smooth < 2 || n < 3)
        {
            result.AddRange(p);
            return;
        }
        tangents.Clear();
        // End points get a zero tangent, so their control points fall on the points themselves.
        tangents.Add(Vector2.Zero);
        for (var i = 1; i < n - 1; i++)
        {
            var a = Unit(p[i - 1] - p[i]);
            var b = Unit(p[i + 1] - p[i]);
            // c bisects the corner and its perpendicular is the tangent, flipped if it points
            // backwards. For (0,0), (1,0), (1,1) the middle tangent is about (0.71, 0.71). On a
            // straight run a and b cancel and the tangent is zero.
            var c = Unit(a + b);
            var t = new Vector2(c.Y, -c.X);
            if (Angle(t, p[i + 1] - p[i]) > 90f) t = -t;
            tangents.Add(t);
        }
        tangents.Add(Vector2.Zero);
        for (var i = 0; i < n - 1; i++)
        {
            var k = (p[i + 1] - p[i]).Length() * smoothPower;
            var c1 = p[i] + tangents[i] * k;
            var c2 = p[i + 1] - tangents[i + 1] * k;
            result.Add(p[i]);
            // The segment's end is left out, as the next segment or the last Add supplies it; a
            // duplicate would have no direction.
            for (var j = 1; j < smooth; j++) result.Add(Bezier(p[i], c1, c2, p[i + 1], j / (float)smooth));
        }
        result.Add(p[n - 1]);
    }

    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        var u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    private void Ribbon(List<Vector2> p)
    {
        var n = p.Count;
        var width = thickness;
        var length = 0f;
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            var u1 = Unit(GetPoint(i - 1, p) - p[i]);
            var u2 = Unit(GetPoint(i + 1, p) - p[i]);
            var m = (u1 + u2) * 0.5f;
            // On a straight run, and at open ends, which GetPoint extends straight, the two
            // directions cancel, so the normal is used instead.
            if (m.LengthSquared() < 1e-10f) m = TurnLeft(u1);
            m = Unit(m);
            var theta = Angle(u1, u2);
            // Equals the sine of half the angle. A straight run gives 1 and plain width, a right
            // angle 0.71 and 1.41 widths; the limit of 4 takes over below about 29 degrees.
            var cos = MathF.Cos((90f - theta * 0.5f) * MathF.PI / 180f);
            // Past the limit (a hairpin) the mitre is cut short rather than shot to infinity.
            var w = cos * MitreLimit <= 1f ? width * MitreLimit : width / cos;
            var turned = TurnLeft(u1);
            // The bisector changes sides between left and right turns. Matching it to the normal
            // keeps each vertex of the pair on its own side; otherwise the strip would cross over
            // itself.
            var s = Unit(Vector2.Dot(turned, m) * m);
            var o = s * w * 0.5f;
            vertexBuffer.Add(new Vector3(p[i] - o, 0f));
            vertexBuffer.Add(new Vector3(p[i] + o, 0f));
            if (i > 0) length += (p[i - 1] - p[i]).Length();
            uvBuffer.Add(new Vector2(1f, length));
            uvBuffer.Add(new Vector2(0f, length));
            if (i > 0)
            {
                AddTriangles(k);
                k += 2;
            }
        }
        if (loop)
        {
            // The first pair is repeated, not reused, because here its texture coordinate must be
            // the full length instead of 0.
            vertexBuffer.Add(vertexBuffer[0]);
            vertexBuffer.Add(vertexBuffer[1]);
            AddTriangles(k);
            length += (p[n - 1] - p[0]).Length();
            uvBuffer.Add(new Vector2(1f, length));
            uvBuffer.Add(new Vector2(0f, length));
        }
        if (length <= 0f) return;
        // Scales the running length to 0..1: segments of 3 and 4 give 0, 3/7 and 1.
        for (var i = 0; i < uvBuffer.Count; i++) uvBuffer[i] = new Vector2(uvBuffer[i].X, uvBuffer[i].Y / length);
    }

    /// <summary>
    /// Joins the pairs k, k+1 and k+2, k+3 into two triangles with the same winding. Both builders
    /// must add vertices in such pairs across the line.
    /// </summary>
    private void AddTriangles(int k)
    {
        triangleBuffer.Add(k);
        triangleBuffer.Add(k + 1);
        triangleBuffer.Add(k + 2);
        triangleBuffer.Add(k + 3);
        triangleBuffer.Add(k + 2);
        triangleBuffer.Add(k + 1);
    }

    private void BuildQuads()
    {
        Distinct();
        vertexBuffer.Clear();
        uvBuffer.Clear();
        triangleBuffer.Clear();
        var n = distinct.Count;
        var k = 0;
        if (n >= 2)
        {
            for (var i = 0; i < n; i++)
            {
                // Each quad ends at point i. A chain skips i = 0 unless looped, when GetPoint(-1)
                // gives the last point; a brick takes odd i, so five points give the quads 0-1 and
                // 2-3.
                var handled = type == ConnectionType.Chain ? i > 0 || loop : i % 2 == 1;
                if (!handled) continue;
                var a = GetPoint(i - 1, distinct);
                var b = GetPoint(i, distinct);
                var o = Unit(TurnLeft(b - a)) * thickness * 0.5f;
                vertexBuffer.Add(new Vector3(a + o, 0f));
                vertexBuffer.Add(new Vector3(a - o, 0f));
                vertexBuffer.Add(new Vector3(b + o, 0f));
                vertexBuffer.Add(new Vector3(b - o, 0f));
                // Every quad has its own four vertices, so the texture starts afresh and spans the
                // whole segment, whatever its length.
                uvBuffer.Add(new Vector2(0f, 0f));
                uvBuffer.Add(new Vector2(1f, 0f));
                uvBuffer.Add(new Vector2(0f, 1f));
                uvBuffer.Add(new Vector2(1f, 1f));
                AddTriangles(k);
                k += 4;
            }
        }
        mesh.SetData(vertexBuffer, triangleBuffer, uvBuffer);
    }
}
