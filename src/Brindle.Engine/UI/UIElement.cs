using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.UI;

/// <summary>
/// The show/hide animation of a popup: showing activates the object and pops it in (scale 0.8 → 1 with
/// OutBack, alpha 0 → 1, 0.25 s); hiding shrinks and fades it out faster (0.15 s) and then deactivates
/// it. The instant flag skips the animation. The tweens run on unscaled time, so a paused game still
/// animates its dialogs; while hiding, the element no longer takes the pointer.
/// </summary>
public sealed class UIElement : Behaviour
{
    public const float ShowDuration = 0.25f;
    public const float HideDuration = 0.15f;
    public const float HiddenScale = 0.8f;

    private bool visible;
    private CanvasGroup? group;
    // A handle, as the sequence goes back to the pool once it ends and may be another by the next frame.
    private TweenHandle running;
    private Action? showDone, hideDone;

    /// <summary>True from the start of a show until the start of a hide.</summary>
    public bool isVisible => visible;
    public bool isAnimating => running.alive is { isComplete: false };

    /// <summary>Raised when the element has finished appearing (at once for an instant show).</summary>
    public event Action? onShowComplete;
    /// <summary>Raised when the element has disappeared and been deactivated.</summary>
    public event Action? onHideComplete;

    public float showDuration { get; set; } = ShowDuration;
    public float hideDuration { get; set; } = HideDuration;

    private CanvasGroup canvasGroup => group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    private float scale
    {
        get => transform.localScale.X;
        set => transform.localScale = new Vector3(value, value, 1);
    }

    public void Show(bool instant = false)
    {
        Stop();
        visible = true;
        gameObject.SetActive(true);
        var g = canvasGroup;
        g.blocksRaycasts = true;
        if (instant || showDuration <= 0)
        {
            scale = 1f;
            g.alpha = 1f;
            onShowComplete?.Invoke();
            return;
        }
        scale = HiddenScale;
        g.alpha = 0f;
        running = Tweens.Sequence().SetTarget(this).SetUpdate(true)
            .Append(Tweens.To(this, Scale, SetScale, 1f, showDuration).SetEase(Ease.OutBack))
            .Join(Tweens.To(this, Alpha, SetAlpha, 1f, showDuration).SetEase(Ease.OutQuad))
            .OnComplete(showDone ??= ShowDone)
            .SetRecyclable()
            .handle;
    }

    private void ShowDone()
    {
        running = default;
        onShowComplete?.Invoke();
    }

    public void Hide(bool instant = false)
    {
        Stop();
        visible = false;
        // Only the pointer is shut out: greying the buttons out as well would flash them while they fade.
        canvasGroup.blocksRaycasts = false;
        if (instant || hideDuration <= 0 || !gameObject.activeInHierarchy)
        {
            Finish();
            return;
        }
        running = Tweens.Sequence().SetTarget(this).SetUpdate(true)
            .Append(Tweens.To(this, Scale, SetScale, HiddenScale, hideDuration).SetEase(Ease.InQuad))
            .Join(Tweens.To(this, Alpha, SetAlpha, 0f, hideDuration).SetEase(Ease.Linear))
            .OnComplete(hideDone ??= HideDone)
            .SetRecyclable()
            .handle;
    }

    private void HideDone()
    {
        running = default;
        Finish();
    }

    // Static accessors with the element as their owner: a show or a hide makes no closure.
    private static readonly Func<object, float> Scale = static o => ((UIElement)o).scale;
    private static readonly Action<object, float> SetScale = static (o, v) => ((UIElement)o).scale = v;
    private static readonly Func<object, float> Alpha = static o => ((UIElement)o).canvasGroup.alpha;
    private static readonly Action<object, float> SetAlpha = static (o, v) => ((UIElement)o).canvasGroup.alpha = v;

    private void Finish()
    {
        scale = HiddenScale;
        canvasGroup.alpha = 0f;
        gameObject.SetActive(false);
        onHideComplete?.Invoke();
    }

    private void Stop()
    {
        running.Kill();
        running = default;
    }

    protected internal override void OnDestroy() => Stop();
}
