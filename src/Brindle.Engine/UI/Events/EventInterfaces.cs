namespace Brindle.Engine.UI;

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Takes keyboard focus when pressed (input fields).</summary>
public interface IFocusable
{
    void OnFocus();
    void OnBlur();
    /// <summary>Called every frame while focused, with that frame's keys and typed characters.</summary>
    void OnKeyboard(IUIInputSource input);
    bool canFocus { get; }
}
