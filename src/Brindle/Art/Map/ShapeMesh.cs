using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Art.Map;

/// <summary>
/// Collects flat coloured shapes (gradient quads, hills, discs, ribbons) into one mesh, so a whole layer
/// of a landscape is one draw. Later shapes are drawn over earlier ones.
/// </summary>
public sealed class ShapeMesh
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    public int vertexCount => vertices.Count;

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { vertices = vertices.ToArray() };
        mesh.colors = colors.ToArray();
        mesh.triangles = triangles.ToArray();
        return mesh;
    }

    private int Vertex(Vector2 p, Color c)
    {
        vertices.Add(new Vector3(p, 0f));
        colors.Add(c);
        return vertices.Count - 1;
    }

    public void Quad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color bottom, Color top)
    {
        var a = Vertex(bl, bottom);
        var b = Vertex(br, bottom);
        var c = Vertex(tr, top);
        var d = Vertex(tl, top);
        triangles.AddRange([a, b, c, c, d, a]);
    }

    public void Rect(float x0, float y0, float x1, float y1, Color bottom, Color top) =>
        Quad(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), bottom, top);

    /// <summary>A band from <paramref name="baseY"/> up to a rolling crest, coloured from foot to crest.</summary>
    public void Hill(float x0, float x1, float baseY, Func<float, float> crest, Color foot, Color top, int steps = 40)
    {
        for (var i = 0; i < steps; i++)
        {
            var xa = x0 + (x1 - x0) * i / steps;
            var xb = x0 + (x1 - x0) * (i + 1) / steps;
            Quad(new(xa, baseY), new(xb, baseY), new(xb, crest(xb)), new(xa, crest(xa)), foot, top);
        }
    }

    /// <summary>An ellipse, lighter at its centre when the two colours differ.</summary>
    public void Disc(Vector2 centre, float rx, float ry, Color inner, Color outer, int segments = 28)
    {
        var c = Vertex(centre, inner);
        var first = vertices.Count;
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            Vertex(centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry), outer);
        }
        for (var i = 0; i < segments; i++) triangles.AddRange([c, first + i, first + (i + 1) % segments]);
    }

    public void Disc(Vector2 centre, float r, Color color, int segments = 28) => Disc(centre, r, r, color, color, segments);

    /// <summary>A straight strip of a width between two points (sticks, trunks, stripes).</summary>
    public void Bar(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-5f) return;
        var n = new Vector2(-d.Y, d.X) / len * (width * 0.5f);
        Quad(a - n, a + n, b + n, b - n, color, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        var i = Vertex(a, ca);
        var j = Vertex(b, cb);
        var k = Vertex(c, cc);
        triangles.AddRange([i, j, k]);
    }

    /// <summary>A disc with a spiral of a second colour: a lollipop's swirl.</summary>
    public void Swirl(Vector2 centre, float r, Color body, Color stripe, float turns = 2.5f)
    {
        Disc(centre, r, r, Color.Lerp(body, Color.white, 0.25f), body);
        const int steps = 48;
        for (var i = 0; i < steps; i++)
        {
            var t0 = i / (float)steps;
            var t1 = (i + 1) / (float)steps;
            var p0 = Spiral(centre, r * 0.92f, turns, t0);
            var p1 = Spiral(centre, r * 0.92f, turns, t1);
            Bar(p0, p1, r * 0.16f * (0.4f + t0), stripe);
        }
    }

    private static Vector2 Spiral(Vector2 c, float r, float turns, float t)
    {
        var a = t * turns * MathF.Tau;
        return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * t;
    }
}
