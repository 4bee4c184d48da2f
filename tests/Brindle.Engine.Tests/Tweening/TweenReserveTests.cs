using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

/// <summary>Room made ahead for a moment play has not reached yet: idle tweens with their buffers, and the live lists.</summary>
[Collection(AllocationCounting.Name)]
public sealed class TweenReserveTests : TweenTestBase
{
    private sealed class Mover
    {
        public Vector3 at;
    }

    // Made with the test, so the measured part only runs them.
    private readonly Func<object, Vector3> get = static o => ((Mover)o).at;
    private readonly Action<object, Vector3> set = static (o, v) => ((Mover)o).at = v;

    private static Vector3[] Line(int n)
    {
        var points = new Vector3[n];
        for (var i = 0; i < n; i++) points[i] = new Vector3(i, i % 3, 0f);
        return points;
    }

    [Fact]
    public void Reserved_paths_and_a_sequence_holding_them_all_run_without_allocating_on_a_fresh_manager()
    {
        const int count = 40;
        var movers = Enumerable.Range(0, count).Select(_ => new Mover()).ToArray();
        var path = Line(14);
        // Room for the waypoints and the start, and a sampled curve of that many points.
        manager.Reserve(live: 2 * count, paths: count, pathPoints: path.Length + 1, pathTable: 16 * path.Length + 1,
            sequences: 1, children: count);
        Assert.Equal(count + 1, manager.pooledCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var s = Tweens.Sequence().SetRecyclable();
        foreach (var m in movers)
            s.Insert(0f, Tweens.Path(m, get, set, path, 0.3f, PathType.CatmullRom));
        Run(0.5f, 0.1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(movers, m => Assert.Equal(path[^1], m.at));
    }

    [Fact]
    public void A_reserve_raises_the_room_a_later_refill_gives_every_pooled_path()
    {
        manager.Reserve(live: 4, paths: 2, pathPoints: 21, pathTable: 21, sequences: 0, children: 0);
        manager.RefillPools(spares: 0);
        var mover = new Mover();
        var path = Line(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Tweens.Path(mover, get, set, path, 0.2f, PathType.Linear).SetRecyclable();
        Run(0.3f, 0.1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(path[^1], mover.at);
    }
}
