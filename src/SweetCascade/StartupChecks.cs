using Brindle.Core;
using Brindle.Game.Common;

namespace SweetCascade;

/// <summary>
/// What would stop the window's start, found before it shows, so a broken install or a level that
/// cannot be played is one line on the terminal rather than a stack trace or an empty window.
/// </summary>
internal static class StartupChecks
{
    /// <summary>The installed configuration and, with <c>--level N</c>, that level; null when both can be played.</summary>
    public static string? Fault(InstalledResources resources, int? level) => Fault(resources.Load, level);

    /// <summary>
    /// The same check, begun so that it overlaps the window's opening: the files are read here, and what
    /// they hold is checked on another thread (the first reading of a record is slow). A file that is
    /// missing or unreadable is checked here whole, so the fault said is the one <see cref="Fault(InstalledResources, int?)"/> says.
    /// </summary>
    public static Task<string?> Begin(InstalledResources resources, int? level)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            foreach (var path in Files(level))
            {
                if (resources.Load(path) is not { } text) return Task.FromResult(Fault(resources, level));
                texts[path] = text;
            }
        }
        catch (LevelLoadException)
        {
            return Task.FromResult(Fault(resources, level));
        }
        return Task.Run(() => Fault(path => texts.GetValueOrDefault(path), level));
    }

    private static string[] Files(int? level) =>
        level is { } number ? [FileUtils.GameConfigurationPath, FileUtils.LevelPath(number)] : [FileUtils.GameConfigurationPath];

    private static string? Fault(Func<string, string?> load, int? level)
    {
        try
        {
            var config = FileUtils.LoadGameConfiguration(load);
            if (PuzzleMatchManager.Refusal(config) is { } refusal) return refusal.Message;
            return level is { } number ? LevelChecks.Fault(load, number) : null;
        }
        catch (LevelLoadException e)
        {
            return e.Message;
        }
    }
}
