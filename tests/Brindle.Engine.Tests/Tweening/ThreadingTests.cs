/*
 * Runs eight headless hosts with one seed on parallel threads and requires identical shake samples
 * from all, which shared tween state could upset.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

public sealed class ThreadingTests
{
    /// <summary>Hosts on parallel threads each see their own manager, so the same seed gives the same run.</summary>
    [Fact]
    public void Hosts_on_parallel_threads_keep_their_tweens_apart()
    {
        var results = new Vector3[8][];
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Created inside the body so that the host, the object and its tweens are made on the
            // thread that plays them.
            using var host = new HeadlessHost(seed: 11);
            var t = new GameObject("piece").transform;
            var samples = new List<Vector3>();
            t.DOShakePosition(0.5f, 0.3f).OnUpdate(() => samples.Add(t.position));
            t.DOScale(2f, 0.25f).SetLoops(2, LoopType.Yoyo);
            // Outlasts both the 0.5 s shake and the two 0.25 s scale loops, which end back at one.
            host.Advance(0.6f);
            Assert.Equal(0, host.tweens.activeCount);
            Assert.Equal(Vector3.One, t.localScale);
            // Each index writes its own slot, so no lock is needed.
            results[i] = samples.ToArray();
        });
        foreach (var r in results) Assert.Equal(results[0], r);
    }
}
