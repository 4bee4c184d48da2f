using System.Globalization;
using Brindle.Engine.Data;
using Brindle.Game.Common;

namespace Brindle.Game.Bot;

/// <summary>A level's file text, read once and checked; every play reads its own record from the text.</summary>
public sealed record LevelFile(int number, string text)
{
    public Level Read() => LevelJson.Deserialize<Level>(text, FileUtils.LevelPath(number));

    /// <summary>The level from the resources; <see cref="LevelLoadException"/> when it is missing, malformed or cannot be played.</summary>
    public static LevelFile Load(IResourceProvider resources, int number)
    {
        var path = FileUtils.LevelPath(number);
        var text = resources.Load(path) ?? throw new LevelLoadException(path, "there is no such file.");
        var file = new LevelFile(number, text);
        if (LevelChecks.Refusal(file.Read(), path) is { } refusal) throw refusal;
        return file;
    }

    /// <summary>The numbers of every level file in the resources, in order.</summary>
    public static List<int> Numbers(IResourceProvider resources)
    {
        var names = new List<string>();
        resources.List(FileUtils.LevelsFolder, names);
        var numbers = new List<int>();
        foreach (var name in names)
            if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) numbers.Add(n);
        numbers.Sort();
        return numbers;
    }
}
