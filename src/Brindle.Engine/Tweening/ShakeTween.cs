using System.Numerics;

namespace Brindle.Engine.Tweening;

/// <summary>
/// Shakes a vector through <c>vibrato</c> shakes per second of random offsets: each swing turns about
/// 180° from the last, give or take up to <c>randomness</c> degrees, within <c>strength</c> on each axis,
/// fading towards the end when asked. The offsets are drawn at start from the given random source (or the
/// manager's seeded one), so a seed repeats a shake. Ends exactly on the start value.
/// </summary>
public sealed class ShakeTween : Tween
{
    private TweenAccess<Vector3> access;
    private Vector3 strength;
    private int vibrato;
    private float randomness;
    private bool fadeOut;
    private Random? random;
    private Vector3 start;
    // Kept across lives and only grown, so a reused shake draws its swings without a new array.
    private Vector3[] offsets = [];
    private int offsetCount;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Init(new TweenAccess<Vector3>(getter, setter), duration, strength, vibrato, randomness, fadeOut, random);

    internal ShakeTween() { }

    internal ShakeTween Init(in TweenAccess<Vector3> access, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random? random)
    {
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration));
        this.access = access;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        this.random = random;
        durationValue = duration;
        easeValue = Ease.Linear;
        return this;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        access = default;
        random = null;
        start = default;
        offsetCount = 0;
    }

    internal override void Capture()
    {
        start = access.Get();
        var rng = random ?? (manager ?? TweenManager.Current).random;
        var count = Math.Max(1, (int)Math.Round(vibrato * durationValue));
        offsetCount = count + 2;
        if (offsets.Length < offsetCount) offsets = new Vector3[offsetCount];
        // The swings start and end on the start value.
        offsets[0] = default;
        offsets[offsetCount - 1] = default;
        var angle = rng.NextDouble() * 360.0;
        for (var i = 0; i < count; i++)
        {
            if (i > 0) angle += 180.0 + (rng.NextDouble() * 2 - 1) * randomness;
            var fade = fadeOut ? (float)(count - i) / count : 1f;
            var rad = angle * Math.PI / 180.0;
            offsets[i + 1] = new Vector3(
                (float)Math.Cos(rad) * strength.X,
                (float)Math.Sin(rad) * strength.Y,
                (float)(rng.NextDouble() * 2 - 1) * strength.Z) * fade;
        }
    }

    internal override void Render(int loopIndex, float fraction, double loopTime)
    {
        var e = Eased(loopIndex, fraction);
        if (e <= 0 || e >= 1 || offsetCount < 2)
        {
            access.Set(start);
            return;
        }
        var f = e * (offsetCount - 1);
        var i = Math.Min((int)f, offsetCount - 2);
        access.Set(start + Vector3.Lerp(offsets[i], offsets[i + 1], f - i));
    }
}
