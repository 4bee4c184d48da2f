/*
 * Measures the cost of showing a changed number in one shadowed text, by two routes that end in
 * the same kind of frame. Setup builds the canvas and text and steps the host once; each benchmark
 * then raises the shared counter, hands it to the text and runs the renderer alone, without a host
 * step.
 */
using BenchmarkDotNet.Attributes;
using Brindle.Engine.Hosting;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Benchmarks;

/// <summary>A score taking a new value, laid out and recorded: from a string made per value, and from the text's own characters.</summary>
[MemoryDiagnoser]
public class CounterTextBenchmarks
{
    private HeadlessHost host = null!;
    private Text score = null!;
    private int value = 1000;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        var canvas = UIFactory.CreateCanvas().GetComponent<Canvas>()!;
        var rt = UIFactory.Create("Score", canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(300, 80));
        score = UIFactory.AddText(rt, "0", 56, Color.white);
        score.effect = TextEffect.Shadow;
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int StringPerValue()
    {
        // Raised before use, so the text is not given the number it already shows: from 1000 the
        // first is 1001.
        score.text = (++value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        host.rendering.RunFrame(host.world);
        return host.rendering.drawList.count;
    }

    [Benchmark]
    public int Characters()
    {
        score.SetNumber(++value);
        host.rendering.RunFrame(host.world);
        return host.rendering.drawList.count;
    }
}
