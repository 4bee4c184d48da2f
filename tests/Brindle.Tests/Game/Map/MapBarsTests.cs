/*
 * Measures the landscape meshes of all live map locations against the view of a 21:9 window, in
 * world units from the camera's centre.
 */
using Brindle.Engine.Rendering;

namespace Brindle.Tests.Game.Map;

/// <summary>In a window wider than the map, the landscape fills the bars beside the road.</summary>
public sealed class MapBarsTests
{
    [Fact]
    public void Ground_hills_and_river_reach_past_an_ultra_wide_windows_view()
    {
        using var map = new MapHost(25);
        map.host.Advance(0.5f);
        Assert.True(map.camera.fillsLetterbox);
        var half = map.camera.halfExtents;
        // Half the visible width at 21:9: a half height of 3 would give 3 * 21 / 9 = 7.
        var seen = half.Y * 21f / 9f;
        var meshes = new List<MeshFilter>();
        foreach (var location in map.live) location.gameObject.GetComponentsInChildren(meshes);
        var landscape = meshes.Where(f => f.mesh!.name.StartsWith("Ground_") || f.mesh.name.StartsWith("Far_")).ToList();
        Assert.NotEmpty(landscape);
        var centre = map.camera.transform.position.X;
        Assert.All(landscape, f =>
        {
            var xs = f.mesh!.vertices.Select(v => f.transform.TransformPoint(new System.Numerics.Vector2(v.X, v.Y)).X - centre).ToList();
            // Each mesh has to cover both sides by itself; neighbours may not fill in for one
            // another.
            Assert.True(xs.Min() <= -seen && xs.Max() >= seen, $"{f.mesh.name}: {xs.Min()}..{xs.Max()} against ±{seen}");
        });
    }
}
