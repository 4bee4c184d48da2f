using System.Collections;
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Hosting;

/// <summary>A reset host must be indistinguishable from a new one with the same seed.</summary>
public sealed class HostResetTests
{
    private sealed class Counter : Behaviour
    {
        public int updates;
        public int starts;
        protected internal override void Start() => starts++;
        protected internal override void Update() => updates++;
    }

    private sealed class Service;

    private static IEnumerator Forever(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(Time.frameCount);
            yield return null;
        }
    }

    /// <summary>What a play can see of its host, drawn in the order a play would draw it.</summary>
    private static string Fingerprint(HeadlessHost host)
    {
        var a = new GameObject("A").AddComponent<Counter>();
        var b = new GameObject("B", a.transform).AddComponent<Counter>();
        host.Step(0.25f);
        return string.Join(",",
            a.creationIndex, b.creationIndex, host.world.allObjects.Count, Time.time, Time.frameCount,
            Rng.Range(0, 1_000_000), host.world.effectsRng.Next(), host.tweens.random.Next(), host.tweens.activeCount,
            host.world.coroutines.count, host.log.lines.Count, host.audio.played.Count, a.starts, a.updates);
    }

    [Fact]
    public void A_reset_host_plays_as_a_new_host_with_the_same_seed()
    {
        using var fresh = new HeadlessHost(42);
        var expected = Fingerprint(fresh);
        fresh.Dispose();

        using var host = new HeadlessHost(7);
        // A play's leftovers of every kind: objects, a running tween, a routine, time, slowed clocks,
        // log lines, a sound, a service of the game's, input not yet taken, a random source drawn from.
        var old = new GameObject("Old").AddComponent<Counter>();
        var moved = 0f;
        Tweens.To(() => moved, v => moved = v, 1f, 5f);
        var ticks = new List<int>();
        old.StartCoroutine(Forever(ticks));
        host.world.clock.timeScale = 0.5f;
        host.world.clock.animationSpeed = 2f;
        Log.WarningOnce("once", "said once");
        Log.Error("an error of the last play");
        host.world.SetService(new Service());
        host.world.activeSceneId = 3;
        host.PointerDown(new Vector2(10, 10));
        for (var i = 0; i < 5; i++) host.Step(0.1f);
        host.PointerMove(new Vector2(50, 50));
        Rng.Range(0, 10);

        host.Reset(42);

        var updates = old.updates;
        var tickCount = ticks.Count;
        var movedBefore = moved;
        Assert.Empty(host.world.allObjects);
        Assert.Null(host.world.TryGetService<Service>());
        Assert.Equal(0, host.log.errorCount);
        Assert.Equal(expected, Fingerprint(host));
        // Nothing of the last play runs on: not its behaviours, its routines or its tweens.
        Assert.Equal(updates, old.updates);
        Assert.Equal(tickCount, ticks.Count);
        Assert.Equal(movedBefore, moved);
        // Its input is gone, and a once-only warning is said again as in a new host.
        Assert.False(host.input.GetMouseButton(0));
        Log.WarningOnce("once", "said once");
        Assert.Contains(host.log.lines, l => l.text == "said once");
    }

    [Fact]
    public void A_reset_makes_the_world_the_threads_own_and_a_host_can_be_reset_again_and_again()
    {
        using var host = new HeadlessHost(1);
        using (var other = new HeadlessHost(2))
        {
            Assert.Same(other.world, World.CurrentOrNull);
            host.Reset(3);
            Assert.Same(host.world, World.CurrentOrNull);
        }
        var first = Fingerprint(host);
        host.Reset(3);
        Assert.Equal(first, Fingerprint(host));
        host.Reset(4);
        Assert.NotEqual(first, Fingerprint(host));
    }

    [Fact]
    public void A_disposed_host_cannot_be_reset()
    {
        var host = new HeadlessHost();
        host.Dispose();
        Assert.Throws<ObjectDisposedException>(() => host.Reset(1));
    }
}
