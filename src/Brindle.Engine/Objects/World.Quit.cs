namespace Brindle.Engine.Objects;

public sealed partial class World
{
    /// <summary>Set by <see cref="Hosting.Application.Quit"/>; the window ends its run loop after the frame.</summary>
    public bool quitRequested { get; internal set; }
}
