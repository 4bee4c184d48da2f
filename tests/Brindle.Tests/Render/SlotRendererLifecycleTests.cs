/*
 * Checks what SlotRenderer does around its outline: assigning mesh, material and sorting, reusing
 * the mesh, clearing, filling the mask and looking up rectangles by side. The first tests set
 * fields, call Rebuild and inspect the components on the object. The lookup tests need no Rebuild,
 * since BorderRect, BorderSize and the corner methods answer from the fields alone.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Orvel;

namespace Brindle.Tests.Render;

public sealed class SlotRendererLifecycleTests : SlotBoard
{
    [Fact]
    public void An_empty_board_still_assigns_a_mesh_with_material_and_sorting()
    {
        var layer = SortingLayers.Register("SlotTests");
        var r = NewRenderer(name: "Slots");
        var material = new Material("cells");
        r.material = material;
        // With this set, Rebuild puts the renderer's material on the MeshRenderer; the next test
        // shows that otherwise the one already there stays.
        r.rewriteMaterial = true;
        r.sorting = new SortingLayerAndOrder(layer, 7);
        r.Rebuild(new List<int2>());
        var mesh = Built(r);
        Assert.Equal("Slots_SRMesh", mesh.name);
        Assert.Equal(0, mesh.vertexCount);
        var renderer = r.GetComponent<MeshRenderer>()!;
        Assert.Same(material, renderer.material);
        Assert.Equal(layer, renderer.sortingLayerID);
        Assert.Equal(7, renderer.sortingOrder);
    }

    [Fact]
    public void Without_rewrite_the_renderers_material_is_left_alone_and_the_mesh_is_reused()
    {
        var r = NewRenderer();
        var own = new Material("own");
        // Added before Rebuild, so the renderer finds an existing MeshRenderer with its own
        // material.
        r.gameObject.AddComponent<MeshRenderer>().material = own;
        r.material = new Material("other");
        r.Rebuild(Slots("#"));
        var first = Built(r);
        r.Rebuild(Slots("##"));
        // The same Mesh instance is refilled, so a reference taken before the second Rebuild sees
        // the new geometry.
        Assert.Same(first, Built(r));
        Assert.Same(own, r.GetComponent<MeshRenderer>()!.material);
        // Two cells share 3 x 2 welded corners, and around them lie six strips and four outer
        // corners with four vertices each: 46 in all.
        Assert.Equal(6 + 10 * 4, first.vertexCount);
    }

    [Fact]
    public void Clear_empties_the_mesh_but_not_the_list_the_board_passed()
    {
        var r = NewRenderer();
        var slots = Slots("##");
        r.Rebuild(slots);
        r.Clear();
        Assert.Empty(r.slots);
        // The caller's list must keep its two cells, so Clear may not empty that list in place.
        Assert.Equal(2, slots.Count);
        Assert.Equal(0, Built(r).vertexCount);
    }

    [Fact]
    public void The_mask_covers_exactly_the_cells_one_order_below_the_outline()
    {
        // The offset pulls the outline's open edges in, which makes it visible that the mask
        // ignores it.
        var r = NewRenderer(offset: 0.1f, so: 0.7f);
        r.sorting = new SortingLayerAndOrder(SortingLayers.DefaultId, 5);
        var maskObject = new GameObject("Mask");
        r.maskMeshFilter = maskObject.AddComponent<MeshFilter>();
        r.maskMeshRenderer = maskObject.AddComponent<MeshRenderer>();
        r.Rebuild(Slots("###", "#.#", "###"));
        var mask = r.maskMeshFilter.mesh!;
        // The eight cells of the ring touch all 16 points of a 4 x 4 grid, each welded once; the
        // hole only removes a quad.
        Assert.Equal(16, mask.vertexCount);
        Assert.Equal(8 * 6, mask.triangleSpan.Length);
        foreach (var p in mask.vertexSpan)
        {
            // Dividing by the spacing must give whole numbers, meaning that each vertex sits on an
            // uninset cell corner.
            Assert.Equal(0f, p.X / 0.7f - MathF.Round(p.X / 0.7f), 4);
            Assert.Equal(0f, p.Y / 0.7f - MathF.Round(p.Y / 0.7f), 4);
        }
        Assert.All(mask.uv2Span.ToArray(), uv => Assert.Equal(new Vector2(-1, 0), uv));
        // The outline's order is 5, so the mask is drawn just behind it at 4.
        Assert.Equal(4, r.maskMeshRenderer.sortingOrder);
        Assert.NotSame(mask, Built(r));
    }

    /// <summary>
    /// Outer names are flipped top to bottom against the side, inner names left to right: TopRight
    /// takes oBR outside but iTL inside. Swapping either scheme would put the wrong art in the
    /// corners.
    /// </summary>
    [Theory]
    [InlineData(Side.TopRight, "oBR", "iTL")]
    [InlineData(Side.TopLeft, "oBL", "iTR")]
    [InlineData(Side.BottomLeft, "oTL", "iBR")]
    [InlineData(Side.BottomRight, "oTR", "iBL")]
    public void Corner_rectangles_by_side(Side side, string outer, string inner)
    {
        var r = NewRenderer();
        Assert.Equal(rects[outer], r.OuterCornerRect(side));
        Assert.Equal(rects[inner], r.InnerCornerRect(side));
        // A diagonal side has no strip, so its size is simply 0, while asking for its strip
        // rectangle throws.
        Assert.Equal(0f, r.BorderSize(side));
        Assert.Equal("The side is not straight", Assert.Throws<ArgumentException>(() => r.BorderRect(side)).Message);
    }

    /// <summary>
    /// Here the name matches the side asked for. The mesh uses the opposite one, drawing the strip
    /// above a cell with BB, so the lookup and the drawing must not be confused.
    /// </summary>
    [Theory]
    [InlineData(Side.Right, "BR")]
    [InlineData(Side.Top, "BT")]
    [InlineData(Side.Left, "BL")]
    [InlineData(Side.Bottom, "BB")]
    public void Strip_rectangles_by_side(Side side, string rect)
    {
        var r = NewRenderer(size: 0.3f);
        Assert.Equal(rects[rect], r.BorderRect(side));
        Assert.Equal(0.3f, r.BorderSize(side));
        Assert.Equal("The side is straight", Assert.Throws<ArgumentException>(() => r.OuterCornerRect(side)).Message);
        Assert.Equal("The side is straight", Assert.Throws<ArgumentException>(() => r.InnerCornerRect(side)).Message);
    }

    [Fact]
    public void Null_is_no_side_for_any_lookup()
    {
        var r = NewRenderer();
        // Size lookup tolerates Null and answers 0; the rectangle lookups refuse it, as there is
        // no rectangle to return.
        Assert.Equal(0f, r.BorderSize(Side.Null));
        Assert.Throws<ArgumentException>(() => r.OuterCornerRect(Side.Null));
        Assert.Throws<ArgumentException>(() => r.BorderRect(Side.Null));
    }
}
