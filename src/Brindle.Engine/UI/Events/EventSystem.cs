using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.UI;

/// <summary>
/// Routes the pointer to the topmost raycast target of the UI before the world sees it, and keyboard
/// input to the focused field. One per host, run in the input phase: whatever the world does with the
/// pointer this frame should first ask <see cref="IsPointerOverUI"/> (or <see cref="pointerConsumed"/>).
/// A press that started on the UI stays the UI's until release, so a drag off a button never becomes a
/// swipe on the board.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float dragThreshold { get; set; } = 10f;

    private readonly UISystem ui;
    private readonly PointerEventData data = new();
    private Vector2 lastPosition;
    private bool pressStartedOnUI;
    private GameObject? clickTarget;
    private GameObject? downTarget;
    private GameObject? dragCandidate;
    private Rect clickRect;

    internal EventSystem(UISystem ui) => this.ui = ui;

    public static EventSystem current => UISystem.Get().eventSystem;

    /// <summary>True when the pointer is over a UI element that blocks raycasts this frame.</summary>
    public static bool IsPointerOverUI() => current.pointerOverUI;

    /// <summary>True when the UI owns this frame's pointer (see <see cref="pointerConsumed"/>): what the board's input checks.</summary>
    public static bool IsPointerConsumed() => current.pointerConsumed;

    public IUIInputSource? input { get; set; }
    public bool pointerOverUI { get; private set; }
    /// <summary>The UI owns the pointer this frame: over a blocking element, or a press that began on one.</summary>
    public bool pointerConsumed { get; private set; }
    public PointerEventData pointer => data;
    /// <summary>The graphic under the pointer this frame, or null.</summary>
    public Graphic? hovered { get; private set; }
    public IFocusable? focused { get; private set; }

    public void SetFocus(IFocusable? target)
    {
        if (target == focused) return;
        var old = focused;
        focused = null;
        old?.OnBlur();
        if (target is not null && target.canFocus)
        {
            focused = target;
            target.OnFocus();
        }
    }

    internal void Process()
    {
        var src = input;
        if (src is null)
        {
            pointerOverUI = pointerConsumed = false;
            return;
        }
        var pos = src.pointerPosition;
        data.delta = pos - lastPosition;
        lastPosition = pos;
        data.position = pos;

        var hit = ui.Raycast(pos);
        hovered = hit;
        pointerOverUI = hit is not null;
        data.canvas = hit?.rootCanvas;
        var hitObject = hit?.gameObject;

        UpdateHover(hitObject);

        data.scrollDelta = src.scrollDelta;
        if (hitObject is not null && data.scrollDelta != Vector2.Zero)
            Find<IScrollHandler>(hitObject)?.OnScroll(data);

        if (src.pointerPressedThisFrame) Press(hitObject, pos);
        if (src.pointerHeld || src.pointerReleasedThisFrame) Drag(pos);
        var releasedOverUI = pressStartedOnUI;
        if (src.pointerReleasedThisFrame) Release(hitObject);

        pointerConsumed = pointerOverUI || (src.pointerHeld && pressStartedOnUI) || (src.pointerReleasedThisFrame && releasedOverUI);
        if (!src.pointerHeld && !src.pointerReleasedThisFrame) pressStartedOnUI = false;

        if (focused is not null)
        {
            if (focused is Behaviour b && !b.isActiveAndEnabled) SetFocus(null);
            else
            {
                // What was typed this frame lands in the field before Tab moves on.
                focused.OnKeyboard(src);
                if (focused is not null && src.GetKeyDown(UIKey.Tab) && ui.NextFocusable(focused, src.shiftHeld) is { } next) SetFocus(next);
            }
        }
    }

    private void UpdateHover(GameObject? hitObject)
    {
        var enter = hitObject is null ? null : FindObject<IPointerEnterHandler>(hitObject);
        if (enter == data.pointerEnter) return;
        if (data.pointerEnter is { } old && !old.isDestroyed) Find<IPointerExitHandler>(old)?.OnPointerExit(data);
        data.pointerEnter = enter;
        if (enter is not null) Find<IPointerEnterHandler>(enter)?.OnPointerEnter(data);
    }

    private void Press(GameObject? hitObject, Vector2 pos)
    {
        pressStartedOnUI = hitObject is not null;
        data.pressPosition = pos;
        data.dragging = false;
        data.eligibleForClick = true;
        downTarget = hitObject is null ? null : FindObject<IPointerDownHandler>(hitObject);
        clickTarget = hitObject is null ? null : FindObject<IPointerClickHandler>(hitObject);
        // Where the target was before its press animation shrank it: a release there still clicks.
        clickRect = clickTarget?.GetComponent<RectTransform>()?.screenRect ?? default;
        dragCandidate = hitObject is null ? null : FindObject<IDragHandler>(hitObject);
        data.pointerPress = downTarget ?? clickTarget;
        data.pointerDrag = dragCandidate;

        // Pressing anywhere but the focused field ends its editing.
        var focusTarget = hitObject is null ? null : Find<IFocusable>(hitObject);
        if (focusTarget != focused) SetFocus(focusTarget);

        if (downTarget is not null) Find<IPointerDownHandler>(downTarget)?.OnPointerDown(data);
    }

    private void Drag(Vector2 pos)
    {
        if (dragCandidate is null || dragCandidate.isDestroyed) return;
        if (!data.dragging)
        {
            if (Vector2.Distance(pos, data.pressPosition) < dragThreshold) return;
            data.dragging = true;
            // A drag taken by something else (a scroll view under a button) cancels the button's press.
            if (data.pointerPress is { } press && press != dragCandidate)
            {
                Find<IPointerUpHandler>(press)?.OnPointerUp(data);
                data.eligibleForClick = false;
                downTarget = null;
            }
            Find<IBeginDragHandler>(dragCandidate)?.OnBeginDrag(data);
        }
        Find<IDragHandler>(dragCandidate)?.OnDrag(data);
    }

    private void Release(GameObject? hitObject)
    {
        if (downTarget is not null && !downTarget.isDestroyed) Find<IPointerUpHandler>(downTarget)?.OnPointerUp(data);
        var clickNow = hitObject is null ? null : FindObject<IPointerClickHandler>(hitObject);
        var over = clickNow == clickTarget || (clickNow is null && clickRect.Contains(data.position));
        if (data.eligibleForClick && clickTarget is not null && over && !clickTarget.isDestroyed)
            Find<IPointerClickHandler>(clickTarget)?.OnPointerClick(data);
        if (data.dragging && dragCandidate is not null && !dragCandidate.isDestroyed)
            Find<IEndDragHandler>(dragCandidate)?.OnEndDrag(data);
        data.dragging = false;
        data.pointerPress = null;
        data.pointerDrag = null;
        downTarget = clickTarget = dragCandidate = null;
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the object or its parents.</summary>
    internal static T? Find<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.componentList;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is T h && !list[i].isDestroyed && (list[i] is not Behaviour b || b.isActiveAndEnabled)) return h;
        }
        return null;
    }

    private static GameObject? FindObject<T>(GameObject go) where T : class => (Find<T>(go) as Component)?.gameObject;
}
