using Brindle.Core;
using Brindle.Game.Common;

namespace SweetCascade;

/// <summary>
/// What would stop the window's start, found before it opens, so a broken install or a level that
/// cannot be played is one line on the terminal rather than a stack trace or an empty window.
/// </summary>
internal static class StartupChecks
{
    /// <summary>The installed configuration and, with <c>--level N</c>, that level; null when both can be played.</summary>
    public static string? Fault(InstalledResources resources, int? level)
    {
        try
        {
            var config = FileUtils.LoadGameConfiguration(resources.Load);
            if (PuzzleMatchManager.Refusal(config) is { } refusal) return refusal.Message;
            return level is { } number ? LevelChecks.Fault(resources.Load, number) : null;
        }
        catch (LevelLoadException e)
        {
            return e.Message;
        }
    }
}
