/*
 * Builds tweens that animate a transform's position, scale and rotation. A call only sets a tween
 * up: it passes the transform as owner together with a static getter and setter, and the tween
 * reads its start value when its timeline first starts, not here. From then on the tween writes
 * through the setter as its manager advances it. The transform is also made the tween's target,
 * which is how DOKill finds the tween later.
 */
using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tweening;

/// <summary>Tween shortcuts on a transform. Each one targets the transform, so <c>Tweens.Kill(transform)</c> stops it.</summary>
public static class TransformTweens
{
    /// <summary>
    /// AxisConstraint.None goes in explicitly because SetOptions takes the axis and the snapping
    /// flag together; here all three components of endValue are goals.
    /// </summary>
    public static Vector3Tween DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Tweens.To(t, Position, SetPosition, endValue, duration).SetOptions(AxisConstraint.None, snapping).SetTarget(t);

    /// <summary>
    /// Only x carries a goal: an endValue of 5 becomes (5, 0, 0), and the zeros are filler that
    /// AxisConstraint.X marks as not meant.
    /// </summary>
    public static Vector3Tween DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(Tweens.To(t, Position, SetPosition, new Vector3(endValue, 0, 0), duration), AxisConstraint.X, snapping, t);

    public static Vector3Tween DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(Tweens.To(t, Position, SetPosition, new Vector3(0, endValue, 0), duration), AxisConstraint.Y, snapping, t);

    public static Vector3Tween DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(Tweens.To(t, Position, SetPosition, new Vector3(0, 0, endValue), duration), AxisConstraint.Z, snapping, t);

    /// <summary>
    /// Same shape as DOMove but through the local accessors, so endValue is in the parent's space
    /// and the piece still follows a parent that moves meanwhile.
    /// </summary>
    public static Vector3Tween DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Tweens.To(t, LocalPosition, SetLocalPosition, endValue, duration).SetOptions(AxisConstraint.None, snapping).SetTarget(t);

    public static Vector3Tween DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(Tweens.To(t, LocalPosition, SetLocalPosition, new Vector3(endValue, 0, 0), duration), AxisConstraint.X, snapping, t);

    public static Vector3Tween DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(Tweens.To(t, LocalPosition, SetLocalPosition, new Vector3(0, endValue, 0), duration), AxisConstraint.Y, snapping, t);

    public static Vector3Tween DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(t, LocalScale, SetLocalScale, endValue, duration).SetTarget(t);

    /// <summary>
    /// One factor for all three axes: 2 becomes (2, 2, 2). The Vector3 overload sets the target, so
    /// it is not set again here.
    /// </summary>
    public static Vector3Tween DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>World rotation in degrees, counter-clockwise; no wrapping, so 360 turns a full circle.</summary>
    public static FloatTween DORotate(this Transform t, float degrees, float duration) =>
        Tweens.To(t, Rotation, SetRotation, degrees, duration).SetTarget(t);

    /// <summary>
    /// The angle is a plain number relative to the parent, with no shortest way round: from 350 to
    /// 10 it turns back through 340 degrees.
    /// </summary>
    public static FloatTween DOLocalRotate(this Transform t, float degrees, float duration) =>
        Tweens.To(t, LocalRotation, SetLocalRotation, degrees, duration).SetTarget(t);

    /// <summary>From the world position at start through the waypoints (world points).</summary>
    public static PathTween DOPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear) =>
        Tweens.Path(t, Position, SetPosition, waypoints ?? throw new ArgumentNullException(nameof(waypoints)), duration, pathType).SetTarget(t);

    /// <summary>As above from a buffer the caller may refill at once: the points are copied once, into the tween.</summary>
    public static PathTween DOPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration, PathType pathType = PathType.Linear) =>
        Tweens.Path(t, Position, SetPosition, waypoints, duration, pathType).SetTarget(t);

    /// <summary>
    /// The null check runs before Tweens.Path is called, so a null array throws and no tween is
    /// made; converted to a span, null would pass as an empty path.
    /// </summary>
    public static PathTween DOLocalPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear) =>
        Tweens.Path(t, LocalPosition, SetLocalPosition, waypoints ?? throw new ArgumentNullException(nameof(waypoints)), duration, pathType).SetTarget(t);

    /// <summary>Punches the local position, so a piece under a moving parent springs back to its own place.</summary>
    public static PunchTween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(t, LocalPosition, SetLocalPosition, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// Works on the same property as DOScale, so while both run on one transform each overwrites
    /// the other's value.
    /// </summary>
    public static PunchTween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(t, LocalScale, SetLocalScale, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Shakes the local position in the view plane (and along z by <c>strength.Z</c>).</summary>
    public static ShakeTween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Tweens.Shake(t, LocalPosition, SetLocalPosition, duration, strength, vibrato, randomness, fadeOut, random).SetTarget(t);

    /// <summary>
    /// A call that gives only a duration binds here, since the Vector3 overload requires its
    /// strength. A strength of 1 becomes (1, 1, 0), which keeps the shake out of z.
    /// </summary>
    public static ShakeTween DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        t.DOShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut, random);

    /// <summary>
    /// Returns how many tweens were killed. Matching is by target among root tweens, so one nested
    /// in a sequence or idling after completion is passed over. With complete set, each first jumps
    /// to its end and fires its remaining callbacks.
    /// </summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    // Static accessors with the transform as their owner: a piece tweened for the first time costs no closure.
    private static readonly Func<object, Vector3> Position = static o => ((Transform)o).position;
    /// <summary>
    /// The cast holds because each method here passes its transform as the owner beside these
    /// delegates.
    /// </summary>
    private static readonly Action<object, Vector3> SetPosition = static (o, v) => ((Transform)o).position = v;
    private static readonly Func<object, Vector3> LocalPosition = static o => ((Transform)o).localPosition;
    private static readonly Action<object, Vector3> SetLocalPosition = static (o, v) => ((Transform)o).localPosition = v;
    private static readonly Func<object, Vector3> LocalScale = static o => ((Transform)o).localScale;
    private static readonly Action<object, Vector3> SetLocalScale = static (o, v) => ((Transform)o).localScale = v;
    private static readonly Func<object, float> Rotation = static o => ((Transform)o).rotation;
    private static readonly Action<object, float> SetRotation = static (o, v) => ((Transform)o).rotation = v;
    private static readonly Func<object, float> LocalRotation = static o => ((Transform)o).localRotation;
    private static readonly Action<object, float> SetLocalRotation = static (o, v) => ((Transform)o).localRotation = v;

    /// <summary>
    /// Options and target are set before the tween is handed back, ahead of its first update, so
    /// they are in place when it starts.
    /// </summary>
    private static Vector3Tween Axis(Vector3Tween tween, AxisConstraint axis, bool snapping, Transform t) =>
        tween.SetOptions(axis, snapping).SetTarget(t);
}
