using System.Collections;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Timing;

/// <summary>
/// "Wait some seconds of scaled time, then call" for a behaviour that starts it over and over (an idle
/// timer). A start runs exactly as <c>StartCoroutine</c> of that two-line routine would: it reaches its wait
/// at once, counts from the next frame, calls in the scheduler's pass, in start order among routines, and
/// its handle stops it. Once a run has finished and left the scheduler, its record, wait and steps serve the
/// next start, so starting again allocates nothing.
/// </summary>
public sealed class DelayedRoutine
{
    private readonly Behaviour owner;
    private readonly Action action;
    // Usually one; a start while the last run is still listed (stopped this frame, or calling right now) takes another.
    private readonly List<Run> runs = new(2);

    public DelayedRoutine(Behaviour owner, Action action)
    {
        this.owner = owner;
        this.action = action;
    }

    /// <summary>Makes the first run's record, wait and steps now (at a level's load), so that even the first start allocates nothing.</summary>
    public DelayedRoutine MakeAhead()
    {
        if (runs.Count == 0) runs.Add(new Run(owner, action));
        return this;
    }

    public Coroutine Start(float seconds)
    {
        Run? free = null;
        foreach (var run in runs)
        {
            if (run.record.listed) continue;
            free = run;
            break;
        }
        if (free is null)
        {
            free = new Run(owner, action);
            runs.Add(free);
        }
        free.steps.Arm(seconds);
        return World.Current.coroutines.Restart(free.record, free.steps);
    }

    private sealed class Run
    {
        public readonly Steps steps;
        public readonly Coroutine record;

        public Run(Behaviour owner, Action action)
        {
            steps = new Steps(action);
            record = new Coroutine(owner, steps) { isDone = true };
        }
    }

    // The routine's two steps, written out so that they can be wound back.
    private sealed class Steps(Action action) : IEnumerator
    {
        private readonly WaitForSeconds wait = new(0f);
        private int state;

        public object? Current => state == 1 ? wait : null;

        public void Arm(float seconds)
        {
            wait.Rearm(seconds);
            state = 0;
        }

        public bool MoveNext()
        {
            switch (state)
            {
                case 0:
                    state = 1;
                    return true;
                case 1:
                    state = 2;
                    action();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => state = 0;
    }
}
