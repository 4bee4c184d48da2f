using Brindle.Engine.Input;

namespace Brindle.Core;

/// <summary>The keys a dialog answers as its own buttons.</summary>
public static class PopupKeys
{
    /// <summary>Esc this frame, for the dialog on top: it goes as its close button would.</summary>
    public static bool EscapeFor(Popup popup) =>
        PopupManager.instance?.CurrentPopup == popup && popup.UIElementVisible && Input.GetKeyDown(KeyCode.Escape);
}
