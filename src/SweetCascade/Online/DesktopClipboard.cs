using Brindle.Services;

namespace SweetCascade.Online;

/// <summary>
/// The window's own clipboard: it needs no helper program on the desktop, but exists only while the window
/// is open, so a run without one says so and the popup shows the link instead.
/// </summary>
internal sealed class DesktopClipboard : IClipboard
{
    public bool TrySetText(string text)
    {
        if (!Raylib_cs.Raylib.IsWindowReady()) return false;
        Raylib_cs.Raylib.SetClipboardText(text);
        return true;
    }

    public string? TryGetText()
    {
        if (!Raylib_cs.Raylib.IsWindowReady()) return null;
        var text = Raylib_cs.Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }
}
