using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tweening;

/// <summary>
/// A transform's getters and setters for its tweens, made the first time each is asked for and kept on
/// the transform: a pooled piece that moves, falls and pops every turn starts each tween with one
/// allocation (the tween) instead of four (the tween, a closure and its two delegates).
/// </summary>
internal sealed class TransformAccessors(Transform t)
{
    private Func<Vector3>? getPosition;
    private Action<Vector3>? setPosition;
    private Func<Vector3>? getLocalPosition;
    private Action<Vector3>? setLocalPosition;
    private Func<Vector3>? getLocalScale;
    private Action<Vector3>? setLocalScale;
    private Func<float>? getRotation;
    private Action<float>? setRotation;
    private Func<float>? getLocalRotation;
    private Action<float>? setLocalRotation;

    public static TransformAccessors Of(Transform t) => t.tweenAccessors ??= new TransformAccessors(t);

    public Func<Vector3> position => getPosition ??= () => t.position;
    public Action<Vector3> positionSetter => setPosition ??= v => t.position = v;
    public Func<Vector3> localPosition => getLocalPosition ??= () => t.localPosition;
    public Action<Vector3> localPositionSetter => setLocalPosition ??= v => t.localPosition = v;
    public Func<Vector3> localScale => getLocalScale ??= () => t.localScale;
    public Action<Vector3> localScaleSetter => setLocalScale ??= v => t.localScale = v;
    public Func<float> rotation => getRotation ??= () => t.rotation;
    public Action<float> rotationSetter => setRotation ??= v => t.rotation = v;
    public Func<float> localRotation => getLocalRotation ??= () => t.localRotation;
    public Action<float> localRotationSetter => setLocalRotation ??= v => t.localRotation = v;
}
