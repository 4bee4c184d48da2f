using System.Net.Sockets;

namespace Brindle.Engine.Raylib;

/// <summary>
/// Looks for a display before the window is opened. Raylib carries on past a display it could not open
/// and the process dies inside its first OpenGL call with no word, so the host asks first: is a display
/// announced, and is its server listening. It only knocks on the server's socket: talking to it through
/// the desktop's own libraries before the window library does leaves them in a state that crashes later.
/// </summary>
public static class DisplayProbe
{
    public const string Advice = "the game needs a desktop with a display and OpenGL; on a machine without one, run it under a virtual display: xvfb-run -a SweetCascade";

    /// <summary>Why no window can open here, or null when a display is listening (or the platform always has one).</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, Listening);

    /// <summary>The same, with the environment and the knock on the server handed in.</summary>
    public static string? Problem(Func<string, string?> environment, Func<DisplayServer, bool> listening)
    {
        // Windows and macOS always have their desktop; X11 and Wayland announce theirs in the environment.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return $"no display (neither DISPLAY nor WAYLAND_DISPLAY is set): {Advice}.";
        if (!string.IsNullOrEmpty(x11) && X11(x11) is { } xServer && listening(xServer)) return null;
        if (!string.IsNullOrEmpty(wayland) && listening(Wayland(wayland, environment("XDG_RUNTIME_DIR")))) return null;
        var named = !string.IsNullOrEmpty(x11) ? $"DISPLAY={x11}" : $"WAYLAND_DISPLAY={wayland}";
        return $"cannot open the display {named}: {Advice}.";
    }

    /// <summary>Where an X server named "[host]:number[.screen]" listens; null when the name is not one.</summary>
    public static DisplayServer? X11(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var number = display[(colon + 1)..];
        var dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)) return null;
        var host = display[..colon];
        // A path before the colon is the server's own socket (as some desktops hand it out).
        if (host.StartsWith('/')) return new DisplayServer(host, null, 0);
        if (host.Length == 0 || host == "unix") return new DisplayServer($"/tmp/.X11-unix/X{n}", null, 0);
        return new DisplayServer(null, host.TrimEnd('/'), 6000 + n);
    }

    /// <summary>Where a Wayland compositor named this listens: a path, or a name in the runtime folder.</summary>
    public static DisplayServer Wayland(string display, string? runtimeFolder) =>
        new(display.StartsWith('/') ? display : Path.Combine(runtimeFolder ?? "", display), null, 0);

    private static bool Listening(DisplayServer server)
    {
        try
        {
            if (server.socketPath is { } path)
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint(path));
                return true;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(server.host!, server.port).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException or IOException)
        {
            return false;
        }
    }
}

/// <summary>A display server's address: a local socket path, or a host and port.</summary>
public readonly record struct DisplayServer(string? socketPath, string? host, int port);
