using System.Numerics;

namespace Brindle.Engine.Rendering;

/// <summary>
/// A world-space rectangle that renderers sharing it are cut to (a scissor in the window): the board
/// keeps candies dropping in from above out of sight until they cross its top edge.
/// </summary>
public sealed class WorldClip
{
    public Vector2 min = new(float.MinValue / 4, float.MinValue / 4);
    public Vector2 max = new(float.MaxValue / 4, float.MaxValue / 4);
    public bool enabled = true;
}
