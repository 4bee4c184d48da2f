using System.Diagnostics;
using Brindle.Engine;

namespace Brindle.Services;

/// <summary>
/// The desktop's browser, reached through xdg-open with the address as its one argument: no shell ever
/// reads the address, so nothing in it can become a command.
/// </summary>
public sealed class BrowserLinkOpener : ILinkOpener
{
    private readonly string program;

    public BrowserLinkOpener(string program = "xdg-open") => this.program = program;

    public bool Open(string url)
    {
        if (!Links.IsWebPage(url))
        {
            Log.Error($"Only web pages are opened; \"{url}\" was refused.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The browser could not be started for {url}: {e.Message}");
            return false;
        }
    }
}
