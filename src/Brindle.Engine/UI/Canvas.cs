using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.UI;

/// <summary>
/// A screen-space canvas. It scales its reference resolution to the screen, blending between
/// matching the width and the height (<see cref="matchWidthOrHeight"/>), so anchored layouts stay
/// right at any window size. Canvases draw after the world, lower <see cref="sortingOrder"/> first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(720, 1280);

    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>0 matches the width, 1 the height; in between blends the two logarithmically.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;
    public int sortingOrder { get; set; }
    /// <summary>Screen size in pixels this canvas covers; null follows the host's UI screen.</summary>
    public Vector2? screenSizeOverride { get; set; }

    public bool isRootCanvas => transform.parent is null || transform.parent.gameObject.GetComponentInParent<Canvas>() is null;

    public Vector2 screenSize => screenSizeOverride ?? UISystem.Get().screenSize;

    public float scaleFactor
    {
        get
        {
            var s = screenSize;
            if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || s.X <= 0 || s.Y <= 0) return 1f;
            var w = MathF.Log2(s.X / referenceResolution.X);
            var h = MathF.Log2(s.Y / referenceResolution.Y);
            return MathF.Pow(2f, w + (h - w) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>Size in canvas units.</summary>
    public Vector2 size => screenSize / scaleFactor;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => UISystem.Get().Register(this);
    protected internal override void OnDisable() => UISystem.Get().Unregister(this);

    /// <summary>Canvas rectangle (y up) to screen pixels (origin top-left).</summary>
    public Rect CanvasToScreen(Rect r)
    {
        var s = scaleFactor;
        return new Rect(r.x * s, (size.Y - r.yMax) * s, r.width * s, r.height * s);
    }

    public Vector2 CanvasToScreen(Vector2 p)
    {
        var s = scaleFactor;
        return new Vector2(p.X * s, (size.Y - p.Y) * s);
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = scaleFactor;
        return new Vector2(screen.X / s, size.Y - screen.Y / s);
    }
}
