namespace Brindle.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>
    /// The earliest time on this tween's own timeline at which something fires (start, a loop end,
    /// completion, or an event inside a linear sequence), or infinity.
    /// </summary>
    internal virtual double NextEventTime()
    {
        if (isKilled || isComplete) return double.PositiveInfinity;
        if (!started) return delayValue;
        return delayValue + (double)(completedLoops + 1) * durationValue;
    }

    /// <summary>
    /// Moves the timeline to <paramref name="to"/> (own seconds, delay included). Forwards, every start,
    /// loop end and completion on the way fires in order and the last loop lands exactly on its end value.
    /// Backwards (a parent sequence playing in yoyo), values follow without start or complete events.
    /// </summary>
    internal virtual void Goto(double to)
    {
        if (isKilled) return;
        if (to < position - Epsilon)
        {
            GotoBackward(to);
            return;
        }
        if (to > fullDuration) to = fullDuration;
        var moved = to > position;

        if (!started)
        {
            if (to + Epsilon < delayValue)
            {
                if (to > position) position = to;
                return;
            }
            if (loopCount < 0 && durationValue <= 0) loopCount = 1;
            started = true;
            locked = true;
            if (!startedOnce)
            {
                startedOnce = true;
                Capture();
                onStart?.Invoke();
                if (isKilled) return;
            }
            position = delayValue;
            Apply(completedLoops, 0f);
            if (isKilled) return;
            moved = true;
        }

        double d = durationValue;
        while (loopCount < 0 || completedLoops < loopCount)
        {
            var boundary = delayValue + (completedLoops + 1) * d;
            if (boundary > to + Epsilon) break;
            position = boundary;
            Apply(completedLoops, 1f);
            if (isKilled) return;
            if (loopCount >= 0 && completedLoops + 1 >= loopCount)
            {
                completedLoops++;
                Finish();
                return;
            }
            completedLoops++;
            onStepComplete?.Invoke();
            if (isKilled) return;
            Apply(completedLoops, 0f);
            if (isKilled) return;
            moved = true;
        }

        if (!moved) return;
        if (to > position) position = to;
        var loopTime = position - delayValue - completedLoops * d;
        Render(completedLoops, d > 0 ? (float)Math.Clamp(loopTime / d, 0, 1) : 1f, Math.Max(0, loopTime));
        if (isKilled) return;
        onUpdate?.Invoke();
    }

    private void Finish()
    {
        isComplete = true;
        onUpdate?.Invoke();
        if (isKilled) return;
        OnFinished();
        if (isKilled) return;
        onComplete?.Invoke();
        if (parent is not null || isKilled) return;
        if (autoKill) Kill();
        else idle = true;
    }

    private void GotoBackward(double to)
    {
        isComplete = false;
        if (to < 0) to = 0;
        position = to;
        // A child not reached yet (or rewound) has shown nothing, so it has nothing to take back; rendering it
        // would write its start value over the sibling that animates the same property before it.
        if (!started) return;
        if (to < delayValue)
        {
            started = false;
            completedLoops = 0;
            Apply(0, 0f);
            return;
        }
        double d = durationValue;
        var k = d > 0 ? (int)Math.Floor((to - delayValue) / d) : 0;
        if (loopCount >= 0 && k >= loopCount) k = loopCount - 1;
        completedLoops = k;
        var loopTime = to - delayValue - k * d;
        Render(k, d > 0 ? (float)Math.Clamp(loopTime / d, 0, 1) : 1f, Math.Max(0, loopTime));
        if (isKilled) return;
        onUpdate?.Invoke();
    }

    /// <summary>Runs at completion just before the OnComplete callback.</summary>
    internal virtual void OnFinished() { }

    /// <summary>Back to the very start without callbacks (a restarting parent sequence replays it).</summary>
    internal virtual void Rewind()
    {
        if (!started && position == 0) return;
        if (startedOnce) Apply(0, 0f);
        started = false;
        isComplete = false;
        completedLoops = 0;
        position = 0;
    }
}
