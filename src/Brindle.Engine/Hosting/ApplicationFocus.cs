using Brindle.Engine.Objects;

namespace Brindle.Engine.Hosting;

/// <summary>
/// Whether the game's window has the player's attention. The window backend raises it when focus
/// comes and goes; the game treats losing focus as the desktop's "pause" (it may be closed from there).
/// </summary>
public sealed class ApplicationFocus
{
    public bool hasFocus { get; private set; } = true;

    public event Action<bool>? focusChanged;

    /// <summary>The focus of the host running on this thread.</summary>
    public static ApplicationFocus current => Of(World.Current);

    public static ApplicationFocus Of(World world) => world.GetService<ApplicationFocus>();

    /// <summary>Announces a change; the same state twice is announced once.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == hasFocus) return;
        hasFocus = focused;
        focusChanged?.Invoke(focused);
    }
}
