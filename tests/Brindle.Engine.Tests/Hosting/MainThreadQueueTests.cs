/*
 * Checks the queue that brings work from other threads onto the host's thread. Posted actions wait
 * until the host's next Step, which runs them in order before the behaviours update.
 */
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tests.Hosting;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Has to be set before the first Step, since Update uses it without a null check.
        /// </summary>
        public List<string>? log;
        protected internal override void Update() => log!.Add("update");
    }

    [Fact]
    public void Work_from_other_threads_runs_on_the_host_thread_at_the_start_of_the_next_frame_in_order()
    {
        var order = new List<string>();
        new GameObject("Recorder").AddComponent<Recorder>().log = order;
        var queue = MainThreadQueue.current;
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();

        var worker = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // A for loop has one variable for all rounds, so without this copy every queued
                // action would read its final value, 3.
                var n = i;
                queue.Post(() =>
                {
                    threads.Add(Environment.CurrentManagedThreadId);
                    order.Add("reply " + n);
                });
            }
        });
        worker.Start();
        // After Join all three posts have been made, so the empty list proves that Post itself
        // runs nothing.
        worker.Join();
        Assert.Empty(order);

        host.Step();
        Assert.Equal(["reply 0", "reply 1", "reply 2", "update"], order);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        var runs = 0;
        void Again()
        {
            // The action posts itself again, so a queue that ran until it was empty would never
            // let Step return.
            runs++;
            MainThreadQueue.current.Post(Again);
        }
        host.mainThread.Post(Again);

        host.Step();
        Assert.Equal(1, runs);
        host.Step();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void One_failing_item_is_logged_and_the_rest_still_run()
    {
        var ran = false;
        host.mainThread.Post(() => throw new InvalidOperationException("reply was garbled"));
        host.mainThread.Post(() => ran = true);

        host.Step();
        Assert.True(ran);
        Assert.Contains(host.log.errors, e => e.Contains("reply was garbled"));
        // The item that threw must leave the queue as well, or it would fail again in the next
        // frame.
        Assert.Equal(0, host.mainThread.count);
    }

    [Fact]
    public void Each_host_runs_only_its_own_queue()
    {
        var ranHere = false;
        using (var other = new HeadlessHost())
        {
            other.mainThread.Post(() => ranHere = true);
            // Steps the older host while the newer one holds the work, so the action must stay
            // unrun.
            host.Step();
        }
        Assert.False(ranHere);
    }
}
