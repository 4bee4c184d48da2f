using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Rendering;

/// <summary>
/// The design area every screen coordinate is measured in: 720 × 1280 portrait pixels unless the shown
/// scene asks for another (the desktop level editor is landscape), origin top-left, y down. The window
/// letterboxes it, so game code never sees the real window size. Each host keeps its own.
/// </summary>
public static class Screen
{
    public const int portraitWidth = 720;
    public const int portraitHeight = 1280;

    public static int width => World.CurrentOrNull?.designWidth ?? portraitWidth;
    public static int height => World.CurrentOrNull?.designHeight ?? portraitHeight;

    public static Vector2 size => new(width, height);

    /// <summary>Makes the current host's design area <paramref name="w"/> × <paramref name="h"/> from the next frame drawn.</summary>
    public static void SetDesignSize(int w, int h)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(w, 64);
        ArgumentOutOfRangeException.ThrowIfLessThan(h, 64);
        var world = World.Current;
        world.designWidth = w;
        world.designHeight = h;
    }

    public static void ResetDesignSize() => SetDesignSize(portraitWidth, portraitHeight);
}
