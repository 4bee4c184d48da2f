namespace Brindle.Engine.Tweening;

/// <summary>
/// One animation on a timeline of its own: an optional delay, then <see cref="loops"/> loops of
/// <see cref="duration"/> seconds. The timeline moves only through <see cref="Goto"/>, which fires every
/// event it crosses in time order; see <see cref="TweenManager"/> for the frame contract.
/// </summary>
public abstract partial class Tween
{
    /// <summary>
    /// Events this close to a frame's end count as reached, so float rounding never delays one by a frame
    /// (three frames of 0.1f fall short of 0.3f by a few nanoseconds). Ten microseconds is far below a frame.
    /// </summary>
    internal const double Epsilon = 1e-5;

    internal TweenManager? manager;
    internal Sequence? parent;
    /// <summary>Where this tween starts on its parent sequence's timeline.</summary>
    internal double startTime;
    internal bool locked;
    /// <summary>Killed on completion (the default); a kept tween goes idle instead and can <see cref="Restart"/>.</summary>
    internal bool autoKill = true;
    /// <summary>A kept tween that has completed or been stopped: alive, but not played until it restarts.</summary>
    internal bool idle;
    /// <summary>In its manager's lists (pending or active); the manager drops idle and killed tweens from them.</summary>
    internal bool listed;
    /// <summary>Goes back to its manager's pool once killed, its nested tweens with it (see <c>SetRecyclable</c>).</summary>
    internal bool recyclable;
    /// <summary>Restarted inside its manager's update while still listed: it waits for the next update.</summary>
    internal bool heldThisUpdate;
    /// <summary>Once complete, a later time changes nothing of it (a callback keeps watching for a pass back).</summary>
    internal bool restsWhenComplete = true;
    /// <summary>Its kind's number in the managers' pools, looked up at its first recycling (−1 before).</summary>
    internal int kind = -1;

    internal double durationValue;
    internal double delayValue;
    internal int loopCount = 1;
    internal LoopType loopTypeValue;
    internal Ease easeValue = Ease.OutQuad;
    internal bool relative;
    internal bool unscaled;
    internal object? targetValue;

    internal Action? onStart, onUpdate, onComplete, onKill, onStepComplete;

    internal double position;
    internal bool started;
    internal bool startedOnce;
    internal int completedLoops;

    public float duration => (float)durationValue;
    public float delay => (float)delayValue;
    /// <summary>-1 loops forever.</summary>
    public int loops => loopCount;
    public LoopType loopType => loopTypeValue;
    public Ease ease => easeValue;
    public bool isRelative => relative;
    public bool isUnscaled => unscaled;
    public object? target => targetValue;
    /// <summary>Multiplies the frame delta this tween receives.</summary>
    public float timeScale { get; set; } = 1f;

    public bool isComplete { get; internal set; }
    public bool isKilled { get; internal set; }
    public bool isPlaying { get; private set; } = true;
    public bool isNested => parent is not null;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double fullDuration => loopCount < 0 ? double.PositiveInfinity : delayValue + (double)durationValue * loopCount;

    /// <summary>Seconds played after the delay, over all loops or within the current one.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        var played = Math.Max(0, position - delayValue);
        return (float)(includeLoops ? played : played - (double)completedLoops * durationValue);
    }

    /// <summary>0…1 over all loops (or the current loop); an endless tween reports its current loop.</summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        if (isComplete || (durationValue <= 0 && startedOnce)) return 1;
        if (durationValue <= 0) return 0;
        var played = Math.Max(0, position - delayValue);
        if (includeLoops && loopCount > 0) return (float)Math.Min(1, played / ((double)durationValue * loopCount));
        return (float)Math.Clamp((played - (double)completedLoops * durationValue) / durationValue, 0, 1);
    }

    /// <summary>Whether it idles at its end instead of dying (see <c>SetAutoKill</c>).</summary>
    public bool isKept => !autoKill;

    /// <summary>Whether its object is reused once it is killed (see <c>SetRecyclable</c>).</summary>
    public bool isRecyclable => recyclable;

    /// <summary>Counts the lives of this object: it goes up each time a killed tween is taken back for reuse.</summary>
    public int version { get; private set; }

    /// <summary>A reference to this tween as it is now that stops reaching it once its object is reused.</summary>
    public TweenHandle handle => new(this, version);

    /// <summary>A kept tween that has finished or been stopped (or never started): ready to <see cref="Restart"/>.</summary>
    public bool canRestart => !autoKill && !isKilled && parent is null && (idle || !startedOnce);

    /// <summary>
    /// Plays a kept tween again from its very start, reading its start values anew as a fresh tween would,
    /// firing its start and every callback again. It runs from the next update on, like a new tween, even
    /// when it is restarted inside a callback of the update that finished or stopped it.
    /// </summary>
    public void Restart()
    {
        if (!canRestart) throw new InvalidOperationException("Only a kept tween that has finished or been stopped can restart.");
        ResetTimeline();
        idle = false;
        isPlaying = true;
        if (!listed) manager?.Relist(this);
        else if (manager is { updating: true }) heldThisUpdate = true;
    }

    /// <summary>Stops a kept tween where it stands, without its end or its kill, until it restarts.</summary>
    public void Stop()
    {
        if (autoKill) throw new InvalidOperationException("Only a kept tween stops; kill any other.");
        idle = true;
    }

    /// <summary>Back to before its first start: nothing captured, nothing fired, nothing completed.</summary>
    internal virtual void ResetTimeline()
    {
        started = false;
        startedOnce = false;
        isComplete = false;
        completedLoops = 0;
        position = 0;
    }

    /// <summary>
    /// Back to a fresh tween for its next life: every setting, callback and reference let go (so the pool
    /// keeps nothing alive), still killed until a factory hands it out again, and a new version so the
    /// handles of its last life no longer reach it.
    /// </summary>
    internal virtual void ResetForReuse()
    {
        version++;
        manager = null;
        parent = null;
        startTime = 0;
        locked = false;
        autoKill = true;
        idle = false;
        listed = false;
        recyclable = false;
        heldThisUpdate = false;
        durationValue = 0;
        delayValue = 0;
        loopCount = 1;
        loopTypeValue = LoopType.Restart;
        easeValue = Ease.OutQuad;
        relative = false;
        unscaled = false;
        targetValue = null;
        onStart = onUpdate = onComplete = onKill = onStepComplete = null;
        position = 0;
        started = false;
        startedOnce = false;
        completedLoops = 0;
        timeScale = 1f;
        isComplete = false;
        isPlaying = true;
    }

    /// <summary>Whether a recycled object of this kind goes back to the pool (else it is only let go).</summary>
    internal virtual bool reusable => true;

    /// <summary>Takes a pooled object out for a new life (a factory does this before setting it up).</summary>
    internal void Revive() => isKilled = false;

    public void Pause() => isPlaying = false;
    public void Play() => isPlaying = true;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end, firing what lies on the way.</summary>
    public void Kill(bool complete = false)
    {
        if (isKilled) return;
        if (complete && !isComplete) Complete();
        if (isKilled) return;
        isKilled = true;
        // Its sequence no longer waits for its events.
        parent?.ForgetInnerNext();
        onKill?.Invoke();
    }

    /// <summary>
    /// Jumps to the end, firing every callback, waypoint and loop still ahead in order. An endless tween
    /// completes at the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (isKilled || isComplete) return;
        if (parent is not null) throw new InvalidOperationException("A nested tween completes with its sequence; complete the sequence.");
        if (loopCount >= 0)
        {
            Goto(fullDuration);
            return;
        }
        var end = delayValue + (double)(completedLoops + 1) * durationValue;
        Goto(Math.Max(position, end - 2 * Epsilon));
        if (isKilled) return;
        position = end;
        Apply(completedLoops, 1f);
        if (isKilled) return;
        Finish();
    }

    internal void ThrowIfLocked()
    {
        if (locked) throw new InvalidOperationException("Configure a tween before it starts or joins a sequence.");
    }

    /// <summary>Reads start values the first time the tween starts (getters, relative and From values).</summary>
    internal abstract void Capture();

    /// <summary>Shows the tween at <paramref name="fraction"/> of loop <paramref name="loopIndex"/>.</summary>
    internal abstract void Render(int loopIndex, float fraction, double loopTime);

    internal bool IsBackward(int loopIndex) => loopTypeValue == LoopType.Yoyo && (loopIndex & 1) == 1;

    internal float Eased(int loopIndex, float fraction)
    {
        var t = IsBackward(loopIndex) ? 1 - fraction : fraction;
        return t >= 1 ? 1 : t <= 0 ? 0 : EaseFunctions.Evaluate(easeValue, t);
    }

    private void Apply(int loopIndex, float fraction) =>
        Render(loopIndex, fraction, (double)fraction * durationValue);
}
