using Brindle.Previews;
using BenchmarkDotNet.Attributes;
using Brindle.Art;
using Brindle.Engine.Hosting;
using Brindle.Engine.UI;
using Brindle.Services;

namespace Brindle.Benchmarks;

/// <summary>The UI's share of a frame on the widget gallery (about 180 graphics): layout walk with raycast, and recording into the screen pass.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost host = null!;
    private UISystem ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        var atlas = GameAtlas.Build(withPixels: false);
        GameServices.RegisterLocal(host, atlas);
        UiGalleryScene.Build(atlas);
        host.Step();
        host.Step();
        ui = UISystem.Get();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public Graphic? LayoutAndRaycast()
    {
        ui.Rebuild();
        return ui.Raycast(new System.Numerics.Vector2(360, 1000));
    }

    [Benchmark]
    public int RecordScreenPass()
    {
        host.rendering.RunFrame(host.world);
        return host.rendering.drawList.count;
    }
}
