using System.Numerics;

namespace Brindle.Engine.UI;

public enum UIKey
{
    Backspace,
    Delete,
    Enter,
    Tab,
    Escape,
    Left,
    Right,
    Home,
    End,
}

/// <summary>What the UI reads of the frame's input. Positions are screen pixels, origin top-left.</summary>
public interface IUIInputSource
{
    Vector2 pointerPosition { get; }
    bool pointerPressedThisFrame { get; }
    bool pointerReleasedThisFrame { get; }
    bool pointerHeld { get; }
    Vector2 scrollDelta { get; }
    bool GetKeyDown(UIKey key);
    bool shiftHeld { get; }
    /// <summary>Characters typed this frame, in order.</summary>
    ReadOnlySpan<char> typedCharacters { get; }
}
