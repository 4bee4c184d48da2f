using Brindle.Engine.Objects;

namespace Brindle.Game.Scenes.Map;

/// <summary>Where one location template sits on the map: its slots and the levels they hold.</summary>
public sealed record MapLocationInfo
{
    public Prefab template = null!;
    public int levelCount;
    public int firstLevel;
    public int lastLevel;
    /// <summary>0 at the bottom of the map.</summary>
    public int order;
}

/// <summary>
/// A location's art, its height in world units (its connectors sit at 0 and at the height) and where its
/// level slots are, bottom to top.
/// </summary>
public sealed record LocationTemplate(Prefab prefab, float height, System.Numerics.Vector2[] slots)
{
    public int slotCount => slots.Length;
}
