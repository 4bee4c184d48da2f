namespace Brindle.Engine.Objects;

public sealed partial class World
{
    /// <summary>The design area of this host's screen, in pixels (<see cref="Rendering.Screen"/>).</summary>
    public int designWidth { get; internal set; } = Rendering.Screen.portraitWidth;
    public int designHeight { get; internal set; } = Rendering.Screen.portraitHeight;
}
