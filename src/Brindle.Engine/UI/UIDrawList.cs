using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

public enum UIDrawKind
{
    Quad,
    Text,
}

/// <summary>
/// One screen-space draw of the UI. Rectangles are in screen pixels, origin top-left. A quad without a
/// sprite is a flat colour. <see cref="uv"/> is a fraction of the sprite's own rectangle, v down.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind kind;
    public Sprite? sprite;
    public Rect dest;
    public Rect uv;
    public Color color;
    public bool clipped;
    public Rect clip;
    public string? text;
    public float fontSize;
    public bool bold;
    public int sortingOrder;
}

/// <summary>The UI's commands of one frame in draw order; reused from frame to frame.</summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] items = new UIDrawCommand[256];

    public int count { get; private set; }

    public ref readonly UIDrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<UIDrawCommand> commands => items.AsSpan(0, count);

    public void Clear() => count = 0;

    public void Add(in UIDrawCommand command)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = command;
    }
}
