using System.Collections;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Timing;

/// <summary>
/// A routine a behaviour starts again and again, written once as steps that wind back with
/// <see cref="IEnumerator.Reset"/>: a start runs exactly as <c>StartCoroutine</c> of the same routine would,
/// and reuses its record, so it allocates nothing. The steps serve one run at a time: while the last run
/// is still with the scheduler (running, or stopped this frame) <see cref="canStart"/> is false.
/// </summary>
public sealed class KeptRoutine
{
    private readonly IEnumerator steps;
    private readonly Coroutine record;

    public KeptRoutine(Behaviour owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.steps = steps ?? throw new ArgumentNullException(nameof(steps));
        record = new Coroutine(owner, steps) { isDone = true };
    }

    public bool canStart => !record.listed;

    /// <exception cref="InvalidOperationException">The last run is still with the scheduler, or the owner is inactive.</exception>
    public Coroutine Start()
    {
        steps.Reset();
        return World.Current.coroutines.Restart(record, steps);
    }
}
