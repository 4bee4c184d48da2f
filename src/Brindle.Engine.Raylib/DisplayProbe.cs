namespace Brindle.Engine.Raylib;

/// <summary>
/// Looks for a display before the window is opened. Raylib carries on past a display it could not open
/// and the process dies inside its first OpenGL call with no word, so the host asks first whether the
/// desktop announces one at all.
/// </summary>
public static class DisplayProbe
{
    public const string Advice = "the game needs a desktop with a display and OpenGL; on a machine without one, run it under a virtual display: xvfb-run -a SweetCascade";

    /// <summary>Why no window can open here, or null when a display is announced (or the platform always has one).</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);

    /// <summary>The same, with the environment handed in.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        // Windows and macOS always have their desktop; X11 and Wayland announce theirs in the environment.
        // Only the announcement is checked: talking to the server from here, before the window library
        // does, made later shutdowns under Xvfb crash now and then.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return $"no display (neither DISPLAY nor WAYLAND_DISPLAY is set): {Advice}.";
    }
}
