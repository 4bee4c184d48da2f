/*
 * Checks term lookup, placeholder substitution, number grouping and language switching in the
 * engine's static localization class. Each test gets its own instance: the host field is created
 * first, then the constructor registers an English and a smaller Russian table, and Dispose ends
 * the host afterwards. The tests set the current language where it matters, call Get or
 * FormatNumber, and compare the text, the host's log or a change counter. Tests that set no
 * language expect English.
 */
using Brindle.Engine.Hosting;
using Brindle.Engine.Localization;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Engine.Tests.UI;

public sealed class LocalizationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LocalizationTests()
    {
        // Doubled braces are an escape: in the last term {{coins}} comes out as the literal
        // {coins}, while the single-braced {coins} after it is replaced.
        Loc.tables.AddTable("en", new Dictionary<string, string>
        {
            ["String_EarnedCoins"] = "You earned {coins} coins.",
            ["String_ErrorPurchase"] = "The purchase of {item} failed: {error}",
            ["Text_Level"] = "Level {number}",
            ["Braces"] = "{{coins}} is written {coins}",
        });
        // Russian gets only Text_Level, so any other term asked for in Russian has to fall back.
        Loc.tables.AddTable("ru", new Dictionary<string, string> { ["Text_Level"] = "Уровень {number}" });
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Text_Level", "Level 7")]
    [InlineData("String_ErrorPurchase", "The purchase of Gold Pack failed: User cancelled.")]
    [InlineData("String_EarnedCoins", "You earned <b>1,500</b> coins.")]
    [InlineData("Braces", "{coins} is written <b>1,500</b>")]
    public void Named_parameters_are_substituted(string term, string expected)
    {
        // One parameter set serves all the rows, so values that a term does not mention must be
        // ignored. The bold tags around 1,500 must come through unescaped.
        var p = new LocalizationParams()
            .Set("number", "7").Set("item", "Gold Pack").Set("error", "User cancelled.")
            .Set("coins", "<b>" + Loc.FormatNumber(1500) + "</b>");
        Assert.Equal(expected, Loc.Get(term, p));
    }

    [Fact]
    public void A_placeholder_without_a_value_stays_visible()
    {
        Assert.Equal("The purchase of {item} failed: none", Loc.Get("String_ErrorPurchase", new LocalizationParams().Set("error", "none")));
    }

    [Theory]
    [InlineData("en", 1500, "1,500")]
    [InlineData("en", 1234567, "1,234,567")]
    [InlineData("ja", 1500, "1,500")]
    [InlineData("de", 1500, "1.500")]
    [InlineData("es", 1500, "1.500")]
    [InlineData("ru", 1500, "1\u00A0500")]
    [InlineData("fr", 1500, "1\u00A0500")]
    [InlineData("fr", 1234567, "1\u00A0234\u00A0567")]
    [InlineData("de", 999, "999")]
    [InlineData("en", -2500, "-2,500")]
    public void Numbers_use_the_current_languages_groups(string language, long value, string expected)
    {
        // Grouping follows the language set here, not the machine's culture. Russian and French
        // separate with a no-break space, 999 gets no separator, and a minus sign stays in front.
        Loc.currentLanguage = language;
        Assert.Equal(expected, Loc.FormatNumber(value));
    }

    [Fact]
    public void A_missing_term_shows_its_name_and_warns_once_per_term()
    {
        Assert.Equal("String_Nope", Loc.Get("String_Nope"));
        Assert.Equal("String_Nope", Loc.Get("String_Nope"));
        Assert.Equal("String_Other", Loc.Get("String_Other"));
        // Three lookups of two missing terms leave two warnings, in the order the terms were first
        // asked for.
        var warnings = host.log.lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("String_Nope", warnings[0]);
        Assert.Contains("String_Other", warnings[1]);
    }

    [Fact]
    public void A_term_missing_in_the_current_language_falls_back_to_english_with_a_warning()
    {
        Loc.currentLanguage = "ru";
        Assert.Equal("Уровень 3", Loc.Get("Text_Level", new LocalizationParams().Set("number", "3")));
        // A term found in Russian logs nothing, so the warning below can only come from the
        // fallback.
        Assert.Empty(host.log.lines);
        Assert.Equal("You earned 5 coins.", Loc.Get("String_EarnedCoins", new LocalizationParams().Set("coins", "5")));
        Assert.Single(host.log.lines, l => l.level == LogLevel.Warning && l.text.Contains("String_EarnedCoins"));
    }

    [Fact]
    public void Changing_the_language_notifies_once()
    {
        var calls = 0;
        Loc.tables.onLanguageChanged += () => calls++;
        Loc.currentLanguage = "de";
        // A name differing only in case is no change: the counter stays at 1 and the stored name
        // stays "de".
        Loc.currentLanguage = "DE";
        Assert.Equal(1, calls);
        Assert.Equal("de", Loc.currentLanguage);
    }
}
