namespace Brindle.Engine.Tweening;

/// <summary>
/// A tween as it was when the handle was taken. A recyclable tween's object is reused once it is killed;
/// through its handle a caller that outlives it sees it as killed and can no longer pause, kill or
/// complete whatever tween the object has become since.
/// </summary>
public readonly record struct TweenHandle(Tween? tween, int version)
{
    /// <summary>The tween while this life of it is not over, else null.</summary>
    public Tween? alive => tween is not null && tween.version == version && !tween.isKilled ? tween : null;

    public bool isAlive => alive is not null;

    /// <summary>Killed, or its object already reused (a default handle counts as killed too).</summary>
    public bool isKilled => tween is null || tween.version != version || tween.isKilled;

    /// <summary>Completed in this life (false once the object is reused: what it did then is unknown).</summary>
    public bool isComplete => tween is not null && tween.version == version && tween.isComplete;

    public void Kill(bool complete = false) => alive?.Kill(complete);

    public void Complete() => alive?.Complete();

    public void Pause() => alive?.Pause();

    public void Play() => alive?.Play();
}
