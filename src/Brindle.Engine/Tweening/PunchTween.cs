using System.Numerics;

namespace Brindle.Engine.Tweening;

/// <summary>
/// Kicks a vector by <c>punch</c> and lets it spring back: <c>vibrato</c> half-swings under a fading
/// envelope, the swings past the start shrunk by <c>elasticity</c> (0 never passes the start, 1 swings
/// fully). Ends exactly on the start value.
/// </summary>
public sealed class PunchTween : Tween
{
    private TweenAccess<Vector3> access;
    private Vector3 punch;
    private int vibrato;
    private float elasticity;
    private Vector3 start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Init(new TweenAccess<Vector3>(getter, setter), punch, duration, vibrato, elasticity);

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        access = default;
        start = default;
    }

    internal PunchTween() { }

    internal PunchTween Init(in TweenAccess<Vector3> access, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration));
        this.access = access;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        durationValue = duration;
        return this;
    }

    internal override void Capture() => start = access.Get();

    internal override void Render(int loopIndex, float fraction, double loopTime)
    {
        var e = Eased(loopIndex, fraction);
        if (e <= 0 || e >= 1)
        {
            access.Set(start);
            return;
        }
        var swing = MathF.Sin(MathF.PI * vibrato * e);
        if (swing < 0) swing *= elasticity;
        access.Set(start + punch * ((1 - e) * swing));
    }
}
