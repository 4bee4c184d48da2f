using System.Numerics;

namespace Brindle.Engine.Rendering;

/// <summary>
/// The design area every screen coordinate is measured in: 720 × 1280 portrait pixels, origin top-left,
/// y down. The window letterboxes it, so game code never sees the real window size.
/// </summary>
public static class Screen
{
    public const int width = 720;
    public const int height = 1280;

    public static Vector2 size => new(width, height);
}
