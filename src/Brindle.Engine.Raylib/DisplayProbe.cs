using System.Runtime.InteropServices;

namespace Brindle.Engine.Raylib;

/// <summary>
/// Looks for a display before the window is opened. Raylib carries on past a display it could not open
/// and the process dies inside its first OpenGL call with no word, so the host asks the desktop itself:
/// is one announced, and does it answer.
/// </summary>
public static unsafe class DisplayProbe
{
    public const string Advice = "the game needs a desktop with a display and OpenGL; on a machine without one, run it under a virtual display: xvfb-run -a SweetCascade";

    /// <summary>Why no window can open here, or null when a display answered (or the platform always has one).</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, Answers);

    /// <summary>The same, with the environment and the connection attempt handed in.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> answers)
    {
        // Windows and macOS always have their desktop; X11 and Wayland announce theirs in the environment.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return $"no display (neither DISPLAY nor WAYLAND_DISPLAY is set): {Advice}.";
        if (!string.IsNullOrEmpty(x11) && answers("x11")) return null;
        if (!string.IsNullOrEmpty(wayland) && answers("wayland")) return null;
        var named = !string.IsNullOrEmpty(x11) ? $"DISPLAY={x11}" : $"WAYLAND_DISPLAY={wayland}";
        return $"cannot open the display {named}: {Advice}.";
    }

    private static bool Answers(string kind) => kind == "x11" ? X11Answers() : WaylandAnswers();

    private static bool X11Answers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
            var display = open(0);
            if (display == 0) return false;
            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    private static bool WaylandAnswers()
    {
        if (!NativeLibrary.TryLoad("libwayland-client.so.0", out var lib)) return false;
        try
        {
            var connect = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(lib, "wl_display_connect");
            var disconnect = (delegate* unmanaged<nint, void>)NativeLibrary.GetExport(lib, "wl_display_disconnect");
            var display = connect(0);
            if (display == 0) return false;
            disconnect(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
