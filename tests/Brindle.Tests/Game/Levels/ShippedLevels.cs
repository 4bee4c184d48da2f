using Brindle.Core;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

/// <summary>The level files the build ships, by number.</summary>
internal static class ShippedLevels
{
    public static readonly Func<string, string?> Resources = ResourceFolder.Default.Read;

    /// <summary>Every number with a file in the shipped level folder, in order.</summary>
    public static IEnumerable<int> Numbers() =>
        Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels"), "*.json")
            .Select(path => int.TryParse(Path.GetFileNameWithoutExtension(path), out var n) ? n : -1)
            .Where(n => n > 0)
            .Order();

    public static TheoryData<int> All => new(Numbers());

    public static string Text(int number) => Resources(FileUtils.LevelPath(number))!;

    public static Level Load(int number) => FileUtils.LoadLevel(Resources, number);

    /// <summary>Whether the piece stands under ice in its level's layout: plays of the shipped levels leave such swaps out.</summary>
    public static bool Iced(GameBoard board, Tile tile) =>
        board.level.tiles[tile.x + tile.y * board.level.width]?.elementType == ElementType.Ice;
}
