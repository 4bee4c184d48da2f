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
    /// <summary>The characters of a text command: a slice of its text's string or of its own buffer, valid for this frame.</summary>
    public ReadOnlyMemory<char> text;
    public float fontSize;
    public bool bold;
    /// <summary>Which face draws the text: see <see cref="FontFaces"/>.</summary>
    public int fontId;
    public int sortingOrder;
    /// <summary>Degrees counter-clockwise as seen, about the centre of <see cref="dest"/> (quads only).</summary>
    public float rotation;
}

/// <summary>The UI's commands of one frame in draw order; reused from frame to frame.</summary>
public sealed class UIDrawList
{
    // Starts small and grows to the screen's needs in its first frames: a headless host (a bot's table,
    // a test) makes one per world and mostly never draws.
    private UIDrawCommand[] items = new UIDrawCommand[16];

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

/// <summary>Font ids of text commands; the window maps each to a loaded TrueType face.</summary>
public static class FontFaces
{
    public const int Regular = 0;
    public const int Bold = 1;
    /// <summary>Japanese (and other CJK) runs, drawn with a CJK face when one is installed.</summary>
    public const int Cjk = 2;

    public static int For(bool bold, bool cjk) => cjk ? Cjk : bold ? Bold : Regular;
}
