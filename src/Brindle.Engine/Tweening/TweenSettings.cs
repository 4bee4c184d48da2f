namespace Brindle.Engine.Tweening;

/// <summary>Chained settings; each returns the tween so a whole tween reads as one statement.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.easeValue = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ThrowIfLocked();
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        tween.delayValue = seconds;
        return tween;
    }

    /// <summary><paramref name="loops"/> of -1 loops forever (not allowed inside a sequence).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ThrowIfLocked();
        tween.loopCount = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopTypeValue = loopType;
        return tween;
    }

    /// <summary>The end value (or path) is an offset from the value at start.</summary>
    public static T SetRelative<T>(this T tween, bool isRelative = true) where T : Tween
    {
        tween.ThrowIfLocked();
        tween.relative = isRelative;
        return tween;
    }

    /// <summary>Unscaled tweens run on real time and keep going while the time scale is 0 (pause menus).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>
    /// With false the tween is kept when it completes (idle, not killed) so it can be restarted: a clip
    /// played again and again is built once. Only a root tween is kept; a nested one lives with its sequence.
    /// </summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.ThrowIfLocked();
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// The object is taken back for reuse once the tween is killed (on completion too), and with a
    /// sequence every tween nested in it: a tween played every turn then costs nothing after the first
    /// turns. It is for fire-and-forget tweens: after the kill the object may already be another tween,
    /// so keep <see cref="Tween.handle"/> rather than the tween itself to reach it later. Only a root
    /// tween is recycled; a nested one goes with its sequence.
    /// </summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true) where T : Tween
    {
        tween.ThrowIfLocked();
        if (tween.parent is not null) throw new InvalidOperationException("A nested tween is recycled with its sequence.");
        tween.recyclable = recyclable;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.targetValue = target;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween { tween.onStart = action; return tween; }
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween { tween.onUpdate = action; return tween; }
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween { tween.onComplete = action; return tween; }
    public static T OnKill<T>(this T tween, Action? action) where T : Tween { tween.onKill = action; return tween; }
    /// <summary>After each loop but the last (the last one completes instead).</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween { tween.onStepComplete = action; return tween; }

    public static PathTween OnWaypointChange(this PathTween tween, Action<int>? action)
    {
        tween.onWaypointChange = action;
        return tween;
    }

    /// <summary>Plays from the end value given at creation to the current value, which is replaced at once.</summary>
    public static Tweener<T> From<T>(this Tweener<T> tween, bool isRelative = false) where T : struct
    {
        tween.SetFrom(tween.endInputValue, isRelative);
        return tween;
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the end value given at creation.</summary>
    public static Tweener<T> From<T>(this Tweener<T> tween, T fromValue, bool setImmediately = true) where T : struct
    {
        tween.SetFromTo(fromValue, setImmediately);
        return tween;
    }

    public static T SetOptions<T>(this T tween, AxisConstraint axis, bool snapping = false) where T : Tween
    {
        switch (tween)
        {
            case Tweener<System.Numerics.Vector3> v3: v3.axisConstraint = axis; v3.snapping = snapping; break;
            case Tweener<System.Numerics.Vector2> v2: v2.axisConstraint = axis; v2.snapping = snapping; break;
            case Tweener<Rendering.Color> c: c.axisConstraint = axis; break;
            default: throw new InvalidOperationException($"{tween.GetType().Name} has no axis options.");
        }
        return tween;
    }

    public static T SetSnapping<T>(this T tween, bool snapping = true) where T : Tween
    {
        switch (tween)
        {
            case Tweener<float> f: f.snapping = snapping; break;
            case Tweener<System.Numerics.Vector2> v2: v2.snapping = snapping; break;
            case Tweener<System.Numerics.Vector3> v3: v3.snapping = snapping; break;
            default: throw new InvalidOperationException($"{tween.GetType().Name} cannot snap.");
        }
        return tween;
    }
}
