/*
 * Tests how FileUtils finds, reads and rejects level and configuration files. The loader receives
 * a function from resource path to text, so the tests supply the content from memory and can see
 * which paths are requested.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

public class FileUtilsTests
{
    /// <summary>
    /// A null result means the resource is missing, which is different from one whose text is
    /// empty.
    /// </summary>
    private static Func<string, string?> Resources(Dictionary<string, string> texts) =>
        path => texts.TryGetValue(path, out var text) ? text : null;

    [Fact]
    public void Level_n_is_read_from_the_levels_folder_by_its_number()
    {
        var asked = new List<string>();
        var level = FileUtils.LoadLevel(path =>
        {
            asked.Add(path);
            return path == "Levels/12" ? LevelFiles.OneCell(extra: "\"id\": 12, ") : null;
        }, 12);

        // Comparing the whole list also proves that no other path was tried.
        Assert.Equal(["Levels/12"], asked);
        Assert.Equal(12, level.id);
    }

    [Fact]
    public void The_configuration_is_read_from_its_own_resource()
    {
        var configuration = FileUtils.LoadGameConfiguration(Resources(new() { ["game_configuration"] = "{ \"maxLives\": 5 }" }));

        Assert.Equal(5, configuration.maxLives);
    }

    [Fact]
    public void A_missing_file_is_refused_by_name()
    {
        var error = Assert.Throws<LevelLoadException>(() => FileUtils.LoadLevel(Resources(new()), 3));

        // The error carries the path built from the level number, not the bare number.
        Assert.Equal("Levels/3", error.FileName);
        Assert.Contains("no such file", error.Message);
    }

    [Fact]
    public void A_bad_file_is_refused_by_its_resource_name()
    {
        var error = Assert.Throws<LevelLoadException>(() =>
            FileUtils.LoadGameConfiguration(Resources(new() { ["game_configuration"] = "{ \"maxLives\": true }" })));

        // A boolean where a number belongs is reported with both the resource name and the JSON
        // path of the field.
        Assert.Equal("game_configuration", error.FileName);
        Assert.Contains("$.maxLives", error.Fault);
    }

    [Fact]
    public void A_file_exists_only_when_the_resource_has_text()
    {
        // Empty text still counts as an existing file; only null does not.
        var resources = Resources(new() { ["Levels/1"] = "" });

        Assert.True(FileUtils.FileExists(resources, "Levels/1"));
        Assert.False(FileUtils.FileExists(resources, "Levels/2"));
    }
}
