/*
 * Builds each kind of tween and hands it to the tween manager that is current for the calling
 * thread. The public overloads wrap their getter and setter, with or without an owner, in a
 * TweenAccess, and private Make methods do the shared work: rent an object or create one, run its
 * Init, then pass it to Register, which sets the default ease and adds it to the manager.
 * Sequences and delayed calls go to the manager directly, without that default ease. No state is
 * kept here; the kill and query methods simply forward to the current manager.
 */
using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tweening;

/// <summary>Creates tweens on this thread's <see cref="TweenManager.Current"/>.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up again at each read, so the factories copy it into a local first: the object is
    /// then rented from and added to one and the same manager.
    /// </summary>
    private static TweenManager manager => TweenManager.Current;

    // Each factory takes a recycled object from the manager's pool when one is free (see TweenManager).
    // The owner forms take static accessors and the object they act on, so no closure is made per object.

    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        MakeFloat(new TweenAccess<float>(getter, setter), endValue, duration);

    public static FloatTween To(object owner, Func<object, float> getter, Action<object, float> setter, float endValue, float duration) =>
        MakeFloat(new TweenAccess<float>(owner, getter, setter), endValue, duration);

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        var m = manager;
        var access = new TweenAccess<Vector2>(getter, setter);
        var t = m.Rent<Vector2Tween>();
        // Only a recycled object uses the access built above; a new one takes the two delegates
        // through its constructor.
        if (t is null) t = new Vector2Tween(getter, setter, endValue, duration); else t.Init(access, endValue, duration);
        return Register(m, t);
    }

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        MakeVector3(new TweenAccess<Vector3>(getter, setter), endValue, duration);

    public static Vector3Tween To(object owner, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration) =>
        MakeVector3(new TweenAccess<Vector3>(owner, getter, setter), endValue, duration);

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        MakeColour(new TweenAccess<Color>(getter, setter), endValue, duration);

    public static ColorTween To(object owner, Func<object, Color> getter, Action<object, Color> setter, Color endValue, float duration) =>
        MakeColour(new TweenAccess<Color>(owner, getter, setter), endValue, duration);

    /// <summary>Tweens only the alpha of a colour.</summary>
    public static ColorTween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        MakeAlpha(MakeColour(new TweenAccess<Color>(getter, setter), new Color(0, 0, 0, endAlpha), duration));

    /// <inheritdoc cref="ToAlpha(Func{Color}, Action{Color}, float, float)"/>
    public static ColorTween ToAlpha(object owner, Func<object, Color> getter, Action<object, Color> setter, float endAlpha, float duration) =>
        MakeAlpha(MakeColour(new TweenAccess<Color>(owner, getter, setter), new Color(0, 0, 0, endAlpha), duration));

    /// <summary>
    /// The cast to a span selects the span overload; without it the call would bind to this same
    /// method and recurse without end. The null check has to come before the cast, because a null
    /// array converts silently to an empty span.
    /// </summary>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear) =>
        Path(getter, setter, (ReadOnlySpan<Vector3>)(waypoints ?? throw new ArgumentNullException(nameof(waypoints))), duration, pathType);

    /// <inheritdoc cref="Path(Func{Vector3}, Action{Vector3}, Vector3[], float, PathType)"/>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType pathType = PathType.Linear) =>
        MakePath(new TweenAccess<Vector3>(getter, setter), waypoints, duration, pathType);

    /// <inheritdoc cref="Path(Func{Vector3}, Action{Vector3}, Vector3[], float, PathType)"/>
    public static PathTween Path(object owner, Func<object, Vector3> getter, Action<object, Vector3> setter, ReadOnlySpan<Vector3> waypoints,
        float duration, PathType pathType = PathType.Linear) =>
        MakePath(new TweenAccess<Vector3>(owner, getter, setter), waypoints, duration, pathType);

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        MakePunch(new TweenAccess<Vector3>(getter, setter), punch, duration, vibrato, elasticity);

    public static PunchTween Punch(object owner, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        MakePunch(new TweenAccess<Vector3>(owner, getter, setter), punch, duration, vibrato, elasticity);

    /// <summary>
    /// New and recycled tweens share one Init, which throws on a negative or NaN duration before
    /// anything is registered; zero is accepted. Init writes just the access, end value and
    /// duration, so a recycled tween must already have been through ResetForReuse, or an old from
    /// value or snapping flag would carry over.
    /// </summary>
    private static FloatTween MakeFloat(in TweenAccess<float> access, float endValue, float duration)
    {
        var m = manager;
        var t = m.Rent<FloatTween>() ?? new FloatTween();
        t.Init(access, endValue, duration);
        return Register(m, t);
    }

    private static Vector3Tween MakeVector3(in TweenAccess<Vector3> access, Vector3 endValue, float duration)
    {
        var m = manager;
        var t = m.Rent<Vector3Tween>() ?? new Vector3Tween();
        t.Init(access, endValue, duration);
        return Register(m, t);
    }

    private static ColorTween MakeColour(in TweenAccess<Color> access, Color endValue, float duration)
    {
        var m = manager;
        var t = m.Rent<ColorTween>() ?? new ColorTween();
        t.Init(access, endValue, duration);
        return Register(m, t);
    }

    /// <summary>
    /// Limits a colour tween to its alpha, which is why the zero red, green and blue of the end
    /// value never show. The constraint can be set after Init because it is read later, by Capture
    /// and by each Write. With a start of (0.2, 0.4, 0.6, 1) and an end alpha of 0, Capture merges
    /// the end to (0.2, 0.4, 0.6, 0). Each Write also merges into the colour read at that moment,
    /// so changes made elsewhere to the other channels survive.
    /// </summary>
    private static ColorTween MakeAlpha(ColorTween t)
    {
        t.axisConstraint = AxisConstraint.W;
        return t;
    }

    private static PathTween MakePath(in TweenAccess<Vector3> access, ReadOnlySpan<Vector3> waypoints, float duration, PathType pathType)
    {
        var m = manager;
        // A span cannot be held in a field of a class, so Init must take what it needs from the
        // waypoints during this call.
        var t = (m.Rent<PathTween>() ?? new PathTween()).Init(access, waypoints, duration, pathType);
        return Register(m, t);
    }

    private static PunchTween MakePunch(in TweenAccess<Vector3> access, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var m = manager;
        var t = (m.Rent<PunchTween>() ?? new PunchTween()).Init(access, punch, duration, vibrato, elasticity);
        return Register(m, t);
    }

    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        MakeShake(new TweenAccess<Vector3>(getter, setter), duration, strength, vibrato, randomness, fadeOut, random);

    /// <inheritdoc cref="Shake(Func{Vector3}, Action{Vector3}, float, Vector3, int, float, bool, Random?)"/>
    public static ShakeTween Shake(object owner, Func<object, Vector3> getter, Action<object, Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        MakeShake(new TweenAccess<Vector3>(owner, getter, setter), duration, strength, vibrato, randomness, fadeOut, random);

    private static ShakeTween MakeShake(in TweenAccess<Vector3> access, float duration, Vector3 strength, int vibrato, float randomness,
        bool fadeOut, Random? random)
    {
        var m = manager;
        var t = (m.Rent<ShakeTween>() ?? new ShakeTween()).Init(access, duration, strength, vibrato, randomness, fadeOut, random);
        return Register(m, t);
    }

    public static Sequence Sequence()
    {
        var m = manager;
        // There is no Init step here, so a rented sequence has to come out of the pool already
        // empty.
        return m.Add(m.Rent<Sequence>() ?? new Sequence());
    }

    public static DelayedCall DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        var m = manager;
        // When nothing is rented, the null passes through ?. and the constructor runs instead.
        // Init must therefore return the call itself: a null from it would drop the rented object
        // for a new one.
        var call = m.Add(m.Rent<DelayedCall>()?.Init(seconds, action) ?? new DelayedCall(seconds, action));
        call.unscaled = unscaled;
        return call;
    }

    /// <summary>
    /// Reaches the manager current at the time of the call, so tweens held by another thread's
    /// manager are not affected.
    /// </summary>
    public static int Kill(object target, bool complete = false) => manager.Kill(target, complete);

    public static bool IsTweening(object target) => manager.IsTweening(target);

    public static int KillAll(bool complete = false) => manager.KillAll(complete);

    private static T Register<T>(TweenManager m, T tween) where T : Tween
    {
        // A shake keeps the ease it already has. For the others the default is written before the
        // tween is returned, so a chained SetEase still replaces it. The test looks at the runtime
        // type, whatever T is.
        if (tween is not ShakeTween) tween.easeValue = m.defaultEase;
        return m.Add(tween);
    }
}
