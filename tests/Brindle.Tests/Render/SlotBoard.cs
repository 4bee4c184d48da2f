/*
 * Shared base for the slot renderer tests: it turns a text picture of a board into cells, sets up
 * a renderer and reads its mesh back as quads. A test usually calls NewRenderer, adjusts the
 * fields, calls Rebuild with the result of Slots, and then passes Built to Quads. Quads are
 * recognised by their second texture channel, which is why each piece kind has a rectangle with
 * its own xMin. The host lives as long as the test instance and ends with Dispose.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Render;
using Orvel;

namespace Brindle.Tests.Render;

/// <summary>A slot renderer on its own object, fed from a picture of the board ('#' a slot, '.' none).</summary>
public abstract class SlotBoard : IDisposable
{
    protected readonly HeadlessHost host = TestHost.Create();

    /// <summary>One rectangle per piece kind, told apart by xMin.</summary>
    protected static readonly Dictionary<string, Rect> rects = new()
    {
        ["oTL"] = new(0.01f, 0.5f, 0.005f, 0.01f), ["oTR"] = new(0.02f, 0.5f, 0.005f, 0.01f),
        ["oBL"] = new(0.03f, 0.5f, 0.005f, 0.01f), ["oBR"] = new(0.04f, 0.5f, 0.005f, 0.01f),
        ["iTL"] = new(0.05f, 0.5f, 0.005f, 0.01f), ["iTR"] = new(0.06f, 0.5f, 0.005f, 0.01f),
        ["iBL"] = new(0.07f, 0.5f, 0.005f, 0.01f), ["iBR"] = new(0.08f, 0.5f, 0.005f, 0.01f),
        ["BL"] = new(0.09f, 0.5f, 0.005f, 0.01f), ["BR"] = new(0.10f, 0.5f, 0.005f, 0.01f),
        ["BB"] = new(0.11f, 0.5f, 0.005f, 0.01f), ["BT"] = new(0.12f, 0.5f, 0.005f, 0.01f),
    };

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static List<int2> Slots(params string[] rows)
    {
        var slots = new List<int2>();
        // Row 0 is y = 0 and later rows go down, so "#." above "##" gives (0,0), (0,-1) and
        // (1,-1).
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                if (rows[r][c] == '#') slots.Add(new int2(c, -r));
        return slots;
    }

    /// <summary>
    /// Only fills in the fields; the caller still has to call Rebuild, after any further changes.
    /// Size and offset are fractions of the cell spacing: a size of 0.2 at a spacing of 0.7 draws
    /// strips 0.14 wide.
    /// </summary>
    protected static SlotRenderer NewRenderer(float size = 0.2f, float offset = 0f, float so = 1f, string name = "Board")
    {
        var r = new GameObject(name).AddComponent<SlotRenderer>();
        r.slot_offset = so;
        r.sizeLeft = r.sizeRight = r.sizeTop = r.sizeBottom = size;
        r.offsetLeft = r.offsetRight = r.offsetTop = r.offsetBottom = offset;
        r.oTL = rects["oTL"]; r.oTR = rects["oTR"]; r.oBL = rects["oBL"]; r.oBR = rects["oBR"];
        r.iTL = rects["iTL"]; r.iTR = rects["iTR"]; r.iBL = rects["iBL"]; r.iBR = rects["iBR"];
        r.BL = rects["BL"]; r.BR = rects["BR"]; r.BB = rects["BB"]; r.BT = rects["BT"];
        return r;
    }

    /// <summary>
    /// Call it after Rebuild, which assigns a mesh even for an empty board.
    /// </summary>
    protected static Mesh Built(SlotRenderer r) => r.GetComponent<MeshFilter>()!.mesh!;

    /// <summary>A drawn quad: its bounds, and which rectangle its second channel spans (null for a cell).</summary>
    protected readonly record struct Quad(Vector2 min, Vector2 max, string? rect);

    /// <summary>The mesh's quads in triangle order (six indices each).</summary>
    protected static List<Quad> Quads(Mesh mesh)
    {
        var v = mesh.vertexSpan;
        var uv2 = mesh.uv2Span;
        var tris = mesh.triangleSpan;
        var quads = new List<Quad>();
        for (var i = 0; i < tris.Length; i += 6)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var uvMin = new Vector2(float.MaxValue);
            // Goes through the indices rather than the vertices, because neighbouring cells share
            // welded vertices and a vertex may belong to several quads.
            for (var k = 0; k < 6; k++)
            {
                var p = v[tris[i + k]];
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
                uvMin = Vector2.Min(uvMin, uv2[tris[i + k]]);
            }
            string? rect = null;
            // Cells carry -1 in the second channel and so match no rectangle, leaving the name
            // null. The rectangles lie 0.01 apart, far more than the tolerance.
            foreach (var (name, r) in rects)
                if (MathF.Abs(r.xMin - uvMin.X) < 1e-6f) rect = name;
            // Rounding to four decimals removes float noise, so tests can compare corners with ==
            // as well as through AssertBounds.
            quads.Add(new Quad(Round(min), Round(max), rect));
        }
        return quads;
    }

    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4));

    /// <summary>
    /// Fails when the piece is missing and also when it is drawn more than once, so it only suits
    /// boards with one such piece.
    /// </summary>
    protected static Quad Piece(List<Quad> quads, string rect) => Assert.Single(quads, q => q.rect == rect);

    protected static void AssertBounds(Quad q, float x0, float y0, float x1, float y1)
    {
        Assert.Equal(x0, q.min.X, 4);
        Assert.Equal(y0, q.min.Y, 4);
        Assert.Equal(x1, q.max.X, 4);
        Assert.Equal(y1, q.max.Y, 4);
    }
}
