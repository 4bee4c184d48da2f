using System.Text;

namespace Brindle.Engine.Input;

public sealed partial class InputState
{
    /// <summary>
    /// Applies waiting events in order, up to the first second change of one button or key, or the first
    /// move after a button changed (so a press or release is seen where it happened); returns how many it used.
    /// </summary>
    private int Apply()
    {
        var buttonChanged = false;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            switch (e.kind)
            {
                case InputEventKind.PointerMove:
                    if (buttonChanged) return i;
                    position = e.vector;
                    // The first position the backend reports is where the pointer is, not a jump from (0, 0).
                    if (!positionKnown) positionLastFrame = position;
                    positionKnown = true;
                    break;
                case InputEventKind.Scroll:
                    mouseScrollDelta += e.vector;
                    break;
                case InputEventKind.Character:
                    if (!Rune.IsValid(e.code)) break;
                    AppendRune(new Rune(e.code));
                    break;
                case InputEventKind.ButtonDown or InputEventKind.ButtonUp:
                    if ((uint)e.code >= ButtonCount) break;
                    if (buttonDown[e.code] || buttonUp[e.code]) return i;
                    buttonChanged |= Change(buttonHeld, buttonDown, buttonUp, e.code, e.kind == InputEventKind.ButtonDown);
                    break;
                case InputEventKind.KeyDown or InputEventKind.KeyUp:
                    if ((uint)e.code >= (uint)keyCount || e.code == (int)KeyCode.None) break;
                    if (keyDown[e.code] || keyUp[e.code]) return i;
                    var pressed = e.kind == InputEventKind.KeyDown;
                    if (Change(keyHeld, keyDown, keyUp, e.code, pressed)) keysHeld += pressed ? 1 : -1;
                    break;
            }
        }
        return pending.Count;
    }

    private void AppendRune(Rune rune)
    {
        Span<char> utf16 = stackalloc char[2];
        typed.Append(utf16[..rune.EncodeToUtf16(utf16)]);
    }

    private bool Change(bool[] held, bool[] down, bool[] up, int index, bool pressed)
    {
        // A repeated press (key auto-repeat) or a release of something not held is no edge.
        if (held[index] == pressed) return false;
        held[index] = pressed;
        if (pressed)
        {
            down[index] = true;
            anyKeyDown = true;
        }
        else
        {
            up[index] = true;
        }
        return true;
    }
}
