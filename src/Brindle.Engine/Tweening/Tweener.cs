namespace Brindle.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private TweenAccess<T> access;
    private T endInput;
    private bool fromSet;
    private T fromStart;
    private bool hasFromStart;

    /// <summary>Not set up yet: a factory calls <see cref="Init"/> next.</summary>
    private protected Tweener() { }

    protected Tweener(Func<T> getter, Action<T> setter, T endValue, float duration) =>
        Init(new TweenAccess<T>(getter, setter), endValue, duration);

    /// <summary>Sets up a new tween or a recycled one taken from the pool.</summary>
    internal void Init(in TweenAccess<T> access, T endValue, float duration)
    {
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration));
        this.access = access;
        endInput = endValue;
        durationValue = duration;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        access = default;
        endInput = default;
        fromSet = false;
        fromStart = default;
        hasFromStart = false;
        startValue = endValue = changeValue = default;
        axisConstraint = AxisConstraint.None;
        snapping = false;
    }

    public T startValue { get; private set; }
    public T endValue { get; private set; }
    public T changeValue { get; private set; }
    public AxisConstraint axisConstraint { get; internal set; }
    public bool snapping { get; internal set; }

    /// <summary>
    /// Plays from <paramref name="fromValue"/> (or the current value plus it, when relative) to the current
    /// value. The from value is shown at once, so a delayed tween does not flash its end first.
    /// </summary>
    internal void SetFrom(T fromValue, bool isRelativeFrom)
    {
        ThrowIfLocked();
        var current = access.Get();
        endValue = current;
        startValue = isRelativeFrom ? Add(current, fromValue) : fromValue;
        changeValue = Subtract(endValue, startValue);
        fromSet = true;
        Write(startValue);
    }

    internal T endInputValue => endInput;

    /// <summary>Plays from <paramref name="fromValue"/> to the end value given at creation (read at start).</summary>
    internal void SetFromTo(T fromValue, bool setImmediately)
    {
        ThrowIfLocked();
        fromStart = fromValue;
        hasFromStart = true;
        if (setImmediately) Write(fromValue);
    }

    internal override void Capture()
    {
        if (fromSet) return;
        startValue = hasFromStart ? fromStart : access.Get();
        endValue = relative ? Add(startValue, endInput) : Constrain(startValue, endInput);
        changeValue = Subtract(endValue, startValue);
    }

    internal override void Render(int loopIndex, float fraction, double loopTime)
    {
        var e = Eased(loopIndex, fraction);
        var offset = loopTypeValue == LoopType.Incremental && loopIndex > 0 ? Scale(changeValue, loopIndex) : default;
        T value;
        if (e == 0) value = startValue;
        else if (e == 1) value = endValue;
        else value = Lerp(startValue, changeValue, e);
        if (loopTypeValue == LoopType.Incremental && loopIndex > 0) value = Add(value, offset);
        Write(value);
    }

    private void Write(T value)
    {
        if (snapping) value = Snap(value);
        access.Set(axisConstraint == AxisConstraint.None ? value : Merge(access.Get(), value, axisConstraint));
    }

    /// <summary>With an axis constraint only that axis of the end value counts; the rest follows the start.</summary>
    private T Constrain(T start, T end) => axisConstraint == AxisConstraint.None ? end : Merge(start, end, axisConstraint);

    protected abstract T Add(T a, T b);
    protected abstract T Subtract(T a, T b);
    protected abstract T Scale(T value, int times);
    protected abstract T Lerp(T start, T change, float eased);
    protected virtual T Snap(T value) => value;
    /// <summary>Takes <paramref name="axis"/> from <paramref name="source"/> and everything else from <paramref name="current"/>.</summary>
    protected virtual T Merge(T current, T source, AxisConstraint axis) => source;
}
