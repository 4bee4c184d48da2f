using Brindle.Engine.Objects;

namespace Brindle.Engine.UI;

/// <summary>
/// Keeps its rectangle clear of the screen's insets above and below: each inset moves its own edge, so a
/// device with a notch on top only lowers the top. It adjusts once, when it starts.
/// </summary>
public sealed class RectransformSafeArea : Behaviour
{
    public RectTransform? m_RectT;

    protected internal override void Start()
    {
        m_RectT ??= GetComponent<RectTransform>();
        if (m_RectT is not null) AdjustScreen();
    }

    public void AdjustScreen()
    {
        if (m_RectT is null) return;
        var ui = UISystem.Get();
        var (below, above) = Insets(ui.safeArea, ui.screenSize.Y);
        var s = GetCanvas(transform)?.scaleFactor ?? 1f;
        if (s <= 0f) s = 1f;
        m_RectT.offsetMax = new(m_RectT.offsetMax.X, -above / s);
        m_RectT.offsetMin = new(m_RectT.offsetMin.X, below / s);
    }

    /// <summary>The insets below and above the safe area, in pixels; never negative.</summary>
    public static (float below, float above) Insets(Rect safeArea, float screenHeight) =>
        (MathF.Max(0f, safeArea.yMin), MathF.Max(0f, screenHeight - safeArea.yMax));

    /// <summary>The nearest canvas at or above <paramref name="transform"/>, or null.</summary>
    public static Canvas? GetCanvas(Transform transform)
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }
}
