using Brindle.Game.Common;
using Brindle.Tests.Game.Levels;

namespace Brindle.Tests.Fuzzing;

/// <summary>Files the fuzzer found the loader mishandling, kept as plain cases.</summary>
public class LoaderRegressionTests
{
    // Built here rather than passed as theory data: a lone surrogate does not survive the test runner's serialisation.
    private static readonly Dictionary<string, (string text, string fault)> Cases = new()
    {
        ["a lone high surrogate in a string"] =
            (LevelFiles.OneCell(extra: "\"name\": \"a\uD800b\", "), "the text holds half a surrogate pair, U+D800 (line 1)."),
        ["a lone low surrogate on a later line"] =
            (LevelFiles.OneCell().Replace("{ ", "{\n\n\uDC00 ", StringComparison.Ordinal), "the text holds half a surrogate pair, U+DC00 (line 3)."),
        ["a high surrogate cut off at the end"] =
            (LevelFiles.OneCell() + "\uD83D", "the text holds half a surrogate pair, U+D83D (line 1)."),
    };

    [Theory]
    [InlineData("a lone high surrogate in a string")]
    [InlineData("a lone low surrogate on a later line")]
    [InlineData("a high surrogate cut off at the end")]
    public void Text_that_is_not_valid_unicode_is_refused_as_a_fault_of_the_file(string name)
    {
        var (text, fault) = Cases[name];

        var error = Assert.Throws<LevelLoadException>(() => LevelJson.Deserialize<Level>(text, "Levels/3"));

        Assert.Equal("Levels/3", error.FileName);
        Assert.Equal(fault, error.Fault);
    }
}
