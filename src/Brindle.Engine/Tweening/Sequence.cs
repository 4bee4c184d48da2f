namespace Brindle.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks. Children are driven in time order, so callbacks and
/// completions of different children fire in the order their times fall even in one long frame; at equal
/// times, in the order they were added. The sequence completes after its longest child. Sequences
/// default to <see cref="Ease.Linear"/> so the times they are built with are the times things happen.
/// Incremental loops replay like Restart.
/// </summary>
public sealed class Sequence : Tween
{
    // Internal for recycling: the nested tweens go back to the pool with their sequence.
    internal readonly List<Tween> children = new();
    private double lastInsertTime;
    private double cursor = -1;
    private int drivenLoop = -1;
    // The earliest event among the children as they stand, kept between drives: the manager asks a
    // root for it several times a frame, and rescanning every child each time was most of its cost.
    private double innerNext;
    internal bool innerNextKnown;

    public Sequence() => easeValue = Ease.Linear;

    public IReadOnlyList<Tween> nested => children;

    public Sequence Append(Tween tween) => Add(tween, durationValue);

    /// <summary>Starts with the tween or callback added last.</summary>
    public Sequence Join(Tween tween) => Add(tween, lastInsertTime);

    public Sequence Insert(float atPosition, Tween tween) => Add(tween, atPosition);

    public Sequence AppendInterval(float interval)
    {
        ThrowIfLocked();
        durationValue += Math.Max(0, interval);
        return this;
    }

    /// <summary>Pushes everything already in the sequence later by <paramref name="interval"/>.</summary>
    public Sequence PrependInterval(float interval)
    {
        ThrowIfLocked();
        interval = Math.Max(0, interval);
        foreach (var c in children) c.startTime += interval;
        durationValue += interval;
        lastInsertTime += interval;
        return this;
    }

    public Sequence AppendCallback(Action callback) => Add(Callback(callback), durationValue);

    public Sequence InsertCallback(float atPosition, Action callback) => Add(Callback(callback), atPosition);

    public Sequence PrependCallback(Action callback) => Add(Callback(callback), 0);

    private CallbackTween Callback(Action callback) => manager?.Rent<CallbackTween>()?.Init(callback) ?? new CallbackTween(callback);

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        children.Clear();
        lastInsertTime = 0;
        cursor = -1;
        drivenLoop = -1;
        innerNextKnown = false;
        easeValue = Ease.Linear;
    }

    private Sequence Add(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfLocked();
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.parent is not null || tween.startedOnce || tween.position > 0 || tween.isKilled)
            throw new InvalidOperationException("Only a fresh tween that is in no other sequence can be added.");
        if (tween.loopCount < 0) throw new InvalidOperationException("An endless tween cannot be nested in a sequence.");
        if (at < 0 || double.IsNaN(at)) throw new ArgumentOutOfRangeException(nameof(at));
        tween.parent = this;
        tween.locked = true;
        tween.startTime = at;
        children.Add(tween);
        innerNextKnown = false;
        lastInsertTime = at;
        durationValue = Math.Max(durationValue, at + tween.fullDuration);
        return this;
    }

    internal override void Capture() { }

    internal override double NextEventTime()
    {
        var own = base.NextEventTime();
        // Inner times map one to one onto ours only on a linear, forward loop; otherwise the sequence
        // still orders its own children exactly, just not against tweens outside it.
        if (!started || isComplete || isKilled || easeValue != Ease.Linear || IsBackward(completedLoops)) return own;
        var inner = InnerNext();
        if (double.IsPositiveInfinity(inner)) return own;
        return Math.Min(own, delayValue + (double)completedLoops * durationValue + Math.Max(inner, cursor));
    }

    internal override void Render(int loopIndex, float fraction, double loopTime)
    {
        double d = durationValue;
        var local = easeValue == Ease.Linear
            ? (IsBackward(loopIndex) ? d - loopTime : loopTime)
            : d * Eased(loopIndex, fraction);
        local = Math.Clamp(local, 0, d);
        if (loopIndex != drivenLoop)
        {
            if (drivenLoop >= 0 && loopTypeValue != LoopType.Yoyo) RewindChildren();
            drivenLoop = loopIndex;
        }
        if (local >= cursor) DriveForward(local);
        else DriveBackward(local);
    }

    /// <summary>The earliest event time among the children, on this sequence's inner timeline.</summary>
    private double InnerNext()
    {
        if (innerNextKnown) return innerNext;
        var inner = double.PositiveInfinity;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var ev = c.startTime + c.NextEventTime();
            if (ev < inner) inner = ev;
        }
        innerNext = inner;
        innerNextKnown = true;
        return inner;
    }

    /// <summary>Drops what this sequence and those around it know of their children's next events.</summary>
    internal void ForgetInnerNext()
    {
        for (var s = this; s is not null; s = s.parent) s.innerNextKnown = false;
    }

    private void DriveForward(double to)
    {
        for (var guard = 0; guard < 1_000_000; guard++)
        {
            var next = to;
            var inner = InnerNext();
            if (inner < next) next = inner;
            if (next < cursor) next = cursor;
            if (next > to - Epsilon) next = to;
            cursor = next;
            // Each child's next event is read as the step leaves it; a kill or rewind on the way (a
            // callback's doing) forgets the lot, and the next step scans again.
            var soonest = double.PositiveInfinity;
            innerNextKnown = true;
            for (var i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (c.isKilled) continue;
                // Finished children and those that start later than this step have nothing to show
                // or fire here; moving them would change nothing.
                if (c.isComplete && c.restsWhenComplete) continue;
                if (!c.started && c.startTime > next + Epsilon)
                {
                    var waits = c.startTime + c.NextEventTime();
                    if (waits < soonest) soonest = waits;
                    continue;
                }
                c.Goto(next - c.startTime);
                if (isKilled)
                {
                    innerNextKnown = false;
                    return;
                }
                if (c.isKilled) continue;
                var ev = c.startTime + c.NextEventTime();
                if (ev < soonest) soonest = ev;
            }
            if (innerNextKnown) innerNext = soonest;
            if (next >= to) return;
        }
    }

    private void DriveBackward(double to)
    {
        while (true)
        {
            innerNextKnown = false;
            // Only callbacks need ordering on the way back: start and complete events fire forwards only.
            var next = to;
            for (var i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (c is CallbackTween && !c.isKilled && c.startTime < cursor && c.startTime > next) next = c.startTime;
            }
            cursor = next;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var c = children[i];
                if (c.isKilled) continue;
                c.Goto(next - c.startTime);
                if (isKilled) return;
            }
            if (next <= to) return;
        }
    }

    private void RewindChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--) children[i].Rewind();
        cursor = -1;
        innerNextKnown = false;
    }

    internal override void ResetTimeline()
    {
        base.ResetTimeline();
        for (var i = 0; i < children.Count; i++) children[i].ResetTimeline();
        cursor = -1;
        drivenLoop = -1;
        innerNextKnown = false;
    }

    internal override void Rewind()
    {
        RewindChildren();
        drivenLoop = -1;
        started = false;
        isComplete = false;
        completedLoops = 0;
        position = 0;
    }
}
