using BenchmarkDotNet.Attributes;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Benchmarks;

/// <summary>
/// One frame of a world shaped like a board in play: most behaviours sit on pooled copies that are
/// switched off, most animators wait for a trigger, and a few behaviours do work. Must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UpdateLoopBenchmarks
{
    private HeadlessHost host = null!;

    private sealed class Ticks : Behaviour
    {
        public int ticks;
        protected internal override void Update() => ticks++;
        protected internal override void LateUpdate() => ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        for (var i = 0; i < 400; i++)
        {
            // A pooled copy: its parts made and woken, then the copy put away.
            var copy = new GameObject("copy");
            copy.AddComponent<Ticks>();
            copy.AddComponent<Animator>();
            host.Step(0f);
            copy.SetActive(false);
        }
        for (var i = 0; i < 100; i++) new GameObject("piece").AddComponent<Animator>();
        for (var i = 0; i < 40; i++) new GameObject("worker").AddComponent<Ticks>();
        host.Step(0f);
        host.Step(0f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame_of_540_behaviours_40_working() => host.Step(0.1f);
}
