using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tweening;

/// <summary>Tween shortcuts on a transform. Each one targets the transform, so <c>Tweens.Kill(transform)</c> stops it.</summary>
public static class TransformTweens
{
    public static Vector3Tween DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Tweens.To(() => t.position, v => t.position = v, endValue, duration).SetOptions(AxisConstraint.None, snapping).SetTarget(t);

    public static Vector3Tween DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(Tweens.To(() => t.position, v => t.position = v, new Vector3(endValue, 0, 0), duration), AxisConstraint.X, snapping, t);

    public static Vector3Tween DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(Tweens.To(() => t.position, v => t.position = v, new Vector3(0, endValue, 0), duration), AxisConstraint.Y, snapping, t);

    public static Vector3Tween DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(Tweens.To(() => t.position, v => t.position = v, new Vector3(0, 0, endValue), duration), AxisConstraint.Z, snapping, t);

    public static Vector3Tween DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetOptions(AxisConstraint.None, snapping).SetTarget(t);

    public static Vector3Tween DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(Tweens.To(() => t.localPosition, v => t.localPosition = v, new Vector3(endValue, 0, 0), duration), AxisConstraint.X, snapping, t);

    public static Vector3Tween DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(Tweens.To(() => t.localPosition, v => t.localPosition = v, new Vector3(0, endValue, 0), duration), AxisConstraint.Y, snapping, t);

    public static Vector3Tween DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    public static Vector3Tween DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>World rotation in degrees, counter-clockwise; no wrapping, so 360 turns a full circle.</summary>
    public static FloatTween DORotate(this Transform t, float degrees, float duration) =>
        Tweens.To(() => t.rotation, v => t.rotation = v, degrees, duration).SetTarget(t);

    public static FloatTween DOLocalRotate(this Transform t, float degrees, float duration) =>
        Tweens.To(() => t.localRotation, v => t.localRotation = v, degrees, duration).SetTarget(t);

    /// <summary>From the world position at start through the waypoints (world points).</summary>
    public static PathTween DOPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear) =>
        Tweens.Path(() => t.position, v => t.position = v, waypoints, duration, pathType).SetTarget(t);

    public static PathTween DOLocalPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear) =>
        Tweens.Path(() => t.localPosition, v => t.localPosition = v, waypoints, duration, pathType).SetTarget(t);

    /// <summary>Punches the local position, so a piece under a moving parent springs back to its own place.</summary>
    public static PunchTween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static PunchTween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Shakes the local position in the view plane (and along z by <c>strength.Z</c>).</summary>
    public static ShakeTween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Tweens.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut, random).SetTarget(t);

    public static ShakeTween DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        t.DOShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut, random);

    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    private static Vector3Tween Axis(Vector3Tween tween, AxisConstraint axis, bool snapping, Transform t) =>
        tween.SetOptions(axis, snapping).SetTarget(t);
}
