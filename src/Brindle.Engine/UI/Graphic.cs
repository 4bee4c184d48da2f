using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

/// <summary>
/// Something the UI draws and the pointer can hit. Its colour is multiplied by the state tint of a
/// selectable (pressed, disabled) and by the alpha of the canvas groups above it.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rt;

    public Color color { get; set; } = Color.white;
    /// <summary>Whether the pointer stops at this graphic (and so never reaches what is behind).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Set by a selectable to show its state without touching <see cref="color"/>.</summary>
    public Color stateTint { get; set; } = Color.white;

    public RectTransform rectTransform => rt ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    // Filled by the UI's walk of the canvas tree each frame.
    internal Canvas? rootCanvas;
    internal float inheritedAlpha = 1f;
    internal bool groupsBlockRaycasts = true;
    internal bool hasClip;
    internal Rect clip;
    internal int walkStamp;

    /// <summary>Whether a mask (a scroll view's viewport) clips this graphic, as of the last layout walk.</summary>
    public bool isClipped => hasClip;

    protected internal override void Awake() => _ = rectTransform;

    /// <summary>The colour it is drawn with this frame.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * stateTint;
            return c.WithAlpha(c.a * inheritedAlpha);
        }
    }

    /// <summary>Records this graphic's draws. <paramref name="screen"/> is its rectangle in screen pixels; <paramref name="scale"/> is screen pixels per canvas unit of its own space.</summary>
    internal abstract void Populate(UIDrawList list, Canvas canvas, Rect screen, float scale);

    /// <summary>Finer hit test inside the rectangle; true by default.</summary>
    public virtual bool IsRaycastLocationValid(System.Numerics.Vector2 screenPoint) => true;

    protected void AddQuad(UIDrawList list, Canvas canvas, Sprite? sprite, Rect dest, Rect uv, Color c, float rotation = 0f)
    {
        if (dest.width <= 0 || dest.height <= 0 || c.a <= 0) return;
        list.Add(new UIDrawCommand
        {
            kind = UIDrawKind.Quad,
            sprite = sprite,
            dest = dest,
            uv = uv,
            color = c,
            clipped = hasClip,
            clip = clip,
            sortingOrder = canvas.sortingOrder,
            rotation = rotation,
        });
    }

    protected void AddText(UIDrawList list, Canvas canvas, ReadOnlyMemory<char> text, Rect dest, float fontSize, bool bold, bool cjk, Color c)
    {
        if (c.a <= 0 || text.IsEmpty) return;
        list.Add(new UIDrawCommand
        {
            kind = UIDrawKind.Text,
            text = text,
            dest = dest,
            fontSize = fontSize,
            bold = bold,
            fontId = FontFaces.For(bold, cjk),
            color = c,
            clipped = hasClip,
            clip = clip,
            sortingOrder = canvas.sortingOrder,
        });
    }
}
