using System.Text.Json;
using System.Text.RegularExpressions;
using Brindle.Engine.Localization;

namespace Brindle.Tests.Localization;

public sealed partial class TermTableTests
{
    private static readonly string root = FindRoot();
    private static readonly string tableFolder = Path.Combine(root, "src", "Brindle", "Resources", "Localization");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SweetCascade.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
    }

    private static Dictionary<string, string> Read(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(tableFolder, code + ".json")))!;

    public static TheoryData<string> Languages => new(LanguageCultures.supported);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_has_the_english_terms_with_the_same_parameters(string code)
    {
        var en = Read("en");
        var table = Read(code);
        Assert.Equal(en.Keys.Order(), table.Keys.Order());
        foreach (var (term, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}:{term} is empty");
            Assert.Equal(TermFormatter.Placeholders(en[term]).Order(), TermFormatter.Placeholders(text).Order());
        }
    }

    [GeneratedRegex(@"""((?:String|Text)_[A-Za-z0-9_]+)""")]
    private static partial Regex TermLiteral();

    [Fact]
    public void Every_term_the_code_names_is_in_the_english_table()
    {
        var en = Read("en");
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in TermLiteral().Matches(File.ReadAllText(file)))
                if (!en.ContainsKey(m.Groups[1].Value)) missing.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
        }
        Assert.Empty(missing);
    }
}
