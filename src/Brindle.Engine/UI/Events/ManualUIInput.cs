using System.Numerics;
using Brindle.Engine.Timing;

namespace Brindle.Engine.UI;

/// <summary>
/// Scripted input for headless runs and tools: each call describes the next frame. A press, a release,
/// a wheel step, keys and typed text are seen by exactly one frame; position and holding persist.
/// </summary>
public sealed class ManualUIInput : IUIInputSource
{
    private int pressFrame = -1, releaseFrame = -1, scrollFrame = -1, keysFrame = -1, typedFrame = -1;
    private Vector2 scroll;
    private readonly HashSet<UIKey> keys = new();
    private string typed = "";

    private static int next => Time.frameCount + 1;

    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool shiftHeld { get; set; }
    public bool pointerPressedThisFrame => Time.frameCount == pressFrame;
    public bool pointerReleasedThisFrame => Time.frameCount == releaseFrame;
    public Vector2 scrollDelta => Time.frameCount == scrollFrame ? scroll : Vector2.Zero;
    public bool GetKeyDown(UIKey key) => Time.frameCount == keysFrame && keys.Contains(key);
    public ReadOnlySpan<char> typedCharacters => Time.frameCount == typedFrame ? typed.AsSpan() : ReadOnlySpan<char>.Empty;

    public void MoveTo(Vector2 screen) => pointerPosition = screen;

    public void Press(Vector2 screen)
    {
        pointerPosition = screen;
        pointerHeld = true;
        pressFrame = next;
    }

    public void Release()
    {
        pointerHeld = false;
        releaseFrame = next;
    }

    public void Scroll(Vector2 notches)
    {
        scroll = notches;
        scrollFrame = next;
    }

    public void Key(params UIKey[] down)
    {
        if (keysFrame != next) keys.Clear();
        foreach (var k in down) keys.Add(k);
        keysFrame = next;
    }

    public void Type(string text)
    {
        typed = typedFrame == next ? typed + text : text;
        typedFrame = next;
    }
}
