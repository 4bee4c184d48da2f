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
        var jump = Jump.Take(target, endValue, hopAxis, snapping);

        var hop = Tweens.To(jump.get, jump.set, Along(hopAxis, jumpPower), duration / halfHops)
            .SetOptions(hopAxis, snapping)
            .SetEase(Ease.OutQuad)
            .SetRelative()
            .SetLoops(halfHops, LoopType.Yoyo)
            .OnStart(jump.start);
        jump.hop = hop;

        var sequence = Tweens.Sequence()
            .Append(Tweens.To(jump.get, jump.set, Along(straightAxis, Get(endValue, straightAxis)), duration)
                .SetOptions(straightAxis, snapping).SetEase(Ease.Linear))
            .Join(Tweens.To(jump.get, jump.set, new Vector3(0, 0, endValue.Z), duration)
                .SetOptions(AxisConstraint.Z, snapping).SetEase(Ease.Linear))
            .Join(hop)
            .SetTarget(target)
            .SetEase(TweenManager.Current.defaultEase)
            .OnKill(jump.done);

        hop.OnUpdate(jump.update);
        return sequence;
    }

    /// <summary>
    /// One jump's state and its callbacks, kept for reuse: every swap hops two pieces. It goes back when
    /// its sequence is killed (a caller that sets its own OnKill only stops it being reused).
    /// </summary>
    private sealed class Jump
    {
        [ThreadStatic] private static Stack<Jump>? free;

        private Transform target = null!;
        private Vector3 endValue;
        private AxisConstraint hopAxis;
        private bool snapping;
        private float startA;
        private float offset;
        private bool offsetSet;
        public Tween? hop;
        public readonly Func<Vector3> get;
        public readonly Action<Vector3> set;
        public readonly Action start, update, done;

        private Jump()
        {
            get = () => target.position;
            set = v => target.position = v;
            start = () => startA = Get(target.position, hopAxis);
            update = Update;
            done = Done;
        }

        public static Jump Take(Transform target, Vector3 endValue, AxisConstraint hopAxis, bool snapping)
        {
            var j = free is { Count: > 0 } f ? f.Pop() : new Jump();
            (j.target, j.endValue, j.hopAxis, j.snapping) = (target, endValue, hopAxis, snapping);
            (j.startA, j.offset, j.offsetSet) = (0f, 0f, false);
            return j;
        }

        // The hops ride on a curve that also carries the piece from its start to the end along the hop axis.
        private void Update()
        {
            if (!offsetSet)
            {
                offsetSet = true;
                offset = Get(endValue, hopAxis) - startA;
            }
            var fraction = hop!.ElapsedPercentage();
            var p = target.position;
            var a = fraction >= 1 ? Get(endValue, hopAxis) : Get(p, hopAxis) + EaseFunctions.EasedValue(0, offset, fraction, Ease.OutQuad);
            if (snapping) a = MathF.Round(a);
            target.position = hopAxis == AxisConstraint.Y ? p with { Y = a } : p with { X = a };
        }

        private void Done()
        {
            target = null!;
            hop = null;
            (free ??= new Stack<Jump>()).Push(this);
        }
    }

    private static Vector3 Along(AxisConstraint axis, float value) =>
        axis == AxisConstraint.Y ? new Vector3(0, value, 0) : new Vector3(value, 0, 0);

    private static float Get(Vector3 v, AxisConstraint axis) => axis == AxisConstraint.Y ? v.Y : v.X;
}
