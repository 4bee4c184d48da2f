/*
 * Checks loading and listing of text resources through the static Resources calls, against a real
 * folder and against a provider in memory. The constructor builds a small tree, with a secret file
 * just outside its root, and hands it to the host before each test. Refused paths are told apart
 * from missing ones by the host's log: a refusal warns, while a missing resource only gives null.
 */
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;

namespace Brindle.Engine.Tests.Data;

public sealed class ResourcesTests : IDisposable
{
    private readonly DirectoryInfo outside = Directory.CreateTempSubdirectory("resources-test-");
    private readonly HeadlessHost host = new();

    public ResourcesTests()
    {
        // A secret next to the root: any path that escapes would find it.
        File.WriteAllText(Path.Combine(outside.FullName, "secret.json"), "secret");
        var root = Directory.CreateDirectory(Path.Combine(outside.FullName, "Resources"));
        Write("game_configuration.json", "{}");
        Write("notes.txt", "plain");
        Write("both.json", "json wins");
        Write("both.txt", "txt loses");
        // Includes names that plain text order would sort wrongly, such as "10" before "2".
        foreach (var n in new[] { "1", "2", "10", "9", "level2", "level10" }) Write($"Levels/{n}.json", n);
        Write("Levels/readme.md", "not a resource");
        Write("Levels/Old/3.json", "nested");
        host.UseResources(new FileResourceProvider(root.FullName));

        // Creates the parent folders first, so a nested name such as Levels/Old/3.json can be
        // written directly.
        void Write(string relative, string text)
        {
            var path = Path.Combine(root.FullName, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
    }

    public void Dispose()
    {
        host.Dispose();
        outside.Delete(recursive: true);
    }

    [Theory]
    [InlineData("game_configuration", "{}")]
    [InlineData("notes", "plain")]
    [InlineData("both", "json wins")]
    [InlineData("Levels/10", "10")]
    [InlineData("Levels\\9", "9")]
    [InlineData("Levels/Old/3", "nested")]
    [InlineData("Levels/1.json", null)]
    [InlineData("Levels/404", null)]
    public void Load_finds_json_then_txt_by_path_without_extension(string path, string? expected)
    {
        Assert.Equal(expected, Resources.Load(path));
        // Holds for the null rows too: a name that is not found, or one given with its extension,
        // is no reason to warn.
        Assert.Empty(host.log.lines);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("Levels\\..\\..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("\\\\server\\share\\secret")]
    [InlineData("C:/Windows/win")]
    [InlineData("C:secret")]
    [InlineData("Levels/1:stream")]
    [InlineData("./Levels/1")]
    [InlineData("Levels//1")]
    [InlineData("Levels/1\0")]
    [InlineData("")]
    public void Paths_that_could_leave_the_root_are_refused_with_a_warning(string path)
    {
        Assert.Null(Resources.Load(path));
        var line = Assert.Single(host.log.lines);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains("Refused resource path", line.text);

        // An empty path is refused by Load but means the root for LoadAll, so ".." takes its place
        // here.
        Assert.Empty(Resources.LoadAll(path.Length == 0 ? ".." : path));
        // Load and LoadAll each add a warning, even when both were given the same path.
        Assert.Equal(2, host.log.lines.Count);
    }

    [Theory]
    [InlineData("Levels", new[] { "1", "2", "9", "10", "level2", "level10" })]
    [InlineData("Levels/", new[] { "1", "2", "9", "10", "level2", "level10" })]
    [InlineData("", new[] { "both", "game_configuration", "notes" })]
    [InlineData("Missing", new string[0])]
    public void LoadAll_lists_the_names_directly_in_a_folder_in_natural_order(string folder, string[] expected)
    {
        Assert.Equal(expected, Resources.LoadAll(folder));
    }

    [Fact]
    public void The_memory_provider_serves_the_same_paths()
    {
        // One name is added with a backslash and later loaded with a slash, so both spellings must
        // lead to the same entry.
        host.UseResources(new MemoryResourceProvider()
            .Add("Levels/10", "ten")
            .Add("Levels/2", "two")
            .Add("Levels\\Old/3", "nested")
            .Add("game_configuration", "{}"));
        Assert.Equal("ten", Resources.Load("Levels/10"));
        Assert.Equal("nested", Resources.Load("Levels/Old/3"));
        // Levels/Old/3 is missing from the list because only names directly in the folder count.
        Assert.Equal(["2", "10"], Resources.LoadAll("Levels"));
        Assert.Null(Resources.Load("Levels/../game_configuration"));
        // Add throws on a path out of the root, while Load on such a path returns null.
        Assert.Throws<ArgumentException>(() => new MemoryResourceProvider().Add("../x", ""));
    }

    /// <summary>
    /// "007" and "7" are equal as numbers, yet the longer run must come first, so the order has a
    /// tie-break. The 20-digit row is too large for a 64-bit integer, so digit runs cannot simply
    /// be parsed into one.
    /// </summary>
    [Theory]
    [InlineData("2", "10", -1)]
    [InlineData("level9", "level10", -1)]
    [InlineData("a10b2", "a10b10", -1)]
    [InlineData("007", "7", -1)]
    [InlineData("99999999999999999999", "100000000000000000000", -1)]
    [InlineData("b", "a1", 1)]
    [InlineData("x", "x", 0)]
    public void Natural_order_compares_digit_runs_as_numbers(string a, string b, int sign)
    {
        // Only the sign of a comparison has meaning, hence Math.Sign. The swapped call checks that
        // the order is consistent both ways.
        Assert.Equal(sign, Math.Sign(NaturalOrder.instance.Compare(a, b)));
        Assert.Equal(-sign, Math.Sign(NaturalOrder.instance.Compare(b, a)));
    }
}
