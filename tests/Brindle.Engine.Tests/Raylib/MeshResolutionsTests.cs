/*
 * Drives one MeshResolutions cache per test through simulated frames, a frame being some Get calls
 * closed by EndFrame. Small quads built in code stand in for scene meshes, and Scene with
 * DrawFrame replay a whole screen of them in either order. The checks compare references to see
 * whether a holder was kept or handed on, and read the resolved, count and storage figures to see
 * what work was done. Two tests also measure the bytes the current thread allocates, so whatever
 * the test itself must allocate is made outside the measured stretch.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brindle.Engine.Raylib;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Raylib;

/// <summary>
/// The window keeps each mesh's resolution while the mesh keeps being drawn, lets go of meshes that are
/// no longer drawn, and resolves the new meshes of a scene opened again in the room the old ones left.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class MeshResolutionsTests
{
    /// <summary>
    /// The white point sits at row 202, below the 200 atlas rows, so flat colour and atlas pieces
    /// sample different parts of the texture.
    /// </summary>
    private static readonly MeshTriangles.Atlas Layout = new(256, 256, 200, new Vector2(1.5f / 256, 202f / 256));
    private static readonly Sprite Cloud = new("cloud", 32, 16, new Vector2(0.5f, 0.5f)) { atlasRect = new AtlasRect(40, 20, 32, 16) };
    private static readonly Material Tiled = new() { mainSprite = Cloud };
    /// <summary>
    /// Same sprite as Tiled with the background off, so a quad without a second channel resolves to
    /// zero indices.
    /// </summary>
    private static readonly Material Bare = new() { mainSprite = Cloud, drawBackground = false };

    /// <summary>A quad whose first channel spans <paramref name="cells"/> × 2 tiles; with <paramref name="border"/> its right half is an atlas piece.</summary>
    private static Mesh Quad(string name, float cells, bool border = false, Color? color = null)
    {
        // The first channel starts at (0.3, 0.2) rather than on a whole number, so tile edges fall
        // inside the quad. With 7 cells it runs from 0.3 to 7.3 and from 0.2 to 2.2, touching 8
        // columns and 3 rows.
        var mesh = new Mesh(name)
        {
            vertices = [new(0, 0, 0), new(cells, 0, 0), new(cells, 2, 0), new(0, 2, 0)],
        };
        mesh.triangles = [0, 1, 2, 2, 3, 0];
        mesh.uv = [new(0.3f, 0.2f), new(cells + 0.3f, 0.2f), new(cells + 0.3f, 2.2f), new(0.3f, 2.2f)];
        // The second channel's x goes from -0.5 to 0.5 across the quad and passes zero at the
        // middle, which is where background gives way to atlas piece.
        if (border) mesh.uv2 = [new(-0.5f, 0.2f), new(0.5f, 0.2f), new(0.5f, 0.4f), new(-0.5f, 0.4f)];
        if (color is { } c) mesh.colors = [c, c, c, c];
        return mesh;
    }

    /// <summary>A map's worth of meshes: flat ones drawn from their own vertices, a tiled cloud drawn with two materials, a bordered board.</summary>
    private static (Mesh mesh, Material? material)[] Scene()
    {
        // One instance is listed twice below, so the scene has six draws but five meshes, and the
        // cloud needs a resolution per material.
        var cloud = Quad("cloud", 7f);
        return
        [
            (Quad("ground", 3f, color: new Color(0.2f, 0.6f, 0.2f)), null),
            (Quad("hills", 5f, color: new Color(0.4f, 0.7f, 0.3f)), null),
            (cloud, Tiled),
            (cloud, Bare),
            (Quad("board", 12f, border: true), Tiled),
            (Quad("small cloud", 2f), Tiled),
        ];
    }

    private static void DrawFrame(MeshResolutions cache, (Mesh mesh, Material? material)[] scene, bool reversed = false)
    {
        for (var i = 0; i < scene.Length; i++)
        {
            var (mesh, material) = scene[reversed ? scene.Length - 1 - i : i];
            cache.Get(mesh, material);
        }
        cache.EndFrame();
    }

    [Fact]
    public void A_mesh_drawn_with_two_materials_keeps_one_resolution_for_each_and_resolves_neither_again()
    {
        var cache = new MeshResolutions(Layout);
        var cloud = Quad("cloud", 7f);
        var tiled = cache.Get(cloud, Tiled);
        var bare = cache.Get(cloud, Bare);
        cache.EndFrame();
        var made = cache.resolved;

        // Both resolutions exist by now, so the 300 frames measure repeated lookups and EndFrame
        // alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 300; frame++)
        {
            Assert.Same(tiled, cache.Get(cloud, Tiled));
            Assert.Same(bare, cache.Get(cloud, Bare));
            cache.EndFrame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(made, cache.resolved);
        Assert.Equal(2, cache.count);
        Assert.NotSame(tiled, bare);
        // The tiled background is cut into 7 × 2 cells of two triangles; without it nothing is left.
        Assert.True(tiled.indexCount >= 7 * 2 * 6, $"{tiled.indexCount} indices");
        Assert.Equal(0, bare.indexCount);
    }

    [Fact]
    public void A_changed_mesh_is_resolved_again_in_the_same_holder()
    {
        var cache = new MeshResolutions(Layout);
        var mesh = Quad("road", 2f);
        var first = cache.Get(mesh, Tiled);
        // Copied as a number because first and again turn out to be the same object; reading
        // first.indexCount later would give the new count.
        var cells = first.indexCount;
        cache.EndFrame();

        mesh.vertices = [new(0, 0, 0), new(6, 0, 0), new(6, 2, 0), new(0, 2, 0)];
        mesh.uv = [new(0.3f, 0.2f), new(6.3f, 0.2f), new(6.3f, 2.2f), new(0.3f, 2.2f)];
        var again = cache.Get(mesh, Tiled);

        Assert.Same(first, again);
        Assert.Equal(new Vector2(6, 2), again.max);
        Assert.True(again.indexCount > cells, $"{again.indexCount} indices, {cells} before the change");
        // One resolve for the first Get and one for the Get after the change.
        Assert.Equal(2, cache.resolved);
    }

    [Fact]
    public void A_mesh_no_longer_drawn_is_let_go_so_it_can_be_collected()
    {
        var cache = new MeshResolutions(Layout);
        // The mesh is made in another method so that no local of this one refers to it during the
        // collection below.
        var gone = DrawOnce(cache);
        var kept = Quad("kept", 2f);
        for (var frame = 0; frame < MeshResolutions.KeepFrames + MeshResolutions.SweepEvery + 1; frame++)
        {
            cache.Get(kept, Tiled);
            cache.EndFrame();
        }

        Assert.Equal(1, cache.count);
        // The second collection picks up objects that were still waiting for their finalizers
        // during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "the cache still holds a mesh nothing draws");
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// Inlined, the mesh local could stay reachable from the caller's frame and IsAlive would be
    /// true even after the cache let go.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DrawOnce(MeshResolutions cache)
    {
        var mesh = Quad("dropped", 4f, border: true);
        // Two materials give the mesh two resolutions, and a reference left in either would keep
        // it alive.
        cache.Get(mesh, Tiled);
        cache.Get(mesh, Bare);
        cache.EndFrame();
        return new WeakReference(mesh);
    }

    public static TheoryData<string, int, bool> Reopenings => new()
    {
        // how the scene comes back, frames of another screen between, drawn in the other order
        { "straight after", 0, false },
        { "straight after, meshes in the other order", 0, true },
        { "after a short popup", 10, true },
        { "after another screen for a while", MeshResolutions.KeepFrames + MeshResolutions.SweepEvery * 2, true },
    };

    [Theory]
    [MemberData(nameof(Reopenings))]
    public void A_scene_opened_again_resolves_its_new_meshes_in_the_old_ones_room(string name, int between, bool reversed)
    {
        var cache = new MeshResolutions(Layout);
        var other = new (Mesh, Material?)[] { (Quad("home", 1f, color: new Color(1f, 0.8f, 0.9f)), null) };
        var storage = 0;
        for (var play = 0; play < 6; play++)
        {
            // A scene builds its meshes anew each time it opens.
            var scene = Scene();
            // Measuring starts after Scene has built its meshes, so their own arrays are not
            // counted against the cache.
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Odd plays run backwards when reversed is set, so consecutive showings ask for small
            // and large meshes in opposite orders and the room must still suffice.
            for (var frame = 0; frame < 5; frame++) DrawFrame(cache, scene, reversed && play % 2 == 1);
            for (var frame = 0; frame < between; frame++) DrawFrame(cache, other);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The first play may allocate and sets the storage baseline; the five after it must
            // allocate nothing and hold the same amount.
            if (play == 0) storage = cache.storage;
            else
            {
                Assert.True(allocated == 0, $"{name}: play {play + 1} allocated {allocated} B");
                Assert.True(cache.storage == storage, $"{name}: play {play + 1} holds {cache.storage} resolutions' room, the first {storage}");
            }
        }
    }

    [Fact]
    public void A_new_mesh_takes_room_only_from_meshes_not_drawn_this_frame()
    {
        var cache = new MeshResolutions(Layout);
        var drawn = Quad("drawn", 3f);
        var resolution = cache.Get(drawn, Tiled);
        var cells = resolution.indexCount;
        cache.EndFrame();

        // In the next frame the drawn mesh comes first, then a new one of the same shape.
        Assert.Same(resolution, cache.Get(drawn, Tiled));
        var fresh = cache.Get(Quad("fresh", 5f), Tiled);

        Assert.NotSame(resolution, fresh);
        // The new quad spans five cells against three, so this count would change if its
        // resolution had been written into the drawn mesh's holder.
        Assert.Equal(cells, resolution.indexCount);
        Assert.Equal(2, cache.count);
    }
}
