using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>The window's clipboard; only while the window is open.</summary>
public static class RaylibClipboard
{
    public static void Set(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    public static string? Get() => Raylib_cs.Raylib.GetClipboardText_();
}
