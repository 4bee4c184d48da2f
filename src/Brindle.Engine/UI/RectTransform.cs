using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, relative to its parent's rectangle. Canvas space is y up with
/// the canvas's bottom-left corner at (0, 0), in reference units (720 × 1280 at the design size). The
/// object's <see cref="Transform.localScale"/> scales it about its pivot; rotation is not used by UI.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100, 100);

    public Vector2 anchorMin { get => anchorMinValue; set { anchorMinValue = value; version++; } }
    public Vector2 anchorMax { get => anchorMaxValue; set { anchorMaxValue = value; version++; } }
    public Vector2 pivot { get => pivotValue; set { pivotValue = value; version++; } }
    /// <summary>Pivot position relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition { get => anchoredPositionValue; set { anchoredPositionValue = value; version++; } }
    /// <summary>Size beyond the distance between the anchors.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set { sizeDeltaValue = value; version++; } }

    /// <summary>Bumped on every change.</summary>
    internal int version;

    // The screen rectangle and accumulated scale found by the UI's last walk of the tree, so raycasts and
    // drawing do not climb the hierarchy again for every graphic.
    internal Rect walkScreen;
    internal Vector2 walkScale = Vector2.One;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var offset = value - offsetMin;
            sizeDelta = sizeDeltaValue - offset;
            anchoredPosition = anchoredPositionValue + offset * (Vector2.One - pivotValue);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDelta = sizeDeltaValue + offset;
            anchoredPosition = anchoredPositionValue + offset * pivotValue;
        }
    }

    public RectTransform? parentRect
    {
        get
        {
            var p = transform.parent;
            return p is null ? null : p.gameObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>The canvas this rectangle belongs to (nearest up the tree), or null.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in its own space: origin at the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivotValue * size, size);
        }
    }

    private Vector2 ComputeSize()
    {
        var own = gameObject.GetComponent<Canvas>();
        if (own is not null && own.isRootCanvas) return own.size;
        var p = parentRect;
        var parentSize = p is null ? Vector2.Zero : p.rect.size;
        return (anchorMaxValue - anchorMinValue) * parentSize + sizeDeltaValue;
    }

    /// <summary>Where the pivot sits in the parent's space (origin at the parent's pivot).</summary>
    public Vector2 localPivotPosition
    {
        get
        {
            var p = parentRect;
            if (p is null) return anchoredPositionValue;
            var pr = p.rect;
            var aMin = pr.min + pr.size * anchorMinValue;
            var aMax = pr.min + pr.size * anchorMaxValue;
            return aMin + (aMax - aMin) * pivotValue + anchoredPositionValue;
        }
    }

    /// <summary>Maps a point of this rectangle's space to canvas space.</summary>
    public Vector2 LocalToCanvas(Vector2 local)
    {
        var own = gameObject.GetComponent<Canvas>();
        var scale = new Vector2(transform.localScale.X, transform.localScale.Y);
        if (own is not null && own.isRootCanvas) return local + own.size * pivotValue;
        var p = parentRect;
        var inParent = localPivotPosition + local * scale;
        return p is null ? inParent : p.LocalToCanvas(inParent);
    }

    /// <summary>Accumulated scale from this rectangle's space to canvas space.</summary>
    public Vector2 canvasScale
    {
        get
        {
            var own = gameObject.GetComponent<Canvas>();
            if (own is not null && own.isRootCanvas) return Vector2.One;
            var s = new Vector2(transform.localScale.X, transform.localScale.Y);
            var p = parentRect;
            return p is null ? s : s * p.canvasScale;
        }
    }

    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        var origin = LocalToCanvas(Vector2.Zero);
        var s = canvasScale;
        return new Vector2(s.X == 0 ? 0 : (canvasPoint.X - origin.X) / s.X, s.Y == 0 ? 0 : (canvasPoint.Y - origin.Y) / s.Y);
    }

    /// <summary>The rectangle in canvas space (scale applied).</summary>
    public Rect canvasRect
    {
        get
        {
            var r = rect;
            var a = LocalToCanvas(r.min);
            var b = LocalToCanvas(r.max);
            return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>Corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        var r = canvasRect;
        corners[0] = new Vector2(r.xMin, r.yMin);
        corners[1] = new Vector2(r.xMin, r.yMax);
        corners[2] = new Vector2(r.xMax, r.yMax);
        corners[3] = new Vector2(r.xMax, r.yMin);
    }

    /// <summary>The rectangle in screen pixels, origin top-left (what the draw list and the pointer use).</summary>
    public Rect screenRect
    {
        get
        {
            var c = canvas;
            var r = canvasRect;
            return c is null ? r : c.CanvasToScreen(r);
        }
    }

    /// <summary>Sets size along one axis keeping the anchors (as a layout would).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var p = parentRect;
        var parentSize = p is null ? Vector2.Zero : p.rect.size;
        var d = sizeDeltaValue;
        if (axis == 0) d.X = size - (anchorMaxValue.X - anchorMinValue.X) * parentSize.X;
        else d.Y = size - (anchorMaxValue.Y - anchorMinValue.Y) * parentSize.Y;
        sizeDelta = d;
    }

    /// <summary>Stretches over the whole parent with the given insets.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }
}
