using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Game.Common;
using Brindle.Game.Scenes;

namespace SweetCascade;

/// <summary>
/// What would stop the window's start, found before it opens, so a broken install or a level that
/// cannot be played is one line on the terminal rather than a stack trace or an empty window.
/// </summary>
internal static class StartupChecks
{
    /// <summary>The installed configuration and, with <c>--level N</c>, that level; null when both can be played.</summary>
    public static string? Fault(FileResourceProvider resources, int? level)
    {
        try
        {
            var config = FileUtils.LoadGameConfiguration(path => Read(resources, path));
            if (PuzzleMatchManager.Refusal(config) is { } refusal) return refusal.Message;
            return level is { } number ? LevelChecks.Fault(path => Read(resources, path), number) : null;
        }
        catch (LevelLoadException e)
        {
            return e.Message;
        }
    }

    // A file that is there but cannot be read is a refusal naming it, not the "no such file" of a missing one.
    private static string? Read(FileResourceProvider resources, string path)
    {
        try
        {
            return resources.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelLoadException(path, e.Message, e);
        }
    }
}
