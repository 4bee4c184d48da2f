using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Orvel;

public static class OrvelExtensions
{
    /// <summary>
    /// Moves <paramref name="target"/> to <paramref name="endValue"/> while it hops along one axis (Y when
    /// <paramref name="normal"/> is Y, X otherwise); the other plane axis and z travel straight. Returns the
    /// sequence so the caller can hang the swap's completion on it. The last frame lands exactly on
    /// <paramref name="endValue"/>; fewer than one jump still hops once.
    /// </summary>
    public static Sequence DOJump(this Transform target, Vector3 endValue, AxisConstraint normal, float jumpPower,
        int numJumps, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var halfHops = 2 * Math.Max(numJumps, 1);
        var hopAxis = normal == AxisConstraint.Y ? AxisConstraint.Y : AxisConstraint.X;
        var straightAxis = hopAxis == AxisConstraint.Y ? AxisConstraint.X : AxisConstraint.Y;
        var startA = 0f;
        var offset = 0f;
        var offsetSet = false;

        var hop = Tweens.To(() => target.position, v => target.position = v, Along(hopAxis, jumpPower), duration / halfHops)
            .SetOptions(hopAxis, snapping)
            .SetEase(Ease.OutQuad)
            .SetRelative()
            .SetLoops(halfHops, LoopType.Yoyo)
            .OnStart(() => startA = Get(target.position, hopAxis));

        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => target.position, v => target.position = v, Along(straightAxis, Get(endValue, straightAxis)), duration)
                .SetOptions(straightAxis, snapping).SetEase(Ease.Linear))
            .Join(Tweens.To(() => target.position, v => target.position = v, new Vector3(0, 0, endValue.Z), duration)
                .SetOptions(AxisConstraint.Z, snapping).SetEase(Ease.Linear))
            .Join(hop)
            .SetTarget(target)
            .SetEase(TweenManager.Current.defaultEase);

        // The hops ride on a curve that also carries the piece from its start to the end along the hop axis.
        hop.OnUpdate(() =>
        {
            if (!offsetSet)
            {
                offsetSet = true;
                offset = Get(endValue, hopAxis) - startA;
            }
            var fraction = hop.ElapsedPercentage();
            var p = target.position;
            var a = fraction >= 1 ? Get(endValue, hopAxis) : Get(p, hopAxis) + EaseFunctions.EasedValue(0, offset, fraction, Ease.OutQuad);
            if (snapping) a = MathF.Round(a);
            target.position = hopAxis == AxisConstraint.Y ? p with { Y = a } : p with { X = a };
        });
        return sequence;
    }

    private static Vector3 Along(AxisConstraint axis, float value) =>
        axis == AxisConstraint.Y ? new Vector3(0, value, 0) : new Vector3(value, 0, 0);

    private static float Get(Vector3 v, AxisConstraint axis) => axis == AxisConstraint.Y ? v.Y : v.X;
}
