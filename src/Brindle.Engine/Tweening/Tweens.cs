using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tweening;

/// <summary>Creates tweens on this thread's <see cref="TweenManager.Current"/>.</summary>
public static class Tweens
{
    private static TweenManager manager => TweenManager.Current;

    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new FloatTween(getter, setter, endValue, duration));

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Vector2Tween(getter, setter, endValue, duration));

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Vector3Tween(getter, setter, endValue, duration));

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ColorTween(getter, setter, endValue, duration));

    /// <summary>Tweens only the alpha of a colour.</summary>
    public static ColorTween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        var t = new ColorTween(getter, setter, new Color(0, 0, 0, endAlpha), duration) { axisConstraint = AxisConstraint.W };
        return Register(t);
    }

    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear) =>
        Register(new PathTween(getter, setter, waypoints, duration, pathType));

    /// <inheritdoc cref="Path(Func{Vector3}, Action{Vector3}, Vector3[], float, PathType)"/>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType pathType = PathType.Linear) =>
        Register(new PathTween(getter, setter, waypoints, duration, pathType));

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Register(new PunchTween(getter, setter, punch, duration, vibrato, elasticity));

    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Register(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut, random));

    public static Sequence Sequence() => manager.Add(new Sequence());

    public static DelayedCall DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        var call = manager.Add(new DelayedCall(seconds, action));
        call.unscaled = unscaled;
        return call;
    }

    public static int Kill(object target, bool complete = false) => manager.Kill(target, complete);

    public static bool IsTweening(object target) => manager.IsTweening(target);

    public static int KillAll(bool complete = false) => manager.KillAll(complete);

    private static T Register<T>(T tween) where T : Tween
    {
        var m = manager;
        if (tween is not ShakeTween) tween.easeValue = m.defaultEase;
        return m.Add(tween);
    }
}
