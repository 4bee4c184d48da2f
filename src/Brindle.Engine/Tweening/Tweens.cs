using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tweening;

/// <summary>Creates tweens on this thread's <see cref="TweenManager.Current"/>.</summary>
public static class Tweens
{
    private static TweenManager manager => TweenManager.Current;

    // Each factory takes a recycled object from the manager's pool when one is free (see TweenManager).

    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var m = manager;
        var t = m.Rent<FloatTween>();
        if (t is null) t = new FloatTween(getter, setter, endValue, duration); else t.Init(getter, setter, endValue, duration);
        return Register(m, t);
    }

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        var m = manager;
        var t = m.Rent<Vector2Tween>();
        if (t is null) t = new Vector2Tween(getter, setter, endValue, duration); else t.Init(getter, setter, endValue, duration);
        return Register(m, t);
    }

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var m = manager;
        var t = m.Rent<Vector3Tween>();
        if (t is null) t = new Vector3Tween(getter, setter, endValue, duration); else t.Init(getter, setter, endValue, duration);
        return Register(m, t);
    }

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var m = manager;
        var t = m.Rent<ColorTween>();
        if (t is null) t = new ColorTween(getter, setter, endValue, duration); else t.Init(getter, setter, endValue, duration);
        return Register(m, t);
    }

    /// <summary>Tweens only the alpha of a colour.</summary>
    public static ColorTween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        var t = To(getter, setter, new Color(0, 0, 0, endAlpha), duration);
        t.axisConstraint = AxisConstraint.W;
        return t;
    }

    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear) =>
        Path(getter, setter, (ReadOnlySpan<Vector3>)(waypoints ?? throw new ArgumentNullException(nameof(waypoints))), duration, pathType);

    /// <inheritdoc cref="Path(Func{Vector3}, Action{Vector3}, Vector3[], float, PathType)"/>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType pathType = PathType.Linear)
    {
        var m = manager;
        var t = m.Rent<PathTween>()?.Init(getter, setter, waypoints, duration, pathType)
            ?? new PathTween(getter, setter, waypoints, duration, pathType);
        return Register(m, t);
    }

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var m = manager;
        var t = m.Rent<PunchTween>()?.Init(getter, setter, punch, duration, vibrato, elasticity)
            ?? new PunchTween(getter, setter, punch, duration, vibrato, elasticity);
        return Register(m, t);
    }

    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Register(manager, new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut, random));

    public static Sequence Sequence()
    {
        var m = manager;
        return m.Add(m.Rent<Sequence>() ?? new Sequence());
    }

    public static DelayedCall DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        var m = manager;
        var call = m.Add(m.Rent<DelayedCall>()?.Init(seconds, action) ?? new DelayedCall(seconds, action));
        call.unscaled = unscaled;
        return call;
    }

    public static int Kill(object target, bool complete = false) => manager.Kill(target, complete);

    public static bool IsTweening(object target) => manager.IsTweening(target);

    public static int KillAll(bool complete = false) => manager.KillAll(complete);

    private static T Register<T>(TweenManager m, T tween) where T : Tween
    {
        if (tween is not ShakeTween) tween.easeValue = m.defaultEase;
        return m.Add(tween);
    }
}
