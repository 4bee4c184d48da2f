/*
 * Holds DelayedRoutine, a delayed call that can be started again and again, to the timing of a
 * fresh coroutine that waits and then calls. The tests start it on a shared runner, step the host
 * and read a log whose entries carry the frame number, so that comparing text compares frames.
 * They also cover stopping, restarting from its own callback, frozen time and an inactive owner,
 * and check that a repeated start allocates nothing.
 */
using System.Collections;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;

namespace Brindle.Engine.Tests.Timing;

[Collection(AllocationCounting.Name)]
public sealed class DelayedRoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;
    private readonly List<string> log = new();

    public DelayedRoutineTests()
    {
        runner = new GameObject("runner").AddComponent<Runner>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour { }

    /// <summary>
    /// The yardstick: an ordinary coroutine with the same wait, created anew for each use.
    /// </summary>
    private IEnumerator Delayed(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private void Note(string id) => log.Add($"{id}@{Time.frameCount}");

    [Theory]
    [InlineData(0.5f, 1f / 60)]
    [InlineData(5f, 1f / 60)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(0f, 1f / 60)]
    [InlineData(0.3f, 0.07f)]
    public void Each_start_calls_in_the_same_frame_and_order_as_a_new_routine_of_the_same_wait(float seconds, float step)
    {
        var kept = new DelayedRoutine(runner, () => Note("kept"));
        var expected = new List<string>();
        for (var cycle = 0; cycle < 3; cycle++)
        {
            log.Clear();
            // The kept routine is started between two ordinary ones, so the log shows both its
            // frame and its place among calls of that frame.
            runner.StartCoroutine(Delayed(seconds, () => Note("before")));
            kept.Start(seconds);
            runner.StartCoroutine(Delayed(seconds, () => Note("after")));
            host.Advance(seconds + 0.5f, step);
            Assert.Equal(3, log.Count);
            Assert.StartsWith("before@", log[0]);
            // Swapping the name leaves the frame number in place, so equality means the same
            // frame.
            Assert.Equal(log[0].Replace("before", "kept"), log[1]);
            Assert.Equal(log[0].Replace("before", "after"), log[2]);
            expected.Add(log[1]);
        }
        // Three different entries show that each cycle made its own call in a later frame.
        Assert.Equal(3, expected.Distinct().Count());
    }

    [Fact]
    public void Its_handle_stops_it_and_a_start_in_the_frame_of_the_stop_runs_in_full()
    {
        var kept = new DelayedRoutine(runner, () => Note("kept"));
        var first = kept.Start(0.2f);
        host.Step(0.1f);
        runner.StopCoroutine(first);
        var second = kept.Start(0.2f);
        Assert.NotSame(first, second);
        // The stopped run had used 0.1 s. Had the new one inherited that, it would be at 0.25 s
        // here and would have fired; counting from zero, it stands at 0.15 s of 0.2 s.
        host.Advance(0.15f, 0.05f);
        Assert.Empty(log);
        host.Advance(0.1f, 0.05f);
        Assert.Single(log);
        Assert.True(second.isDone);

        runner.StopAllCoroutines();
        host.Step();
        var third = kept.Start(1f);
        runner.StopAllCoroutines();
        host.Advance(2f);
        // A handle counts as done after a stop too, although the call was never made.
        Assert.True(third.isDone);
        Assert.Single(log);
    }

    [Fact]
    public void Started_again_from_its_own_call_it_waits_once_more()
    {
        // Declared before it is built because the callback refers to the variable itself.
        DelayedRoutine kept = null!;
        var calls = 0;
        kept = new DelayedRoutine(runner, () =>
        {
            Note("kept");
            // The first and second calls start another wait and the third does not, which makes
            // three calls in all.
            if (++calls < 3) kept.Start(0.1f);
        });
        kept.Start(0.1f);
        host.Advance(1f, 0.05f);
        Assert.Equal(3, log.Count);
        Assert.Equal(3, log.Select(l => l).Distinct().Count());
    }

    [Fact]
    public void Scaled_time_at_zero_holds_it()
    {
        var kept = new DelayedRoutine(runner, () => Note("kept"));
        kept.Start(0.1f);
        Time.timeScale = 0;
        host.Advance(1f);
        Assert.Empty(log);
        Time.timeScale = 1;
        host.Advance(0.2f);
        Assert.Single(log);
    }

    [Fact]
    public void An_inactive_owner_refuses_a_start()
    {
        var kept = new DelayedRoutine(runner, () => Note("kept"));
        runner.gameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => kept.Start(0.1f));
        runner.gameObject.SetActive(true);
        // The refused start leaves the routine usable: once the owner is active, it runs as usual
        // and calls once.
        kept.Start(0.1f);
        host.Advance(0.2f);
        Assert.Single(log);
    }

    [Fact]
    public void Once_a_run_has_finished_a_restart_and_its_frames_allocate_nothing()
    {
        var calls = 0;
        var kept = new DelayedRoutine(runner, () => calls++);
        // One full run comes before the measurement, so whatever the first start allocates is not
        // counted. The callback merely counts, since Note would allocate a string.
        kept.Start(0.05f);
        host.Advance(0.2f);
        Assert.Equal(1, calls);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            kept.Start(0.05f);
            // The wait of 0.05 s takes about three frames of 1/60 s; six leave room, so each run
            // has ended before the next start.
            for (var f = 0; f < 6; f++) host.Step(1f / 60);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(21, calls);
        Assert.Equal(0, allocated);
    }
}
