using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;

namespace Brindle.Core;

/// <summary>
/// A dialog that already exists, hidden, under the popup canvas. The popup object itself stays active
/// (so its routines keep running); its animated element is the part that appears and disappears.
/// </summary>
public class Popup : Behaviour
{
    /// <summary>The scene this popup was last opened for, or null.</summary>
    public BaseScene? parentScene;

    public UIElement? uIElement;

    /// <summary>Raised at the start of every open.</summary>
    public UIEvent onOpen { get; } = new();

    /// <summary>Raised at the start of every close, before anything else changes.</summary>
    public UIEvent onClose { get; } = new();

    public bool UIElementVisible => uIElement is not null && uIElement.isVisible;

    protected override void Awake()
    {
        uIElement ??= GetComponent<UIElement>();
    }

    public virtual void Open()
    {
        // The key or click that opened the dialog is spent: it does not also close it, or reach what is under it.
        ConsumeInput();
        onOpen.Invoke();
        // Whatever opened last is drawn on top of the other dialogs.
        transform.SetAsLastSibling();
        if (uIElement is null) return;
        uIElement.gameObject.SetActive(true);
        uIElement.Show(false);
    }

    public void Close(bool withBlack)
    {
        // Enter on "OK" closes the dialog; it is not also a pick on the board once the dialog is gone.
        ConsumeInput();
        onClose.Invoke();
        PopupManager.instance?.Closed(this, withBlack);
        uIElement?.Hide(false);
    }

    private static void ConsumeInput()
    {
        // Popups are also built and opened where no input runs (layout previews, the level tools).
        World.Current.TryGetService<InputState>()?.ConsumeEdges();
    }
}
