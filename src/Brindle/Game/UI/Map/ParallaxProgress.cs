using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.UI.Map;

/// <summary>How far up the screen a decoration's pivot is, as the parallax decorations read it.</summary>
public static class ParallaxProgress
{
    /// <summary>
    /// (screen height of the pivot ÷ screen height − start) ÷ (end − start), through the curve unless
    /// linear. Heights are measured upwards from the bottom edge; the result is not clamped.
    /// </summary>
    public static float Of(Camera camera, Transform pivot, float start, float end, bool linear, Func<float, float>? curve)
    {
        var y = Screen.height - camera.WorldToScreenPoint(pivot.position).Y;
        var span = end - start;
        var p = span == 0f ? 0f : (y / Screen.height - start) / span;
        return linear || curve is null ? p : curve(p);
    }
}
