/*
 * Scrolls by writing the content's anchoredPosition. Dragging, the wheel, the normalized setters
 * and the coasting in LateUpdate each work out a wanted position and hand it to SetPosition, which
 * drops movement on disabled axes and raises onValueChanged. CalculateOffset holds the rule for
 * the ends: it returns the correction that brings the content back inside. While a drag lasts,
 * LateUpdate only measures its velocity; after release it uses that velocity to coast or spring
 * back. Rectangles are compared in canvas units but positions are in the parent's units, so
 * ParentScale converts between them.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;

namespace Brindle.Engine.UI;

public enum MovementType
{
    Unrestricted,
    /// <summary>May be pulled past the ends with growing resistance and springs back.</summary>
    Elastic,
    /// <summary>Stops dead at the ends.</summary>
    Clamped,
}

/// <summary>
/// Moves its <see cref="content"/> inside the <see cref="viewport"/> by dragging (with inertia after
/// release) and by the mouse wheel. Runs on unscaled time so lists scroll in a paused game. Content
/// smaller than the viewport rests at the top (or left). Give the viewport a <see cref="RectMask2D"/>
/// to clip the rows.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocityValue;
    private Vector2 pointerStartCanvas;
    private Vector2 contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate that ran through; the drag velocity is
    /// measured from it.
    /// </summary>
    private Vector2 previousPosition;
    private bool dragging;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to settle, roughly.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;
    public UIEvent<Vector2> onValueChanged { get; } = new();

    public Vector2 velocity { get => velocityValue; set => velocityValue = value; }
    public bool isDragging => dragging;

    private RectTransform view => viewport ?? GetComponent<RectTransform>()!;

    /// <summary>1 at the top of the content, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (content is null) return 1f;
            var c = content.canvasRect;
            var v = view.canvasRect;
            var range = c.height - v.height;
            // With content 300 high in a view of 100 the range is 200: bottoms level gives 0, and
            // a content bottom 200 below the view's gives 1. Content that fits counts as being at
            // the top.
            return range <= 0 ? 1f : Math.Clamp((v.yMin - c.yMin) / range, 0f, 1f);
        }
        set
        {
            if (content is null) return;
            var c = content.canvasRect;
            var v = view.canvasRect;
            var range = c.height - v.height;
            if (range <= 0) return;
            // The getter solved for the content's bottom edge: with a range of 200, a value of
            // 0.25 puts it 50 below the view's bottom.
            var targetMin = v.yMin - Math.Clamp(value, 0f, 1f) * range;
            MoveContent(new Vector2(0, targetMin - c.yMin));
        }
    }

    /// <summary>0 at the left of the content, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (content is null) return 0f;
            var c = content.canvasRect;
            var v = view.canvasRect;
            var range = c.width - v.width;
            // The horizontal reading grows as the content moves left: 50 units past the view's
            // left edge, out of a range of 200, is 0.25.
            return range <= 0 ? 0f : Math.Clamp((v.xMin - c.xMin) / range, 0f, 1f);
        }
        set
        {
            if (content is null) return;
            var c = content.canvasRect;
            var v = view.canvasRect;
            var range = c.width - v.width;
            if (range <= 0) return;
            var targetMin = v.xMin - Math.Clamp(value, 0f, 1f) * range;
            MoveContent(new Vector2(targetMin - c.xMin, 0));
        }
    }

    public void StopMovement() => velocityValue = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content is null || !isActiveAndEnabled) return;
        dragging = true;
        velocityValue = Vector2.Zero;
        // From where the finger went down, so the content does not lag by the drag threshold.
        pointerStartCanvas = ToCanvas(e.pressPosition);
        contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content is null) return;
        // Measured from the press rather than from the last event, so the limits applied below do
        // not add up over a long drag.
        var delta = (ToCanvas(e.position) - pointerStartCanvas) / ParentScale();
        var pos = contentStart + Mask(delta);
        var offset = CalculateOffset(pos - content.anchoredPosition);
        if (movementType == MovementType.Elastic)
        {
            // Adding the whole offset would put the content exactly at the end; subtracting
            // RubberDelta lets part of the pull show.
            var size = view.canvasRect.size;
            // Past an end the content follows the finger with growing resistance.
            if (offset.X != 0) pos.X += offset.X - MathUtil.RubberDelta(offset.X, size.X);
            if (offset.Y != 0) pos.Y += offset.Y - MathUtil.RubberDelta(offset.Y, size.Y);
        }
        else if (movementType == MovementType.Clamped)
        {
            pos += offset;
        }
        SetPosition(pos);
    }

    /// <summary>
    /// The velocity is left as it is, so that LateUpdate can coast with it.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (content is null || !isActiveAndEnabled) return;
        var d = e.scrollDelta;
        var pos = content.anchoredPosition;
        // The vertical axis wins when both are enabled, and takes a sideways wheel if there is no
        // vertical delta. A delta of 1 at sensitivity 60 lowers Y by 60, towards the top of the
        // list.
        if (vertical) pos.Y -= (d.Y != 0 ? d.Y : d.X) * scrollSensitivity;
        else if (horizontal) pos.X += (d.X != 0 ? d.X : d.Y) * scrollSensitivity;
        velocityValue = Vector2.Zero;
        if (movementType != MovementType.Unrestricted) pos += CalculateOffset(pos - content.anchoredPosition);
        SetPosition(pos);
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var pos = content.anchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocityValue != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? pos.X : pos.Y;
                var v = axis == 0 ? velocityValue.X : velocityValue.Y;
                if (movementType == MovementType.Elastic && o != 0)
                {
                    // The target is the end itself, and the release velocity feeds into the
                    // spring.
                    p = MathUtil.SmoothDamp(p, p + o, ref v, elasticity, dt);
                    if (Math.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // The power makes the decay independent of frame rate: at 0.135, a speed of
                    // 1000 falls to about 367 after half a second and 135 after a whole one, in
                    // however many steps.
                    v *= MathF.Pow(decelerationRate, dt);
                    // Decay alone only approaches zero, so slow speeds are cut off to let the
                    // content come to rest.
                    if (Math.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { pos.X = p; velocityValue.X = v; }
                else { pos.Y = p; velocityValue.Y = v; }
            }
            pos = Mask(pos - content.anchoredPosition) + content.anchoredPosition;
            if (movementType == MovementType.Clamped) pos += CalculateOffset(pos - content.anchoredPosition);
            SetPosition(pos);
        }
        if (dragging && inertia)
        {
            var fresh = (content.anchoredPosition - previousPosition) / dt;
            // Blended over several frames, so one uneven frame does not decide the throw; at 0.02
            // s the new reading weighs 0.2, and from 0.1 s it replaces the old one.
            velocityValue = Vector2.Lerp(velocityValue, fresh, Math.Min(1f, dt * 10f));
        }
        // Stored outside drags too, so that a drag's first reading does not span the time before
        // it.
        previousPosition = content.anchoredPosition;
    }

    /// <summary>How far the content must move (in its parent's units) to sit inside its bounds after moving by <paramref name="delta"/>.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        if (content is null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var scale = ParentScale();
        var c = content.canvasRect;
        var v = view.canvasRect;
        var d = delta * scale;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            float cMin = c.xMin + d.X, cMax = c.xMax + d.X;
            // Content that fits is pinned to the left edge. Otherwise only a gap is closed: a view
            // of 0 to 100 and content from -220 to 80 give an offset of 20.
            if (c.width <= v.width || cMin > v.xMin) offset.X = v.xMin - cMin;
            else if (cMax < v.xMax) offset.X = v.xMax - cMax;
        }
        if (vertical)
        {
            float cMin = c.yMin + d.Y, cMax = c.yMax + d.Y;
            // Y grows upwards, so pinning to the top means matching the yMax edges.
            if (c.height <= v.height || cMax < v.yMax) offset.Y = v.yMax - cMax;
            else if (cMin > v.yMin) offset.Y = v.yMin - cMin;
        }
        return offset / scale;
    }

    private void MoveContent(Vector2 canvasDelta)
    {
        if (content is null) return;
        SetPosition(content.anchoredPosition + canvasDelta / ParentScale());
    }

    private void SetPosition(Vector2 pos)
    {
        if (content is null) return;
        pos = Mask(pos - content.anchoredPosition) + content.anchoredPosition;
        // Without a real move there is no event, so content resting against an end stays silent.
        if (pos == content.anchoredPosition) return;
        content.anchoredPosition = pos;
        onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
    }

    private Vector2 Mask(Vector2 d) => new(horizontal ? d.X : 0, vertical ? d.Y : 0);

    private Vector2 ParentScale()
    {
        var s = content?.parentRect?.canvasScale ?? Vector2.One;
        // Callers divide by this, so a zero scale is replaced by 1.
        return new Vector2(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);
    }

    private Vector2 ToCanvas(Vector2 screen)
    {
        var c = GetComponent<RectTransform>()?.canvas;
        // Drags use only the difference between two points, so without a canvas flipping Y is
        // enough and the origin does not matter.
        return c is null ? new Vector2(screen.X, -screen.Y) : c.ScreenToCanvas(screen);
    }
}
