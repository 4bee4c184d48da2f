namespace Brindle.Engine.Tweening;

/// <summary>A callback at one instant of a sequence. It fires again each time a yoyo sequence plays back over it.</summary>
internal sealed class CallbackTween : Tween
{
    private Action callback = null!;

    public CallbackTween(Action callback) : this() => Init(callback);

    /// <summary>Made empty for a pool; a sequence sets it up.</summary>
    internal CallbackTween() => restsWhenComplete = false;

    internal CallbackTween Init(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        this.callback = callback;
        easeValue = Ease.Linear;
        return this;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        callback = null!;
    }

    internal override void Capture() { }
    internal override void Render(int loopIndex, float fraction, double loopTime) { }

    internal override double NextEventTime() => isKilled || started ? double.PositiveInfinity : 0;

    // Each pass over the callback fires it once; at a yoyo turnaround on it, once, not twice.
    internal override void Goto(double to)
    {
        if (isKilled) return;
        if (!started)
        {
            if (to < -Epsilon) return;
            started = startedOnce = isComplete = true;
            completedLoops = 1;
            position = Math.Max(0, to);
            callback();
            return;
        }
        if (to > Epsilon)
        {
            position = to;
            return;
        }
        var passedBack = position > Epsilon;
        position = 0;
        if (to < -Epsilon)
        {
            // Gone back past it: armed again for the next forward pass.
            started = isComplete = false;
            completedLoops = 0;
        }
        if (passedBack) callback();
    }

    internal override void Rewind()
    {
        started = isComplete = false;
        completedLoops = 0;
        position = 0;
    }
}
