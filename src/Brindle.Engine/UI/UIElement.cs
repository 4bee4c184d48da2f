using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;

namespace Brindle.Engine.UI;

/// <summary>
/// The show/hide animation of a popup: showing activates the object and pops it in (scale 0.8 → 1 with
/// a slight overshoot, alpha 0 → 1, 0.25 s); hiding shrinks and fades it out faster (0.15 s) and then
/// deactivates it. The instant flag skips the animation. Runs on unscaled time so a paused game still
/// animates its dialogs; while hiding the element no longer takes the pointer.
/// </summary>
public sealed class UIElement : Behaviour
{
    public const float ShowDuration = 0.25f;
    public const float HideDuration = 0.15f;
    public const float HiddenScale = 0.8f;

    private enum Phase { Idle, Showing, Hiding }

    private Phase phase;
    private float elapsed;
    private bool visible;
    private CanvasGroup? group;

    /// <summary>True from the start of a show until the start of a hide.</summary>
    public bool isVisible => visible;
    public bool isAnimating => phase != Phase.Idle;

    /// <summary>Raised when the element has finished appearing (at once for an instant show).</summary>
    public event Action? onShowComplete;
    /// <summary>Raised when the element has disappeared and been deactivated.</summary>
    public event Action? onHideComplete;

    public float showDuration { get; set; } = ShowDuration;
    public float hideDuration { get; set; } = HideDuration;

    private CanvasGroup canvasGroup => group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    public void Show(bool instant = false)
    {
        visible = true;
        gameObject.SetActive(true);
        var g = canvasGroup;
        g.blocksRaycasts = true;
        g.interactable = true;
        if (instant || showDuration <= 0)
        {
            phase = Phase.Idle;
            Apply(1f, 1f);
            onShowComplete?.Invoke();
            return;
        }
        phase = Phase.Showing;
        elapsed = 0;
        Apply(HiddenScale, 0f);
    }

    public void Hide(bool instant = false)
    {
        visible = false;
        var g = canvasGroup;
        g.blocksRaycasts = false;
        g.interactable = false;
        if (instant || hideDuration <= 0 || !gameObject.activeInHierarchy)
        {
            phase = Phase.Idle;
            Apply(HiddenScale, 0f);
            gameObject.SetActive(false);
            onHideComplete?.Invoke();
            return;
        }
        phase = Phase.Hiding;
        elapsed = 0;
    }

    protected internal override void Update()
    {
        if (phase == Phase.Idle) return;
        elapsed += Time.unscaledDeltaTime;
        if (phase == Phase.Showing)
        {
            var t = Math.Min(1f, elapsed / showDuration);
            Apply(HiddenScale + (1 - HiddenScale) * Eases.OutBack(t), Eases.OutQuad(t));
            if (t < 1f) return;
            phase = Phase.Idle;
            onShowComplete?.Invoke();
        }
        else
        {
            var t = Math.Min(1f, elapsed / hideDuration);
            Apply(1 - (1 - HiddenScale) * Eases.InQuad(t), 1 - t);
            if (t < 1f) return;
            phase = Phase.Idle;
            gameObject.SetActive(false);
            onHideComplete?.Invoke();
        }
    }

    private void Apply(float scale, float alpha)
    {
        transform.localScale = new Vector3(scale, scale, 1);
        canvasGroup.alpha = alpha;
    }

    /// <summary>The few eases this needs, until the tween library drives it.</summary>
    private static class Eases
    {
        public static float OutBack(float t)
        {
            const float c1 = 1.70158f, c3 = c1 + 1f;
            var u = t - 1f;
            return 1f + c3 * u * u * u + c1 * u * u;
        }

        public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);
        public static float InQuad(float t) => t * t;
    }
}
