namespace Brindle.Engine.Tweening;

/// <summary>Waits <see cref="Tween.duration"/> seconds, then runs its action (before any OnComplete).</summary>
public sealed class DelayedCall : Tween
{
    private Action action = null!;

    public DelayedCall(float seconds, Action action) => Init(seconds, action);

    /// <summary>Made empty for a pool; the factory sets it up.</summary>
    internal DelayedCall() { }

    internal DelayedCall Init(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        this.action = action;
        durationValue = seconds;
        easeValue = Ease.Linear;
        return this;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        action = null!;
    }

    internal override void Capture() { }
    internal override void Render(int loopIndex, float fraction, double loopTime) { }
    internal override void OnFinished() => action();
}
