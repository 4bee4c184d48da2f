using Brindle.Engine;
using TextCopy;

namespace Brindle.Services;

/// <summary>The desktop clipboard through TextCopy; a machine without one (no display, no helper) says so once.</summary>
public sealed class SystemClipboard : IClipboard
{
    private bool warned;

    public bool TrySetText(string text)
    {
        try
        {
            ClipboardService.SetText(text);
            return true;
        }
        catch (Exception e)
        {
            if (!warned) Log.Warning("The clipboard cannot be reached: " + e.Message.Split('\n')[0].Trim());
            warned = true;
            return false;
        }
    }
}
