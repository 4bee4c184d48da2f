// Stand-in until the makers' utility library lands; delete on merge.
using System.Numerics;
using Brindle.Engine;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Orvel;

public sealed class int2(int x, int y)
{
    public int x = x;
    public int y = y;
}

public static class Utils
{
    /// <summary>A shuffled copy in which no entry keeps its place (when there are two or more).</summary>
    public static List<T> Unsort<T>(List<T> collection)
    {
        var result = new List<T>(collection);
        for (var i = result.Count - 1; i > 0; i--)
        {
            var j = Rng.Range(0, i);
            (result[i], result[j]) = (result[j], result[i]);
        }
        return result;
    }
}

public static class OrvelExtensions
{
    public static Sequence DOJump(this Transform target, Vector3 endValue, AxisConstraint normal, float jumpPower, int numJumps, float duration, bool snapping)
    {
        var start = target.position;
        var s = Tweens.Sequence();
        s.Append(Tweens.To(() => 0f, p =>
        {
            var pos = Vector3.Lerp(start, endValue, p);
            var hop = jumpPower * 4f * p * (1f - p);
            if (normal == AxisConstraint.Y) pos.Y += hop;
            else pos.X += hop;
            target.position = pos;
        }, 1f, duration).SetEase(Ease.Linear));
        s.SetTarget(target);
        return s;
    }
}
