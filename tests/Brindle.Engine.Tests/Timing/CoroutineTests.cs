/*
 * Checks when a coroutine resumes after each kind of wait, and what ends it early. Nearly all
 * tests start the Waits routine on one shared runner, step the host by hand, and read the log
 * entries written before and after the yield. StartCoroutine runs the body up to its first yield
 * at once, so a start entry appears before any frame has passed.
 */
using System.Collections;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;

namespace Brindle.Engine.Tests.Timing;

public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;
    private readonly List<string> log = new();

    public CoroutineTests()
    {
        runner = new GameObject("runner").AddComponent<Runner>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour { }

    private IEnumerator Waits(string id, object wait)
    {
        log.Add(id + ":start");
        yield return wait;
        log.Add(id + ":end");
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_but_realtime_waits_go_on()
    {
        runner.StartCoroutine(Waits("scaled", new WaitForSeconds(0.5f)));
        runner.StartCoroutine(Waits("real", new WaitForSecondsRealtime(0.5f)));
        Time.timeScale = 0;
        host.Advance(1f, 0.1f);
        Assert.Equal(["scaled:start", "real:start", "real:end"], log);
        Time.timeScale = 1;
        // The scaled wait made no progress while time stood still, so it needs its full 0.5 s now;
        // the extra 0.1 s gives a frame of room for rounding.
        host.Advance(0.6f, 0.1f);
        Assert.Equal("scaled:end", log[^1]);
    }

    [Fact]
    public void Wait_for_seconds_resumes_in_the_frame_that_reaches_it()
    {
        runner.StartCoroutine(Waits("w", new WaitForSeconds(0.25f)));
        host.Step(0.1f);
        host.Step(0.1f);
        Assert.DoesNotContain("w:end", log);
        // Two steps reach 0.2 s, short of 0.25 s; the third reaches 0.3 s and resumes the routine
        // in that same frame.
        host.Step(0.1f);
        Assert.Contains("w:end", log);
    }

    [Fact]
    public void Null_resumes_next_frame_and_nested_routines_are_waited_for()
    {
        IEnumerator Outer()
        {
            log.Add("outer");
            // The null handed to the inner routine makes it wait a single frame. The outer one
            // goes on in the frame in which the inner one ends, without a frame of its own.
            yield return Waits("inner", null!);
            log.Add("after-inner");
        }
        runner.StartCoroutine(Outer());
        Assert.Equal(["outer", "inner:start"], log);
        host.Step();
        Assert.Equal(["outer", "inner:start", "inner:end", "after-inner"], log);
    }

    [Fact]
    public void Wait_until_is_checked_every_frame()
    {
        var go = false;
        runner.StartCoroutine(Waits("u", new WaitUntil(() => go)));
        host.Advance(1f);
        Assert.DoesNotContain("u:end", log);
        go = true;
        host.Step();
        Assert.Contains("u:end", log);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_coroutines()
    {
        runner.StartCoroutine(Waits("a", new WaitForSeconds(0.1f)));
        runner.gameObject.SetActive(false);
        // Switching the object back on does not revive the routine: deactivation ends it for good,
        // even with no frame in between.
        runner.gameObject.SetActive(true);
        host.Advance(0.5f);
        Assert.DoesNotContain("a:end", log);

        runner.StartCoroutine(Waits("b", new WaitForSeconds(0.1f)));
        EngineObject.Destroy(runner.gameObject);
        host.Advance(0.5f);
        Assert.DoesNotContain("b:end", log);
        // The stopped routines must also have left the world's own count, not merely have fallen
        // silent.
        Assert.Equal(0, host.world.coroutines.count);
    }

    [Fact]
    public void Starting_on_an_inactive_object_fails_clearly()
    {
        runner.gameObject.SetActive(false);
        var e = Assert.Throws<InvalidOperationException>(() => runner.StartCoroutine(Waits("x", null!)));
        Assert.Contains("inactive", e.Message);
    }
}
