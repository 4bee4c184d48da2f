/*
 * Turns pointer events and interactability into a tint and a scale. The pointer handlers only
 * record flags, and ApplyState derives the look from them. Press and release apply it at once,
 * while hover changes and changes to interactable or a canvas group show at the next LateUpdate.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

/// <summary>
/// Base of the controls: interactable state (its own flag and the canvas groups above), and a press
/// state shown by tinting the target graphic and, optionally, scaling the object down a little.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Scale saved when a press shrinks the object; meaningful only while scaledDown is true.
    /// </summary>
    private Vector3 restScale = Vector3.One;
    private bool scaledDown;

    public bool interactable { get; set; } = true;
    public Graphic? targetGraphic { get; set; }
    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color disabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);
    /// <summary>Scale while pressed; 1 turns the press animation off.</summary>
    public float pressedScale { get; set; } = 1f;

    public bool isPressed { get; private set; }
    public bool isHovered { get; private set; }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(gameObject);

    protected internal override void Awake()
    {
        // Read for its side effect: the getter adds a RectTransform when the object has none.
        _ = rectTransform;
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        // Cleared before ApplyState, so that call also undoes a press scale still in effect.
        isPressed = isHovered = false;
        ApplyState();
    }

    protected internal override void LateUpdate() => ApplyState();

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        isPressed = false;
        ApplyState();
    }

    public void OnPointerEnter(PointerEventData e) => isHovered = true;
    public void OnPointerExit(PointerEventData e) => isHovered = false;

    private void ApplyState()
    {
        // Disabled wins over pressed, and pressed over hovered.
        var tint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : isHovered ? highlightedColor : normalColor;
        if (targetGraphic is not null && targetGraphic.stateTint != tint) targetGraphic.stateTint = tint;
        var down = isPressed && IsInteractable() && pressedScale != 1f;
        // Only a transition touches the scale. Without this check, each LateUpdate during a press
        // would save the shrunken scale and shrink it again: 1, 0.9, 0.81 with a pressedScale of
        // 0.9.
        if (down == scaledDown) return;
        if (down)
        {
            restScale = transform.localScale;
            transform.localScale = restScale * pressedScale;
        }
        else transform.localScale = restScale;
        scaledDown = down;
    }
}
