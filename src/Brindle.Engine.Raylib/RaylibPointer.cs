using System.Numerics;
using Brindle.Engine.Rendering;
using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>The primary pointer this frame, in design pixels (through the letterbox).</summary>
public readonly record struct PointerSample(Vector2 position, Vector2 delta, bool pressed, bool released, bool held);

/// <summary>Reads mouse and keys from the window once a frame.</summary>
internal sealed class RaylibPointer
{
    private Vector2 last;
    private bool hasLast;

    public PointerSample Read(in Letterbox box)
    {
        var p = box.WindowToDesign(Raylib_cs.Raylib.GetMousePosition());
        var delta = hasLast ? p - last : Vector2.Zero;
        last = p;
        hasLast = true;
        return new PointerSample(p, delta,
            Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
    }
}
