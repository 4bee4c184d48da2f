/*
 * Keeps one number within two bounds and draws it by moving anchors. Pointer input becomes a 0 to
 * 1 fraction, normalizedValue maps that to the range, and Set clamps, rounds, stores, redraws and
 * then notifies. Changing a bound or wholeNumbers passes through Set too, but silently.
 */
using System.Numerics;

namespace Brindle.Engine.UI;

/// <summary>
/// A horizontal value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or
/// dragging along it. The fill rectangle stretches to the value; the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float current;
    private float min;
    private float max = 1f;
    private bool whole;

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue { get => min; set { min = value; Set(current, false); } }
    public float maxValue { get => max; set { max = value; Set(current, false); } }
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, false); } }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Nearly equal bounds give 0 instead of dividing by zero. Reversed bounds work: min 10,
        // max 0 and current 2.5 give 0.75.
        get => Math.Abs(max - min) < 1e-6f ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (whole) v = MathF.Round(v);
        // Redraws even when the value is unchanged, because a moved bound shifts its fraction.
        if (v == current) { UpdateVisuals(); return; }
        current = v;
        UpdateVisuals();
        // Raised last, so handlers already read the new value.
        if (notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEnable() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData e)
    {
        // The base call records the press and applies the pressed look before the value moves.
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e);
    }

    private void SetFromPointer(PointerEventData e)
    {
        var r = rectTransform.screenRect;
        if (r.width <= 0) return;
        // With x 100, width 200 and a pointer at 150, the fraction is 0.25; over 0 to 10 that is
        // 2.5, which wholeNumbers rounds to the even 2.
        normalizedValue = Math.Clamp((e.position.X - r.x) / r.width, 0f, 1f);
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(n, 1);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, 0);
            handleRect.anchorMax = new Vector2(n, 1);
            // Zero X centres the handle's pivot on its anchor; Y keeps its existing offset.
            handleRect.anchoredPosition = new Vector2(0, handleRect.anchoredPosition.Y);
        }
    }
}
