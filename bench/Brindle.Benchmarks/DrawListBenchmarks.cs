/*
 * Measures recording and sorting a frame of sprites that differ in layer, order, position and
 * rotation. Setup registers the extra layers, scatters the sprites from a fixed seed and steps the
 * host once; the benchmark then runs only the renderer on that scene, with nothing moved between
 * calls, so timings compare like with like.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Benchmarks;

/// <summary>One frame of the draw list: 500 sprites on three layers with mixed orders, recorded and sorted.</summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private HeadlessHost host = null!;

    [Params(500)]
    public int sprites;

    [GlobalSetup]
    public void Setup()
    {
        SortingLayers.Register("Bench.Back", behind: SortingLayers.DefaultName);
        SortingLayers.Register("Bench.Front");
        host = new HeadlessHost(seed: 1);
        new GameObject("Main Camera").AddComponent<Camera>();
        var sprite = new Sprite("candy", 64, 64, new Vector2(0.5f, 0.5f)) { atlasRect = new AtlasRect(0, 0, 64, 64) };
        var random = new Random(7);
        string[] layers = ["Bench.Back", SortingLayers.DefaultName, "Bench.Front"];
        for (var i = 0; i < sprites; i++)
        {
            var go = new GameObject($"s{i}");
            go.transform.position = new Vector3(random.NextSingle() * 7 - 3.5f, random.NextSingle() * 12 - 6, 0);
            go.transform.localRotation = random.NextSingle() * 360f;
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingLayerName = layers[random.Next(layers.Length)];
            // The upper bound is exclusive, so orders run from -10 to 9: 20 orders on 3 layers
            // give 60 pairs, and 500 sprites must share them.
            r.sortingOrder = random.Next(-10, 10);
        }
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int RecordAndSort()
    {
        host.rendering.RunFrame(host.world);
        return host.rendering.drawList.count;
    }
}
