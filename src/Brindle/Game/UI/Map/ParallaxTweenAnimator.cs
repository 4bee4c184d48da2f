/*
 * Maps how far up the screen a pivot sits to a blend between two poses. Each LateUpdate asks
 * ParallaxProgress for the progress and, if it differs from lastTime, passes it clamped to Apply,
 * which blends the channels whose flags are on. Nothing moves until SetCamera has supplied a live
 * camera. The remaining public methods write an end pose directly, capture one from the transform,
 * or swap the two.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.UI.Map;

/// <summary>
/// A map decoration that moves, turns, grows or changes colour as it travels up the screen: the far
/// hills that lag behind the scroll, a sun that sets, clouds that drift apart.
/// </summary>
public sealed class ParallaxTweenAnimator : Behaviour, IMapCameraUser
{
    public Camera? parallaxCamera;
    /// <summary>
    /// Starts far outside the usual progress range, so the first LateUpdate with a camera applies a
    /// pose.
    /// </summary>
    public float lastTime = -1000f;
    public SpriteRenderer? spriteRenderer;
    public Transform? pivot;
    public Vector3 lastPosition = new(float.NaN);
    public float start;
    public float end = 1f;
    public bool linear = true;
    public Func<float, float>? curve;

    public bool position;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public bool rotation;
    public float startRotation;
    public float endRotation;
    public bool scale;
    public Vector3 startScale = Vector3.One;
    public Vector3 endScale = Vector3.One;
    public bool color;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    public void SetCamera(Camera camera) => parallaxCamera = camera;

    protected override void Start() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (parallaxCamera is null || parallaxCamera.isDestroyed) return;
        var pivotTransform = pivot ?? transform;
        // The map scrolls by moving its camera, so a pivot that stays put still travels up the screen:
        // the progress alone decides whether anything changed.
        var p = ParallaxProgress.Of(parallaxCamera, pivotTransform, start, end, linear, curve);
        lastPosition = pivotTransform.position;
        // Compares the raw progress, before clamping and after any curve; edits to the end values
        // therefore show only once the progress changes.
        if (p == lastTime) return;
        lastTime = p;
        // With start 0.2 and end 0.6, a linear pivot at half height gives 0.75; at 0.8 it gives
        // 1.5, held at 1.
        Apply(Math.Clamp(p, 0f, 1f));
    }

    private void Apply(float t)
    {
        if (position) transform.localPosition = Vector3.Lerp(startPosition, endPosition, t);
        if (rotation) transform.localRotation = startRotation + ShortestArc(startRotation, endRotation) * t;
        if (scale) transform.localScale = Vector3.Lerp(startScale, endScale, t);
        if (color && spriteRenderer is not null) spriteRenderer.color = Color.Lerp(startColor, endColor, t);
    }

    private static float ShortestArc(float from, float to)
    {
        // The remainder keeps its sign and stays within 360 either way, so one correction is
        // enough: 350 to 10 gives -340, then +20.
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// Leaves lastTime alone, so the pose holds until the progress next changes.
    /// </summary>
    public void SetStart() => ApplyEnd(startPosition, startRotation, startScale);

    public void SetEnd() => ApplyEnd(endPosition, endRotation, endScale);

    private void ApplyEnd(Vector3 at, float angle, Vector3 size)
    {
        if (position) transform.localPosition = at;
        if (rotation) transform.localRotation = angle;
        if (scale) transform.localScale = size;
    }

    /// <summary>
    /// Captures only channels whose flags are on, so set the flags first.
    /// </summary>
    public void GetStartFromCurrent()
    {
        if (position) startPosition = transform.localPosition;
        if (rotation) startRotation = transform.localRotation;
        if (scale) startScale = transform.localScale;
    }

    public void GetEndFromCurrent()
    {
        if (position) endPosition = transform.localPosition;
        if (rotation) endRotation = transform.localRotation;
        if (scale) endScale = transform.localScale;
    }

    public void Inverse()
    {
        (startPosition, endPosition) = (endPosition, startPosition);
        (startRotation, endRotation) = (endRotation, startRotation);
        (startScale, endScale) = (endScale, startScale);
    }
}
