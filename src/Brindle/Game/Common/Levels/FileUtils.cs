
namespace Brindle.Game.Common;

/// <summary>
/// Loads records from the game's read-only text resources. A resource reader answers the text of a
/// resource addressed without extension ("Levels/3"), or null when there is none.
/// </summary>
public static class FileUtils
{
    public const string LevelsFolder = "Levels/";
    public const string GameConfigurationPath = "game_configuration";

    /// <exception cref="LevelLoadException">The resource is missing or does not hold a whole record.</exception>
    public static T LoadJsonFile<T>(Func<string, string?> resources, string path) where T : class =>
        resources(path) is { } text
            ? LevelJson.Deserialize<T>(text, path)
            : throw new LevelLoadException(path, "there is no such file.");

    public static bool FileExists(Func<string, string?> resources, string path) => resources(path) is not null;

    public static string LevelPath(int number) => LevelsFolder + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Level files are read afresh each time, so nothing a played level changed survives.</summary>
    public static Level LoadLevel(Func<string, string?> resources, int number) =>
        LoadJsonFile<Level>(resources, LevelPath(number));

    public static GameConfiguration LoadGameConfiguration(Func<string, string?> resources) =>
        LoadJsonFile<GameConfiguration>(resources, GameConfigurationPath);
}
