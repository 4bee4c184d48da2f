/*
 * Turns raylib's polled input state into a list of engine events. Collect appends to the caller's
 * list in a fixed order: move, buttons, wheel, keys, characters. Button and key edges hold until
 * raylib polls again at the end of drawing, so a second call in the same frame would repeat them.
 * The letterbox is fetched through a delegate on each call, because the host refits it every
 * frame.
 */
using System.Numerics;
using Brindle.Engine.Input;
using Brindle.Engine.Rendering;
using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>
/// The window's input as engine events: the pointer mapped from window pixels into the design area
/// through the letterbox, reported before the frame's button changes; wheel, keys and typed characters.
/// </summary>
internal sealed class RaylibInput(Func<Letterbox> letterbox) : IInputSource
{
    private static readonly (KeyCode code, KeyboardKey key)[] keys = BuildKeyTable();
    /// <summary>
    /// NaN compares unequal to everything, so the first Collect reports a move even when the
    /// pointer rests at (0, 0).
    /// </summary>
    private Vector2 lastPosition = new(float.NaN);

    public void Collect(List<InputEvent> events)
    {
        var p = letterbox().WindowToDesign(Raylib_cs.Raylib.GetMousePosition());
        if (p != lastPosition)
        {
            events.Add(InputEvent.Move(p));
            lastPosition = p;
        }
        for (var b = 0; b < InputState.ButtonCount; b++)
        {
            // The engine's button index is used directly as raylib's button value, so 0 is left
            // and 1 is right.
            var button = (MouseButton)b;
            // A press and release within one frame add both events, the press first.
            if (Raylib_cs.Raylib.IsMouseButtonPressed(button)) events.Add(InputEvent.Down(b));
            if (Raylib_cs.Raylib.IsMouseButtonReleased(button)) events.Add(InputEvent.Up(b));
        }
        var wheel = Raylib_cs.Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) events.Add(InputEvent.Wheel(wheel));
        foreach (var (code, key) in keys)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(key)) events.Add(InputEvent.KeyDown(code));
            if (Raylib_cs.Raylib.IsKeyReleased(key)) events.Add(InputEvent.KeyUp(code));
        }
        // Each call takes one code point off raylib's queue and 0 means it is empty, so several
        // characters typed in one frame all arrive, in order.
        for (var ch = Raylib_cs.Raylib.GetCharPressed(); ch != 0; ch = Raylib_cs.Raylib.GetCharPressed())
            events.Add(InputEvent.Character(ch));
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Adding an offset relies on both enums numbering these keys consecutively: i = 2 pairs C
        // with C.
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Return, KeyboardKey.Enter), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
        ]);
        return list.ToArray();
    }
}
