using System.Collections;
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Engine.Tweening;
using Brindle.Engine.UI;

namespace Brindle.Game.UI;

/// <summary>
/// The buttons of popups and scenes. A click starts the press animation and runs the action a moment
/// later, so the player sees the button go down first; afterwards the button rests for half a second,
/// so a double click is one action. It counts real time, so it works while the board is paused.
/// </summary>
public sealed class AnimatedButton : Behaviour, IPointerClickHandler
{
    public const float ActionDelay = 0.1f;
    public const float BlockTime = 0.5f;
    public const float PressDuration = 0.3f;
    public static readonly Vector3 PressPunch = new(-0.12f, -0.12f, 0f);

    public bool interactable = true;
    public bool blockInput;

    public UIEvent onClick { get; } = new();

    private Vector3 restScale = Vector3.One;
    private TweenHandle press;
    private Action? restoreScale;
    private KeptRoutine? click;

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || blockInput) return;
        blockInput = true;
        Pressed();
        click ??= new KeptRoutine(this, new ClickSteps(this));
        // A run stopped this very frame is still the scheduler's; that rare click takes a routine of its own.
        if (click.canStart) click.Start();
        else StartCoroutine(Click());
    }

    private IEnumerator Click()
    {
        yield return new WaitForSecondsRealtime(ActionDelay);
        onClick.Invoke();
        yield return new WaitForSecondsRealtime(BlockTime - ActionDelay);
        blockInput = false;
    }

    // The click routine written out, so that it can be wound back for the next click.
    private sealed class ClickSteps(AnimatedButton button) : IEnumerator
    {
        private readonly WaitForSecondsRealtime delay = new(ActionDelay);
        private readonly WaitForSecondsRealtime rest = new(BlockTime - ActionDelay);
        private int state;

        public object? Current => state switch { 1 => delay, 2 => rest, _ => null };

        public bool MoveNext()
        {
            switch (state)
            {
                case 0:
                    delay.Rearm(ActionDelay);
                    state = 1;
                    return true;
                case 1:
                    state = 2;
                    button.onClick.Invoke();
                    rest.Rearm(BlockTime - ActionDelay);
                    return true;
                case 2:
                    state = 3;
                    button.blockInput = false;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => state = 0;
    }

    /// <summary>The press animation: a short squash of the button that springs back.</summary>
    private void Pressed()
    {
        press.Kill();
        restScale = transform.localScale;
        press = transform.DOPunchScale(PressPunch, PressDuration, 6, 0.5f)
            .SetUpdate(true)
            .SetTarget(this)
            .OnKill(restoreScale ??= RestoreScale)
            .SetRecyclable()
            .handle;
    }

    private void RestoreScale()
    {
        if (!isDestroyed) transform.localScale = restScale;
    }

    // A button hidden in the middle of its rest (its popup closed on the click) must take the next one.
    protected override void OnEnable() => blockInput = false;

    protected override void OnDisable()
    {
        press.Kill();
        press = default;
    }
}
