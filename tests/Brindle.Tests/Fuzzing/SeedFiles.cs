/*
 * Reads the JSON files beside the test assembly into parsed trees for mutation, once, when the
 * class is first used. Levels, the game configuration and the hand-written test files are tagged
 * with a resource path and a kind, and a file that parses to null stops the load.
 */
using System.Text.Json.Nodes;
using Brindle.Game.Common;

namespace Brindle.Tests.Fuzzing;

/// <summary>The shipped levels and configuration, and the hand-written test files, as mutation seeds.</summary>
internal static class SeedFiles
{
    public static IReadOnlyList<SeedFile> All { get; } = Load();

    private static List<SeedFile> Load()
    {
        var seeds = new List<SeedFile>();
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, "Levels"), "*.json"))
            seeds.Add(Seed(file, FileUtils.LevelsFolder + Path.GetFileNameWithoutExtension(file), SeedKind.Level));
        seeds.Add(Seed(Path.Combine(shipped, "game_configuration.json"), FileUtils.GameConfigurationPath, SeedKind.Configuration));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Game", "Levels", "Files"), "*.json"))
        {
            // The hand-written folder mixes both kinds, so the content decides: an object with a
            // top-level tiles key is a level, anything else a configuration.
            var isLevel = JsonNode.Parse(File.ReadAllText(file)) is JsonObject o && o.ContainsKey("tiles");
            var name = Path.GetFileNameWithoutExtension(file);
            seeds.Add(Seed(file, isLevel ? FileUtils.LevelsFolder + name : name, isLevel ? SeedKind.Level : SeedKind.Configuration));
        }
        // Directory enumeration promises no order; ordinal sorting keeps positions in the list
        // repeatable.
        seeds.Sort((a, b) => string.CompareOrdinal(a.name, b.name));
        return seeds;
    }

    private static SeedFile Seed(string file, string resourcePath, SeedKind kind) =>
        new(Path.GetRelativePath(AppContext.BaseDirectory, file), resourcePath, kind,
            JsonNode.Parse(File.ReadAllText(file)) ?? throw new InvalidDataException($"{file} holds null"));
}
