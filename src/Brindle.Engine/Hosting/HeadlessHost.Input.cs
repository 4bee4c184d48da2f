using System.Numerics;
using Brindle.Engine.Input;

namespace Brindle.Engine.Hosting;

/// <summary>
/// Injected input, in screen space (see <see cref="InputState"/>). It takes effect in the next frame's
/// input phase; a click spans two frames (down, then up), as a real one does.
/// </summary>
public partial class HeadlessHost
{
    public void PointerMove(Vector2 screen) => input.Enqueue(InputEvent.Move(screen));

    public void PointerDown(Vector2 screen, int button = 0)
    {
        PointerMove(screen);
        input.Enqueue(InputEvent.Down(button));
    }

    public void PointerUp(Vector2 screen, int button = 0)
    {
        PointerMove(screen);
        PointerUp(button);
    }

    /// <summary>Releases where the pointer already is.</summary>
    public void PointerUp(int button = 0) => input.Enqueue(InputEvent.Up(button));

    public void Click(Vector2 screen, int button = 0)
    {
        PointerDown(screen, button);
        PointerUp(button);
    }

    public void Scroll(float notches) => input.Enqueue(InputEvent.Wheel(new Vector2(0, notches)));

    public void KeyDown(KeyCode key) => input.Enqueue(InputEvent.KeyDown(key));

    public void KeyUp(KeyCode key) => input.Enqueue(InputEvent.KeyUp(key));

    /// <summary>Down, then up in the following frame.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Types the characters, as a text field receives them (no key events).</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes()) input.Enqueue(InputEvent.Character(rune.Value));
    }
}
