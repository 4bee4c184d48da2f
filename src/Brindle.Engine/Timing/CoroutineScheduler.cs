using System.Collections;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Timing;

/// <summary>
/// Runs coroutines once per frame, after Update, in the order they were started. A routine runs at once
/// up to its first yield when started. A yielded <c>null</c> resumes next frame; a wait instruction is
/// ticked from the next frame on with that frame's delta; a yielded routine or coroutine is waited for.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly World world;
    private readonly List<Coroutine> running = new();

    internal CoroutineScheduler(World world) => this.world = world;

    public int count => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy || owner.isDestroyed)
            throw new InvalidOperationException($"Coroutine couldn't be started because {owner.name} is inactive.");
        co.startFrame = world.clock.frameCount;
        running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>Drops every routine without running it further (a world reset).</summary>
    internal void Clear() => running.Clear();

    internal void Stop(Coroutine? co)
    {
        if (co is null) return;
        co.isDone = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (co.owner == owner) co.isDone = true;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in running)
            if (!co.isDone && co.owner.gameObject == go) co.isDone = true;
    }

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        var n = running.Count;
        var frame = world.clock.frameCount;
        for (var i = 0; i < n; i++)
        {
            var co = running[i];
            // A routine started this frame already ran to its first yield; its waits count from next frame.
            if (co.isDone || co.startFrame == frame) continue;
            if (co.waitingOn is YieldInstruction y && !y.Tick(deltaTime, unscaledDeltaTime)) continue;
            co.waitingOn = null;
            Advance(co);
        }
        running.RemoveAll(static c => c.isDone);
    }

    private static void Advance(Coroutine co)
    {
        while (!co.isDone)
        {
            if (co.stack.Count == 0) { co.isDone = true; return; }
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                co.isDone = true;
                throw;
            }
            if (co.isDone) return;
            if (!moved)
            {
                co.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.waitingOn = NextFrame.instance;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case YieldInstruction wait:
                    co.waitingOn = wait;
                    return;
                default:
                    co.waitingOn = NextFrame.instance;
                    return;
            }
        }
    }

    private sealed class NextFrame : YieldInstruction
    {
        public static readonly NextFrame instance = new();
        internal override bool Tick(float deltaTime, float unscaledDeltaTime) => true;
    }
}
