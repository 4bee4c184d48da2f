
namespace Brindle.Game.Common;

/// <summary>What stops a level from being played, in words a designer can act on; null when nothing does.</summary>
public static class LevelChecks
{
    /// <summary>A random candy needs a third colour when two of a kind lie to its left and two others above.</summary>
    public const int LeastColors = 3;

    public static string? Fault(Func<string, string?> resources, int number)
    {
        try
        {
            FileUtils.LoadGameConfiguration(resources);
            return Fault(FileUtils.LoadLevel(resources, number), FileUtils.LevelPath(number));
        }
        catch (LevelLoadException e)
        {
            return e.Message;
        }
    }

    /// <summary>The faults a file can have beyond being readable.</summary>
    public static string? Fault(Level level, string fileName) => Refusal(level, fileName)?.Message;

    /// <summary>
    /// Why a readable level cannot be played, as the refusal of an unreadable one, so every way into play
    /// reports both alike; null when it can. The editor still opens such a file: it is unfinished, not broken.
    /// </summary>
    public static LevelLoadException? Refusal(Level level, string fileName)
    {
        // With two colours every refill can complete a run and the cascade need never end.
        var distinct = 0;
        for (var i = 0; i < level.availableColors.Count; i++)
            if (level.availableColors.IndexOf(level.availableColors[i]) == i) distinct++;
        if (distinct < LeastColors)
            return new LevelLoadException(fileName, $"availableColors names {distinct} colours; a level needs at least {LeastColors}.");
        return null;
    }
}
