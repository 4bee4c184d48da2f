namespace Orvel;

public static partial class Utils
{
    /// <summary>True as soon as one element satisfies the predicate; the rest are not visited.</summary>
    public static bool Contains<T>(IEnumerable<T> sequence, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(predicate);
        foreach (var item in sequence)
            if (predicate(item)) return true;
        return false;
    }

    /// <summary>
    /// A new list with the same elements shuffled so that every element leaves its place (a random cycle)
    /// whenever there are two or more. Draws come from <paramref name="random"/>, or from the game's
    /// seeded <see cref="Brindle.Engine.Rng"/> so replays and bots repeat. Null in, null out.
    /// </summary>
    public static List<T>? Unsort<T>(IEnumerable<T>? collection, Random? random = null)
    {
        if (collection is null) return null;
        var items = collection as IReadOnlyList<T> ?? new List<T>(collection);
        var n = items.Count;
        var order = new int[n];
        UnsortOrder(order, random);
        var result = new List<T>(n);
        for (var i = 0; i < n; i++) result.Add(items[order[i]]);
        return result;
    }

    /// <summary>
    /// Fills <paramref name="order"/> with the positions 0…n−1 in the order <see cref="Unsort{T}"/> would put
    /// the elements, with the same draws: element order[k] goes to place k. In place, for callers that shuffle often.
    /// </summary>
    public static void UnsortOrder(Span<int> order, Random? random = null)
    {
        var n = order.Length;
        for (var i = 0; i < n; i++) order[i] = i;
        for (var i = n - 1; i >= 1; i--)
        {
            var j = random is null ? Brindle.Engine.Rng.Range(0, i) : random.Next(0, i);
            (order[i], order[j]) = (order[j], order[i]);
        }
    }
}
