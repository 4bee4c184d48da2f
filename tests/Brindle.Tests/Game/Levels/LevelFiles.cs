namespace Brindle.Tests.Game.Levels;

/// <summary>Hand-written files next to the tests, and the smallest text a level reader accepts.</summary>
internal static class LevelFiles
{
    public const string AllBoosters =
        "\"availableBoosters\": { \"Lollipop\": true, \"Bomb\": true, \"Switch\": true, \"ColorBomb\": true }";

    public static string Read(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Game", "Levels", "Files", name));

    /// <summary>A one-cell level whose cell and extra members are the given JSON fragments.</summary>
    public static string OneCell(string cell = "null", string extra = "") =>
        "{ \"width\": 1, \"height\": 1, \"tiles\": [" + cell + "], " + extra + AllBoosters + " }";
}
