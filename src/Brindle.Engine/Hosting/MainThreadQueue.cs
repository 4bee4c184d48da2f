using System.Collections.Concurrent;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Hosting;

/// <summary>
/// Work handed to a host from other threads (a network reply, a finished file read). Anything posted runs
/// on the host's own thread at the start of its next frame, in the order it was posted, so game code never
/// needs a lock. Work posted while the queue runs waits for the frame after, so a reply that posts again
/// cannot hold a frame up. One item that throws is logged at error level and the rest still run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>
    /// The queue of the host running on this thread. Take it on the main thread and hand it to the worker:
    /// the worker's own thread has no host.
    /// </summary>
    public static MainThreadQueue current => World.Current.GetService<MainThreadQueue>();

    public int count => pending.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        pending.Enqueue(work);
    }

    /// <summary>Runs what was posted before this call; the host calls it first thing in every frame.</summary>
    internal void RunPending()
    {
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var work); n--)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error($"Work handed to the main thread failed: {e}");
            }
        }
    }
}
