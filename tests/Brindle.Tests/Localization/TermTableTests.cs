/*
 * Checks the translation tables in the source tree against each other and against the terms that
 * the C# sources name. FindRoot locates the repository once, and the table folder and the source
 * scan both start from its result. Read builds a language's whole table, and English serves as the
 * reference for the others. The merge test stands apart: it feeds small in-memory tables to
 * LocalizationTables.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brindle.Engine.Localization;

namespace Brindle.Tests.Localization;

public sealed partial class TermTableTests
{
    /// <summary>
    /// Static initialisers run in textual order, so root must stay above tableFolder; the other way
    /// round, Path.Combine would get null and throw.
    /// </summary>
    private static readonly string root = FindRoot();
    private static readonly string tableFolder = Path.Combine(root, "src", "Brindle", "Resources", "Localization");

    /// <summary>
    /// Climbs from the test binaries' folder to the first one that holds the solution file. Parent
    /// is null at the top of the drive, which ends the loop and leads to the exception.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SweetCascade.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
    }

    private static Dictionary<string, string> ReadFile(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;

    // A language's whole table: its main file with every feature table ("en.shop.json") merged in, as the game loads it.
    private static Dictionary<string, string> Read(string code)
    {
        var table = ReadFile(Path.Combine(tableFolder, code + ".json"));
        // The pattern needs a second dot before json, so en.json itself is not merged into its own
        // table.
        foreach (var file in Directory.EnumerateFiles(tableFolder, code + ".*.json"))
            foreach (var (term, text) in ReadFile(file))
                Assert.True(table.TryAdd(term, text), $"{Path.GetFileName(file)} defines {term} a second time");
        return table;
    }

    [Fact]
    public void Every_feature_table_exists_in_every_language()
    {
        // Cuts "en." off the name: en.shop.json gives shop.json, which is then looked up as
        // ru.shop.json for the code ru. English sets the list; terms in a table that only another
        // language has show up as surplus in the comparison of whole tables.
        var features = Directory.EnumerateFiles(tableFolder, "en.*.json").Select(f => Path.GetFileName(f)[3..]).ToList();
        foreach (var code in LanguageCultures.supported)
            foreach (var feature in features)
                Assert.True(File.Exists(Path.Combine(tableFolder, code + "." + feature)), $"{code}.{feature} is missing");
    }

    [Fact]
    public void Feature_tables_merge_into_their_language_and_refuse_a_term_defined_twice()
    {
        var files = new Dictionary<string, string>
        {
            ["L/en"] = """{ "String_A": "a" }""",
            ["L/en.shop"] = """{ "String_B": "b" }""",
            ["L/en.twice"] = """{ "String_A": "again" }""",
        };
        var tables = new LocalizationTables();
        tables.LoadJson("en", files["L/en"]);
        tables.MergeJson("en", "en.shop", files["L/en.shop"]);
        Assert.Equal("b", tables.Get("String_B"));
        var fault = Assert.Throws<FormatException>(() => tables.MergeJson("en", "en.twice", files["L/en.twice"]));
        Assert.Contains("String_A", fault.Message);
    }

    public static TheoryData<string> Languages => new(LanguageCultures.supported);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_has_the_english_terms_with_the_same_parameters(string code)
    {
        var en = Read("en");
        var table = Read(code);
        // Sorted on both sides, because the order of terms within a file does not matter but a
        // missing or surplus term does.
        Assert.Equal(en.Keys.Order(), table.Keys.Order());
        foreach (var (term, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}:{term} is empty");
            // Sorting lets a translation place its parameters in another order than English, as
            // long as the same ones appear.
            Assert.Equal(TermFormatter.Placeholders(en[term]).Order(), TermFormatter.Placeholders(text).Order());
        }
    }

    /// <summary>
    /// Matches a complete quoted literal that starts with String_ or Text_; group 1 is the term
    /// without its quotes. At least one character must follow the underscore, so the bare prefix in
    /// "String_" + name is not taken for a term.
    /// </summary>
    [GeneratedRegex(@"""((?:String|Text)_[A-Za-z0-9_]+)""")]
    private static partial Regex TermLiteral();

    [Fact]
    public void Every_term_the_code_names_is_in_the_english_table()
    {
        var en = Read("en");
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output. The separators on both sides keep a folder such as objects in
            // the scan.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in TermLiteral().Matches(File.ReadAllText(file)))
                if (!en.ContainsKey(m.Groups[1].Value)) missing.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
        }
        Assert.Empty(missing);
    }
}
