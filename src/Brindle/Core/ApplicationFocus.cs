using Brindle.Engine.Objects;

namespace Brindle.Core;

/// <summary>
/// Whether the game's window has the player's attention. The window raises it when focus comes and
/// goes; losing focus is the desktop's "pause" (the game may be closed from there).
/// </summary>
public sealed class ApplicationFocus
{
    public bool hasFocus { get; private set; } = true;

    public event Action<bool>? focusChanged;

    /// <summary>The focus of the host running on this thread.</summary>
    public static ApplicationFocus current
    {
        get
        {
            var world = World.Current;
            var focus = world.TryGetService<ApplicationFocus>();
            if (focus is not null) return focus;
            focus = new ApplicationFocus();
            world.SetService(focus);
            return focus;
        }
    }

    /// <summary>Announces a change; the same state twice is announced once.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == hasFocus) return;
        hasFocus = focused;
        focusChanged?.Invoke(focused);
    }
}
