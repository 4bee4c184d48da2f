/*
 * Lets the online services read and write the desktop clipboard through Raylib.
 */
using Brindle.Engine.Raylib;
using Brindle.Services.Online;

namespace SweetCascade.Online;

internal sealed class DesktopClipboard : IClipboard
{
    public void SetText(string text) => RaylibClipboard.Set(text);

    public string? GetText() => RaylibClipboard.Get();
}
