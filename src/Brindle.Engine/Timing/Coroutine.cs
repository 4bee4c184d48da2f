using System.Collections;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Timing;

/// <summary>A running routine owned by a behaviour; yielding it from another routine waits for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal int startFrame;
    // In the scheduler's list: until its pass after the end drops it, the record is not free for a restart.
    internal bool listed;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    /// <summary>Readies a finished record that has left the scheduler to run <paramref name="routine"/> from its start.</summary>
    internal void Rearm(IEnumerator routine)
    {
        stack.Clear();
        stack.Push(routine);
        waitingOn = null;
        isDone = false;
    }

    public Behaviour owner { get; }
    public bool isDone { get; internal set; }

    internal override bool Tick(float deltaTime, float unscaledDeltaTime) => isDone;
}
