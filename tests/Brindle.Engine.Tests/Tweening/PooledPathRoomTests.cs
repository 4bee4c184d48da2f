/*
 * Checks that pooled path tweens have room, after a refill, for the longest path walked so far.
 * Two movers first walk paths of 12 and 2 points and their tweens return to the pool; then both
 * walk the long path while the thread's allocated bytes are counted.
 */
using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

[Collection(AllocationCounting.Name)]
public sealed class PooledPathRoomTests : TweenTestBase
{
    private sealed class Mover
    {
        public Vector3 at;
    }

    private readonly Mover a = new(), b = new();

    private static PathTween Walk(Mover m, ReadOnlySpan<Vector3> points, PathType type, bool relative = false)
    {
        // The mover is passed in and the static lambdas capture nothing, so a walk creates no
        // closures that would show up in the count.
        var t = Tweens.Path(m, static o => ((Mover)o).at, static (o, v) => ((Mover)o).at = v, points, 0.2f, type).SetRecyclable();
        if (relative) t.SetRelative();
        return t;
    }

    private static Vector3[] Line(int n)
    {
        var points = new Vector3[n];
        for (var i = 0; i < n; i++) points[i] = new Vector3(i, i % 2, 0f);
        return points;
    }

    [Theory]
    [InlineData(PathType.Linear, false)]
    [InlineData(PathType.CatmullRom, false)]
    [InlineData(PathType.CatmullRom, true)]
    public void After_a_refill_any_pooled_path_tween_walks_the_longest_path_yet_without_allocating(PathType type, bool relative)
    {
        var longest = Line(12);
        var shortPath = Line(2);
        // One object learns the long path; the other only ever walked a short one.
        Walk(a, longest, type, relative);
        Walk(b, shortPath, type, relative);
        Run(0.3f, 0.1f);
        Assert.Equal(2, manager.pooledCount);
        manager.RefillPools(spares: 0);

        // A relative walk ends at its starting position plus the last point, so the positions left
        // by the warm-up are kept; an absolute walk needs no offset.
        var (fromA, fromB) = relative ? (a.at, b.at) : (Vector3.Zero, Vector3.Zero);
        // The point arrays exist before this reading and the asserts follow the second one, so
        // neither is counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(a, longest, type, relative);
        Walk(b, longest, type, relative);
        Run(0.3f, 0.1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(fromA + longest[^1], a.at);
        Assert.Equal(fromB + longest[^1], b.at);
    }
}
