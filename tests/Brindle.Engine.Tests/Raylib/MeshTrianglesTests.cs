/*
 * Builds MeshTriangles from small quads and compares the outcome with Rule, a separate statement
 * of where a point should sample the texture. Drawn brings both forms of result, cut corners or
 * the mesh's own vertices, into one shape of corners and indices. Sample then finds the triangle
 * over a point and interpolates its coordinate and colour, while CoveredArea adds up the
 * triangles' areas. The two complement each other: points show that places are covered and sample
 * correctly, and the area shows that pieces neither overlap nor go missing. Build must run before
 * any of these helpers reads the result.
 */
using System.Numerics;
using Brindle.Engine.Raylib;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Raylib;

/// <summary>
/// A mesh resolved for the sprite batch must sample the atlas where the two-channel rule says, at every
/// point it covers, and cover exactly what the rule draws.
/// </summary>
public sealed class MeshTrianglesTests
{
    // A 256 × 256 texture: a 200-row atlas with spare white rows below; a 32 × 16 tile at (40, 20).
    private static readonly MeshTriangles.Atlas Layout = new(256, 256, 200, new Vector2(1.5f / 256, 202f / 256));
    /// <summary>
    /// As fractions of the texture the tile starts at (0.15625, 0.078125) and measures 0.125 by
    /// 0.0625.
    /// </summary>
    private static readonly Sprite Tile = new("tile", 32, 16, new Vector2(0.5f, 0.5f)) { atlasRect = new AtlasRect(40, 20, 32, 16) };
    /// <summary>
    /// Serves both as the slack on triangle weights and as the allowed distance between texture
    /// coordinates, where it is about 0.026 of a texel on a 256-wide texture.
    /// </summary>
    private const float Eps = 1e-4f;

    /// <summary>
    /// Corners run min, right, max, top-left, and the channels follow that order. Both triangles
    /// share the diagonal from corner 0 to corner 2.
    /// </summary>
    private static Mesh Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Vector2[]? uv2 = null, Color[]? colors = null)
    {
        var mesh = new Mesh("quad")
        {
            vertices = [new(min.X, min.Y, 0), new(max.X, min.Y, 0), new(max.X, max.Y, 0), new(min.X, max.Y, 0)],
        };
        mesh.triangles = [0, 1, 2, 2, 3, 0];
        mesh.uv = [uvMin, new(uvMax.X, uvMin.Y), uvMax, new(uvMin.X, uvMax.Y)];
        if (uv2 is not null) mesh.uv2 = uv2;
        if (colors is not null) mesh.colors = colors;
        return mesh;
    }

    /// <summary>What the rule samples at a point of the quad, by its two channels there (null: nothing drawn).</summary>
    private static Vector2? Rule(Vector2 uv, Vector2 uv2, Material material)
    {
        // An x of zero or more selects the atlas piece, before the material is looked at, so
        // border pieces stay even with the background off. V is flipped and scaled to the atlas
        // rows: 0.15 becomes 0.85 * 200 / 256 = 0.664.
        if (uv2.X >= 0) return new Vector2(uv2.X, (1 - uv2.Y) * Layout.atlasHeight / Layout.height);
        if (!material.drawBackground) return null;
        if (material.mainSprite is not { } s) return Layout.white;
        var r = new Vector4(s.atlasRect.x / 256f, s.atlasRect.y / 256f, s.atlasRect.width / 256f, s.atlasRect.height / 256f);
        // Floor rather than truncation keeps the fraction in range for negative coordinates: -0.5
        // gives 0.5.
        var f = new Vector2(uv.X - MathF.Floor(uv.X), uv.Y - MathF.Floor(uv.Y));
        // V is flipped inside the tile too. For uv (2.25, -0.5) the fraction is (0.25, 0.5),
        // giving (0.15625 + 0.03125, 0.078125 + 0.03125) = (0.1875, 0.109375).
        return new Vector2(r.X + f.X * r.Z, r.Y + (1 - f.Y) * r.W);
    }

    /// <summary>The triangles as the batch receives them: resolved corners, or the mesh's own vertices from the white texel.</summary>
    private static (MeshTriangles.Corner[] corners, int[] indices) Drawn(MeshTriangles t, Mesh mesh)
    {
        // The arrays are cut to the counts because they may be longer than the current result, and
        // entries past the counts do not belong to it.
        if (!t.direct) return (t.corners[..t.cornerCount], t.indices[..t.indexCount].Select(i => (int)i).ToArray());
        // Direct drawing ignores the mesh's texture channels: corners take the white coordinate,
        // and a vertex beyond the end of the colour list counts as white.
        var cols = mesh.colorSpan.ToArray();
        var corners = mesh.vertexSpan.ToArray().Select((v, i) => new MeshTriangles.Corner
        {
            position = new Vector2(v.X, v.Y),
            uv = Layout.white,
            color = i < cols.Length ? MeshTriangles.Straight(cols[i]) : Vector4.One,
        }).ToArray();
        return (corners, mesh.triangleSpan[..t.indexCount].ToArray());
    }

    /// <summary>The texture coordinate and colour drawn at <paramref name="p"/>, from the triangle that covers it.</summary>
    private static (Vector2 uv, Vector4 color)? Sample(MeshTriangles t, Mesh mesh, Vector2 p)
    {
        var (corners, indices) = Drawn(t, mesh);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = corners[indices[i]];
            var b = corners[indices[i + 1]];
            var c = corners[indices[i + 2]];
            // Twice the signed area of the triangle, used to divide the weights below. The sign
            // cancels there, so either winding works.
            var d = (b.position.Y - c.position.Y) * (a.position.X - c.position.X) + (c.position.X - b.position.X) * (a.position.Y - c.position.Y);
            // Slivers left by cutting have almost no area, and dividing by it would give
            // meaningless weights.
            if (MathF.Abs(d) < 1e-12f) continue;
            var wa = ((b.position.Y - c.position.Y) * (p.X - c.position.X) + (c.position.X - b.position.X) * (p.Y - c.position.Y)) / d;
            var wb = ((c.position.Y - a.position.Y) * (p.X - c.position.X) + (a.position.X - c.position.X) * (p.Y - c.position.Y)) / d;
            var wc = 1 - wa - wb;
            // The slack lets a point on an edge shared by two triangles be found despite rounding.
            if (wa < -Eps || wb < -Eps || wc < -Eps) continue;
            // The first triangle that covers the point answers, so overlapping triangles go
            // unnoticed here and are left to CoveredArea.
            return (a.uv * wa + b.uv * wb + c.uv * wc, a.color * wa + b.color * wb + c.color * wc);
        }
        return null;
    }

    private static float CoveredArea(MeshTriangles t, Mesh mesh)
    {
        var (corners, indices) = Drawn(t, mesh);
        var sum = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = corners[indices[i]].position;
            var b = corners[indices[i + 1]].position;
            var c = corners[indices[i + 2]].position;
            // The absolute value counts both windings as positive, so a doubled piece raises the
            // sum instead of cancelling out.
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }

    /// <summary>Points on a grid inside the quad, kept off the unit lines where the rule's fraction jumps.</summary>
    private static IEnumerable<(Vector2 p, Vector2 uv)> Points(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        for (var i = 0; i < 23; i++)
        for (var j = 0; j < 17; j++)
        {
            // The offsets keep the 23 by 17 points strictly inside the quad, away from its outer
            // edges.
            var s = (i + 0.37f) / 23;
            var t = (j + 0.41f) / 17;
            // Lerp with a factor of 0 yields uvMin, so the sum is uvMin plus the point's share of
            // the span.
            var uv = Vector2.Lerp(uvMin, uvMax, 0) + new Vector2(s * (uvMax.X - uvMin.X), t * (uvMax.Y - uvMin.Y));
            // At a whole number the sample leaps from one edge of the tile to the opposite one, so
            // a rounding error there would look like a wrong result.
            if (MathF.Abs(uv.X - MathF.Round(uv.X)) < 1e-3f || MathF.Abs(uv.Y - MathF.Round(uv.Y)) < 1e-3f) continue;
            yield return (new Vector2(min.X + s * (max.X - min.X), min.Y + t * (max.Y - min.Y)), uv);
        }
    }

    /// <summary>
    /// The numbers are u0, v0, u1, v1. The third row cuts at u 1 and 2 and at v 0 and 1, leaving
    /// three columns and three rows with partial cells around the border.
    /// </summary>
    public static TheoryData<string, float, float, float, float> TiledQuads => new()
    {
        { "one cell", 0f, 0f, 1f, 1f },
        { "three by two cells", 0f, 0f, 3f, 2f },
        { "cells cut off mid-way", 0.25f, -0.5f, 2.6f, 1.75f },
        { "far from the origin", 7f, 3f, 9f, 4f },
    };

    [Theory]
    [MemberData(nameof(TiledQuads))]
    public void A_tiled_background_samples_its_tile_where_the_rule_does_and_covers_the_whole_quad(string name, float u0, float v0, float u1, float v1)
    {
        // The quad measures 6 by 4, hence the area of 24 expected below.
        var min = new Vector2(-1, 2);
        var max = new Vector2(5, 6);
        var mesh = Quad(min, max, new(u0, v0), new(u1, v1));
        var material = new Material { mainSprite = Tile };
        var t = new MeshTriangles();
        t.Build(mesh, material, Layout);

        Assert.True(MathF.Abs(CoveredArea(t, mesh) - 24f) < 1e-3f, $"{name}: covers {CoveredArea(t, mesh)} of 24");
        foreach (var (p, uv) in Points(min, max, new(u0, v0), new(u1, v1)))
        {
            var got = Sample(t, mesh, p);
            Assert.True(got.HasValue, $"{name}: {p} is not covered");
            // The mesh has no second channel, and a negative x makes Rule treat the point as
            // background in the same way.
            var want = Rule(uv, new Vector2(-1, 0), material)!.Value;
            Assert.True(Vector2.Distance(got.Value.uv, want) < Eps, $"{name}: at {p} samples {got.Value.uv}, the rule {want}");
        }
    }

    [Fact]
    public void A_second_channel_point_samples_the_atlas_upside_up_within_the_atlas_rows()
    {
        var mesh = Quad(new(0, 0), new(2, 1), new(0, 0), new(2, 1),
            uv2: [new(0.2f, 0.1f), new(0.4f, 0.1f), new(0.4f, 0.3f), new(0.2f, 0.3f)]);
        var material = new Material { mainSprite = Tile };
        var t = new MeshTriangles();
        t.Build(mesh, material, Layout);

        // The first channel spans two cells, yet the count stays at two triangles: tile lines do
        // not cut a quad that samples the atlas directly.
        Assert.Equal(6, t.indexCount);
        var got = Sample(t, mesh, new Vector2(1.5f, 0.25f))!.Value.uv;
        // The point lies 0.75 across and 0.25 up, so the second channel there is 0.2 + 0.75 * 0.2
        // = 0.35 and 0.1 + 0.25 * 0.2 = 0.15.
        var want = Rule(Vector2.Zero, new Vector2(0.35f, 0.15f), material)!.Value;
        Assert.True(Vector2.Distance(got, want) < Eps, $"{got} vs {want}");
    }

    public static TheoryData<bool, bool, int> Backgrounds => new()
    {
        // tile, drawn, triangles of a quad half background, half border piece
        { true, true, 4 },
        { false, true, 4 },
        { true, false, 2 },
        { false, false, 2 },
    };

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void Background_is_tiled_flat_or_left_out_as_the_material_says(bool tile, bool drawn, int triangles)
    {
        // Two quads side by side: cells (background) on the left, a border piece on the right.
        var mesh = new Mesh("cells and border")
        {
            vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(1, 0, 0), new(2, 0, 0), new(2, 1, 0), new(1, 1, 0)],
        };
        mesh.triangles = [0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4];
        mesh.uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        // The vertices at x = 1 are doubled so that the left quad is -1 throughout and the right
        // one positive throughout. No triangle crosses zero, which keeps the triangle counts
        // exact.
        mesh.uv2 = [new(-1, 0), new(-1, 0), new(-1, 0), new(-1, 0), new(0.5f, 0.5f), new(0.6f, 0.5f), new(0.6f, 0.6f), new(0.5f, 0.6f)];
        var material = new Material { mainSprite = tile ? Tile : null, drawBackground = drawn };
        var t = new MeshTriangles();
        t.Build(mesh, material, Layout);

        Assert.Equal(triangles * 3, t.indexCount);
        var left = Sample(t, mesh, new Vector2(0.3f, 0.6f));
        // Rule returns null when the background is off, so the same comparison covers both a
        // missing sample and a wrong one.
        var want = Rule(new Vector2(0.3f, 0.6f), new Vector2(-1, 0), material);
        Assert.Equal(want.HasValue, left.HasValue);
        if (want is { } w) Assert.True(Vector2.Distance(left!.Value.uv, w) < Eps, $"{left!.Value.uv} vs {w}");
        // The border piece must survive in all four cases, including those where the background is
        // left out.
        Assert.NotNull(Sample(t, mesh, new Vector2(1.5f, 0.5f)));
    }

    [Fact]
    public void A_triangle_half_background_half_border_is_cut_where_the_second_channel_crosses_zero()
    {
        // The second channel's x runs from -0.5 at the left edge to 0.5 at the right: background up to x = 1.
        var mesh = Quad(new(0, 0), new(2, 1), new(0, 0), new(1, 1),
            uv2: [new(-0.5f, 0.2f), new(0.5f, 0.2f), new(0.5f, 0.4f), new(-0.5f, 0.4f)]);
        var material = new Material { mainSprite = Tile };
        var t = new MeshTriangles();
        t.Build(mesh, material, Layout);

        // The full area of 2 shows that the parts on both sides of the cut were kept without
        // overlap.
        Assert.True(MathF.Abs(CoveredArea(t, mesh) - 2f) < 1e-4f, $"covers {CoveredArea(t, mesh)} of 2");
        foreach (var p in new[] { new Vector2(0.3f, 0.3f), new Vector2(0.9f, 0.8f), new Vector2(1.2f, 0.3f), new Vector2(1.8f, 0.9f) })
        {
            // Both channels vary linearly over the quad, so they can be computed from the point.
            // At (1.2, 0.3) the second channel is (0.1, 0.26), already on the atlas side.
            var uv = new Vector2(p.X / 2, p.Y);
            var uv2 = new Vector2(p.X / 2 - 0.5f, 0.2f + 0.2f * p.Y);
            var want = Rule(uv, uv2, material)!.Value;
            var got = Sample(t, mesh, p)!.Value.uv;
            Assert.True(Vector2.Distance(got, want) < Eps, $"at {p}: {got} vs {want}");
        }
    }

    /// <summary>
    /// The three flags are independent: one shared colour can be see-through, and a mesh without
    /// colours counts as opaque white.
    /// </summary>
    public static TheoryData<string, Color[]?, bool, bool, bool> Colourings => new()
    {
        // name, corner colours, opaque, opaque white, one colour
        { "no colours", null, true, true, true },
        { "opaque gradient", [Color.red, Color.red, Color.blue, Color.blue], true, false, false },
        { "one see-through colour", [new(1, 0, 0, 0.5f), new(1, 0, 0, 0.5f), new(1, 0, 0, 0.5f), new(1, 0, 0, 0.5f)], false, false, true },
        { "fading out", [Color.white, Color.white, new(1, 1, 1, 0), new(1, 1, 1, 0)], false, false, false },
    };

    [Theory]
    [MemberData(nameof(Colourings))]
    public void Colours_are_kept_straight_and_described_for_the_choice_of_shader(string name, Color[]? colors, bool opaque, bool white, bool one)
    {
        var mesh = Quad(new(0, 0), new(1, 1), new(0, 0), new(1, 1), colors: colors);
        var t = new MeshTriangles();
        t.Build(mesh, new Material(), Layout);

        Assert.Equal((opaque, white, one), (t.opaque, t.opaqueWhite, t.oneColor));
        var mid = Sample(t, mesh, new Vector2(0.5f, 0.25f))!.Value.color;
        // Corners 0 and 1 share a colour, as do 2 and 3, so the blend depends on height alone: a
        // quarter of the way up, the fading quad has alpha 0.75 with its red, green and blue still
        // at 1.
        var expected = colors is null ? Vector4.One : Vector4.Lerp(ToVector(colors[0]), ToVector(colors[3]), 0.25f);
        // Rounding a channel to a byte shifts it by up to 0.5 / 255, which the tolerance just
        // admits.
        Assert.True(Vector4.Distance(mid, expected) < 0.6f / 255, $"{name}: {mid} vs {expected} (channels go to the GPU as bytes)");
    }

    [Fact]
    public void Building_again_replaces_the_last_result()
    {
        var t = new MeshTriangles();
        var mesh = Quad(new(0, 0), new(3, 1), new(0, 0), new(3, 1));
        t.Build(mesh, new Material { mainSprite = Tile }, Layout);
        // Saved before the second Build, which overwrites the counts and flags of the same object.
        var tiled = t.indexCount;
        var wasDirect = t.direct;
        t.Build(mesh, new Material(), Layout);

        Assert.False(wasDirect);
        Assert.True(tiled > 6, $"a quad over three cells is cut into more than its two triangles ({tiled / 3})");
        Assert.True(t.direct, "flat colour draws from the mesh itself");
        Assert.Equal((4, 6), (t.cornerCount, t.indexCount));
        Assert.Equal(new Vector2(3, 1), t.max);
    }

    [Fact]
    public void A_triangle_naming_a_missing_vertex_is_left_out_and_the_rest_still_draws()
    {
        // Vertices cut short after the triangles were set: the second triangle names one that is gone.
        var mesh = Quad(new(0, 0), new(1, 1), new(0, 0), new(1, 1));
        // The triangle list still holds 2, 3, 0, but index 3 no longer exists; the first triangle
        // 0, 1, 2 is intact.
        mesh.vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)];
        var t = new MeshTriangles();
        t.Build(mesh, new Material(), Layout);

        // The mesh's own list still contains the bad triangle, so the good one has to be delivered
        // through separate corners and indices.
        Assert.False(t.direct);
        Assert.Equal(3, t.indexCount);
        // This point lies below the diagonal, in the triangle that remains; the next lies above
        // it, where the dropped one was.
        Assert.NotNull(Sample(t, mesh, new Vector2(0.9f, 0.2f)));
        Assert.Null(Sample(t, mesh, new Vector2(0.1f, 0.8f)));
    }

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
