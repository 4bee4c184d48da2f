using System.Collections;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Timing;

/// <summary>A running routine owned by a behaviour; yielding it from another routine waits for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal int startFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public Behaviour owner { get; }
    public bool isDone { get; internal set; }

    internal override bool Tick(float deltaTime, float unscaledDeltaTime) => isDone;
}
