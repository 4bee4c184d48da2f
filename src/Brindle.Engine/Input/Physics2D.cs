using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Input;

/// <summary>
/// Point queries over the enabled colliders on active objects of the host running on this thread.
/// When colliders overlap, the one created last is on top (pieces spawned later sit over older ones,
/// popups over the board). Queries allocate nothing.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    /// <summary>The topmost collider at the world point whose object's layer is in the mask, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint, int layerMask = AllLayers)
    {
        var registry = ColliderRegistry.Of(World.Current);
        for (var i = registry.count - 1; i >= 0; i--)
        {
            var c = registry[i];
            if (InMask(c, layerMask) && c.OverlapPoint(worldPoint)) return c;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider at the point, topmost first; returns the count.</summary>
    public static int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        var registry = ColliderRegistry.Of(World.Current);
        for (var i = registry.count - 1; i >= 0; i--)
        {
            var c = registry[i];
            if (InMask(c, layerMask) && c.OverlapPoint(worldPoint)) results.Add(c);
        }
        return results.Count;
    }

    private static bool InMask(Collider2D c, int layerMask) => (layerMask & (1 << c.gameObject.layer)) != 0;
}
