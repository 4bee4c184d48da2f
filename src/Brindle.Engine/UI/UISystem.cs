using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

/// <summary>
/// A host's UI: its canvases, the walk that lays them out and orders their graphics, the pointer
/// routing and the screen-space draw list. Installed on first use; it runs in the input phase (after
/// the input system, so it sees this frame's pointer) and records into the renderer's screen pass,
/// after every camera.
/// </summary>
public sealed partial class UISystem : IScreenRecorder
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> ordered = new();
    private readonly List<IFocusable> focusables = new();
    private int stamp;

    private UISystem()
    {
        eventSystem = new EventSystem(this);
    }

    public static UISystem Get()
    {
        var world = World.Current;
        var ui = world.TryGetService<UISystem>();
        if (ui is not null) return ui;
        ui = new UISystem();
        world.SetService(ui);
        if (world.TryGetService<Input.InputState>() is { } state) ui.eventSystem.input = new InputStateSource(state);
        var host = world.TryGetService<GameHost>();
        host?.AddSystem(new Phase(ui));
        host?.rendering.AddScreenRecorder(ui);
        return ui;
    }

    public EventSystem eventSystem { get; }
    public IFontMetrics fontMetrics { get; set; } = HeadlessFontMetrics.instance;
    private Vector2? screenSizeSet;

    /// <summary>
    /// The screen the canvases cover, in pixels: the renderer's screen pass is the letterboxed design
    /// area (<see cref="Rendering.Screen"/>) at any window size, so this follows it unless a tool draws elsewhere.
    /// </summary>
    public Vector2 screenSize
    {
        get => screenSizeSet ?? Rendering.Screen.size;
        set => screenSizeSet = value;
    }
    public UIDrawList drawList { get; } = new();

    /// <summary>
    /// The part of the screen no notch or rounded corner covers, in pixels with the origin at the bottom-left
    /// corner. A desktop window has none, so it is the whole screen unless a host says otherwise.
    /// </summary>
    public Rect? safeAreaOverride { get; set; }

    public Rect safeArea => safeAreaOverride ?? new Rect(Vector2.Zero, screenSize);

    /// <summary>Graphics in draw order as of the last walk (back to front). Raycasts and drawing use the rectangles of that walk.</summary>
    public IReadOnlyList<Graphic> graphics => ordered;

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Lays out every canvas and orders its graphics; run twice a frame and on demand by tests.</summary>
    public void Rebuild()
    {
        stamp++;
        ordered.Clear();
        focusables.Clear();
        SortCanvases();
        foreach (var c in canvases)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            Visit(c.transform, c, default, 1f, true, false, default);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.creationIndex.CompareTo(b.creationIndex);

    /// <summary>A rectangle's own space as the walk found it: canvas point = origin + scale × local point.</summary>
    private readonly record struct Space(Vector2 origin, Vector2 scale, Rect local);

    private Space Place(RectTransform rt, Canvas canvas, in Space parent)
    {
        Vector2 origin, scale, size;
        if (rt.transform == canvas.transform)
        {
            size = canvas.size;
            origin = size * rt.pivot;
            scale = Vector2.One;
        }
        else
        {
            var pr = parent.local;
            var aMin = pr.min + pr.size * rt.anchorMin;
            var aMax = pr.min + pr.size * rt.anchorMax;
            size = aMax - aMin + rt.sizeDelta;
            var pivotAt = aMin + (aMax - aMin) * rt.pivot + rt.anchoredPosition;
            origin = parent.origin + parent.scale * pivotAt;
            var ls = rt.transform.localScale;
            scale = parent.scale * new Vector2(ls.X, ls.Y);
        }
        var local = new Rect(-rt.pivot * size, size);
        var a = origin + scale * local.min;
        var b = origin + scale * local.max;
        rt.walkScreen = canvas.CanvasToScreen(Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
        rt.walkScale = scale;
        return new Space(origin, scale, local);
    }

    private void Visit(Transform t, Canvas canvas, in Space parent, float alpha, bool blocks, bool hasClip, Rect clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || go.isDestroyed) return;
        var list = go.componentList;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case CanvasGroup g when !g.isDestroyed:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case ContentSizeFitter f when f.isActiveAndEnabled:
                    f.Fit(this);
                    break;
            }
        }
        // A fitter sizes the box first; then its group fills it.
        for (var i = 0; i < list.Count; i++)
            if (list[i] is LayoutGroup lg && lg.isActiveAndEnabled) lg.ApplyLayout(this);
        var rt = go.GetComponent<RectTransform>();
        var space = rt is null ? parent : Place(rt, canvas, parent);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is RectMask2D m && !m.isDestroyed && rt is not null)
            {
                var r = rt.walkScreen;
                clip = hasClip ? Rect.Intersect(clip, r) : r;
                hasClip = true;
            }
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Graphic g && g.isActiveAndEnabled && rt is not null)
            {
                g.rootCanvas = canvas;
                g.inheritedAlpha = alpha;
                g.groupsBlockRaycasts = blocks;
                g.hasClip = hasClip;
                g.clip = clip;
                g.walkStamp = stamp;
                ordered.Add(g);
            }
            if (list[i] is IFocusable f && list[i] is Behaviour fb && fb.isActiveAndEnabled) focusables.Add(f);
        }
        var children = t.childList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], canvas, space, alpha, blocks, hasClip, clip);
    }

    /// <summary>The topmost graphic under a screen point that takes the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var g = ordered[i];
            if (!g.raycastTarget || !g.groupsBlockRaycasts || g.isDestroyed || !g.isActiveAndEnabled) continue;
            if (g.hasClip && !g.clip.Contains(screen)) continue;
            if (!g.rectTransform.walkScreen.Contains(screen)) continue;
            if (!g.IsRaycastLocationValid(screen)) continue;
            return g;
        }
        return null;
    }

    internal IFocusable? NextFocusable(IFocusable from, bool backwards)
    {
        var n = focusables.Count;
        var at = focusables.IndexOf(from);
        if (n < 2 || at < 0) return null;
        for (var step = 1; step < n; step++)
        {
            var f = focusables[((backwards ? at - step : at + step) % n + n) % n];
            if (f.canFocus) return f;
        }
        return null;
    }

    /// <summary>Records every visible graphic, canvases in sorting order, each tree in hierarchy order.</summary>
    public void Record()
    {
        drawList.Clear();
        for (var i = 0; i < ordered.Count; i++)
        {
            var g = ordered[i];
            if (g.isDestroyed || g.rootCanvas is null || g.inheritedAlpha <= 0f) continue;
            var rt = g.rectTransform;
            var screen = rt.walkScreen;
            if (g.hasClip && !screen.Overlaps(g.clip)) continue;
            g.Populate(drawList, g.rootCanvas, screen, g.rootCanvas.scaleFactor * rt.walkScale.X);
        }
    }

    private sealed class Phase(UISystem ui) : IFrameSystem
    {
        public FramePhase phase => FramePhase.Input;

        public void RunFrame(World world)
        {
            ui.Rebuild();
            ui.eventSystem.Process();
        }
    }
}
