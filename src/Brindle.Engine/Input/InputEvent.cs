using System.Numerics;

namespace Brindle.Engine.Input;

public enum InputEventKind
{
    /// <summary>The pointer is now at <see cref="InputEvent.vector"/> (screen pixels, see <see cref="InputState"/>).</summary>
    PointerMove,
    /// <summary>Mouse button <see cref="InputEvent.code"/> (0 left, 1 right, 2 middle) went down.</summary>
    ButtonDown,
    ButtonUp,
    /// <summary>Wheel moved by <see cref="InputEvent.vector"/> notches; +y is away from the player.</summary>
    Scroll,
    /// <summary>Key <see cref="InputEvent.code"/> (a <see cref="KeyCode"/>) went down.</summary>
    KeyDown,
    KeyUp,
    /// <summary>A character was typed; <see cref="InputEvent.code"/> is its Unicode code point.</summary>
    Character,
}

/// <summary>One thing the player did, in the order it happened.</summary>
public readonly record struct InputEvent(InputEventKind kind, Vector2 vector = default, int code = 0)
{
    public static InputEvent Move(Vector2 screen) => new(InputEventKind.PointerMove, screen);
    public static InputEvent Down(int button) => new(InputEventKind.ButtonDown, code: button);
    public static InputEvent Up(int button) => new(InputEventKind.ButtonUp, code: button);
    public static InputEvent Wheel(Vector2 notches) => new(InputEventKind.Scroll, notches);
    public static InputEvent KeyDown(KeyCode key) => new(InputEventKind.KeyDown, code: (int)key);
    public static InputEvent KeyUp(KeyCode key) => new(InputEventKind.KeyUp, code: (int)key);
    public static InputEvent Character(int codePoint) => new(InputEventKind.Character, code: codePoint);
}
