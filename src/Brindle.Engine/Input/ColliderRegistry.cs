/*
 * Keeps a world's colliders in one list sorted by creationIndex. Collider2D's OnEnable and
 * OnDisable reach it through Of, which creates the registry on first use, and Add and Remove
 * locate their slot by binary search.
 */
using Brindle.Engine.Objects;

namespace Brindle.Engine.Input;

/// <summary>A host's enabled, active colliders, kept in creation order so queries need no sorting.</summary>
internal sealed class ColliderRegistry
{
    private readonly List<Collider2D> colliders = new();

    public static ColliderRegistry Of(World world)
    {
        var registry = world.TryGetService<ColliderRegistry>();
        if (registry is null)
        {
            registry = new ColliderRegistry();
            world.SetService(registry);
        }
        return registry;
    }

    public int count => colliders.Count;
    public Collider2D this[int index] => colliders[index];

    public void Add(Collider2D c)
    {
        var i = Find(c.creationIndex);
        if (i >= 0) return;
        // A miss in Find returns the complement of the insertion point: with indexes 2, 5, 9,
        // looking for 7 gives ~2 = -3, so the new collider goes in before 9.
        colliders.Insert(~i, c);
    }

    public void Remove(Collider2D c)
    {
        var i = Find(c.creationIndex);
        if (i >= 0) colliders.RemoveAt(i);
    }

    private int Find(long index)
    {
        int lo = 0, hi = colliders.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var v = colliders[mid].creationIndex;
            if (v == index) return mid;
            if (v < index) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
