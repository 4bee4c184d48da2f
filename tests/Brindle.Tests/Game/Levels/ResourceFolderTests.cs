/*
 * Checks how ResourceFolder turns names into files, on a temporary folder tree made for each test
 * case. A name is a path below the folder without its extension, and a name that finds nothing
 * there reads as null.
 */
using Brindle.Core;

namespace Brindle.Tests.Game.Levels;

public sealed class ResourceFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("resources").FullName;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so each has its own tree, which Dispose
    /// removes with all its contents.
    /// </summary>
    public ResourceFolderTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Game", "Levels"));
        File.WriteAllText(Path.Combine(root, "Game", "Levels", "4.json"), "{}");
        File.WriteAllText(Path.Combine(root, "Game", "secret.json"), "outside");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_resource_is_its_json_file_addressed_without_extension()
    {
        var folder = new ResourceFolder(Path.Combine(root, "Game"));

        Assert.Equal("{}", folder.Read("Levels/4"));
        Assert.Null(folder.Read("Levels/5"));
        Assert.Null(folder.Read("Levels/4.json"));
    }

    [Theory]
    [InlineData("../Game/secret")]
    [InlineData("Levels/../../Game/secret")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void A_name_never_reaches_outside_the_folder(string path)
    {
        var folder = new ResourceFolder(Path.Combine(root, "Game", "Levels"));

        Assert.Null(folder.Read(path));
    }
}
