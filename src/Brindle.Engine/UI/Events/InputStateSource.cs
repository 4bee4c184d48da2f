/*
 * Adapts the engine's input state to the interface that EventSystem.Process reads, forwarding each
 * query when it is made and caching nothing, so answers follow the wrapped state.
 */
using System.Numerics;
using Brindle.Engine.Input;

namespace Brindle.Engine.UI;

/// <summary>The UI's view of the host's <see cref="InputState"/>: the primary button is the pointer.</summary>
internal sealed class InputStateSource(InputState state) : IUIInputSource
{
    public Vector2 pointerPosition => state.mousePosition;
    public bool pointerPressedThisFrame => state.GetMouseButtonDown(0);
    public bool pointerReleasedThisFrame => state.GetMouseButtonUp(0);
    public bool pointerHeld => state.GetMouseButton(0);
    public Vector2 scrollDelta => state.mouseScrollDelta;
    /// <summary>
    /// Either shift key counts; EventSystem passes this to NextFocusable when Tab is pressed.
    /// </summary>
    public bool shiftHeld => state.GetKey(KeyCode.LeftShift) || state.GetKey(KeyCode.RightShift);
    public ReadOnlySpan<char> typedCharacters => state.inputString;

    /// <summary>
    /// Enter answers to both the main and the keypad key. A UIKey without an arm here reports
    /// false, so a new member stays silent until it is mapped.
    /// </summary>
    public bool GetKeyDown(UIKey key) => key switch
    {
        UIKey.Backspace => state.GetKeyDown(KeyCode.Backspace),
        UIKey.Delete => state.GetKeyDown(KeyCode.Delete),
        UIKey.Enter => state.GetKeyDown(KeyCode.Return) || state.GetKeyDown(KeyCode.KeypadEnter),
        UIKey.Tab => state.GetKeyDown(KeyCode.Tab),
        UIKey.Escape => state.GetKeyDown(KeyCode.Escape),
        UIKey.Left => state.GetKeyDown(KeyCode.LeftArrow),
        UIKey.Right => state.GetKeyDown(KeyCode.RightArrow),
        UIKey.Home => state.GetKeyDown(KeyCode.Home),
        UIKey.End => state.GetKeyDown(KeyCode.End),
        _ => false,
    };
}
