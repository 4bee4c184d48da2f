using Brindle.Core;
using Brindle.Game.Common;
using Brindle.Engine.Data;

namespace Brindle.Game.Popups.Meta.Settings;

/// <summary>How many levels ship: the files 1, 2, … in a row under "Levels/".</summary>
public static class LevelFileCount
{
    public static int Count(Func<string, string?>? resources = null)
    {
        resources ??= Resources.Load;
        var n = 0;
        while (FileUtils.FileExists(resources, FileUtils.LevelPath(n + 1))) n++;
        return n;
    }
}
