using Brindle.Game.Common;

namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>The wheel's draw: each reward's chance is its weight over the sum of the weights.</summary>
public static class WeightedDraw
{
    public static bool CanDraw(IReadOnlyList<SpinReward> rewards) => LastPositive(rewards) >= 0;

    /// <summary>
    /// The index drawn by <paramref name="unit"/> (uniform in [0, 1]). A reward of weight 0 is never drawn, and
    /// a draw that rounding carries past the end lands on the last reward with a positive weight, so there is
    /// always a reward; −1 only when no weight is positive.
    /// </summary>
    public static int Draw(IReadOnlyList<SpinReward> rewards, float unit)
    {
        var last = LastPositive(rewards);
        if (last < 0) return -1;
        double total = 0;
        foreach (var reward in rewards) total += Weight(reward);
        var r = Math.Clamp(unit, 0f, 1f) * total;
        for (var i = 0; i < rewards.Count; i++)
        {
            var w = Weight(rewards[i]);
            if (w <= 0) continue;
            r -= w;
            if (r <= 0) return i;
        }
        return last;
    }

    private static int LastPositive(IReadOnlyList<SpinReward> rewards)
    {
        for (var i = rewards.Count - 1; i >= 0; i--)
            if (Weight(rewards[i]) > 0) return i;
        return -1;
    }

    private static double Weight(SpinReward reward) => float.IsFinite(reward.weight) && reward.weight > 0f ? reward.weight : 0;
}
