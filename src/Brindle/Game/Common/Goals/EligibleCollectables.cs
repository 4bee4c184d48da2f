using Brindle.Engine;

namespace Brindle.Game.Common;

/// <summary>
/// The fruit the refill may still drop in, counted by kind. A goal may ask for any amount: the board
/// keeps two numbers, never one entry per fruit.
/// </summary>
public sealed class EligibleCollectables
{
    private readonly long[] counts = new long[Enum.GetValues<CollectableType>().Length];

    /// <summary>Fruit of every kind still to drop.</summary>
    public long Count { get; private set; }

    public long this[CollectableType type] => counts[(int)type];

    public void Clear()
    {
        Array.Clear(counts);
        Count = 0;
    }

    public void Add(CollectableType type, long amount = 1)
    {
        if (amount <= 0) return;
        counts[(int)type] += amount;
        Count += amount;
    }

    /// <summary>One fruit of the kind fewer; false when none was left.</summary>
    public bool Remove(CollectableType type)
    {
        if (counts[(int)type] == 0) return false;
        counts[(int)type]--;
        Count--;
        return true;
    }

    /// <summary>Takes one fruit, every fruit still to drop as likely as any other. Only when <see cref="Count"/> is above 0.</summary>
    public CollectableType TakeRandom()
    {
        var pick = Count <= int.MaxValue ? Rng.Range(0, (int)Count) : Math.Min((long)(Rng.value * (double)Count), Count - 1);
        var type = 0;
        while (pick >= counts[type]) pick -= counts[type++];
        Remove((CollectableType)type);
        return (CollectableType)type;
    }
}
