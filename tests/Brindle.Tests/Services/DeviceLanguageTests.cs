/*
 * Checks how DeviceLanguage.FromEnvironment picks the game language from locale variables. It
 * reads them through a function passed in, so the tests need not touch the real environment.
 */
using Brindle.Services;

namespace Brindle.Tests.Services;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// Only the language before the country, encoding or modifier counts. Ukrainian and Belarusian
    /// map to ru, and a language without a mapping, such as pt, falls back to en.
    /// </summary>
    [Theory]
    [InlineData("uk_UA.UTF-8", "ru")]
    [InlineData("be_BY.UTF-8", "ru")]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("fr_CA.UTF-8", "fr")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("ja_JP.eucJP", "ja")]
    [InlineData("es_MX", "es")]
    [InlineData("pt_BR.UTF-8", "en")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("de", "de")]
    public void A_locale_maps_to_the_game_language(string locale, string language)
    {
        Assert.Equal(language, DeviceLanguage.FromEnvironment(name => name == "LANG" ? locale : null));
    }

    [Theory]
    [InlineData("ja_JP.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", "ja")]
    [InlineData("", "fr_FR.UTF-8", "de_DE.UTF-8", "fr")]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, "", "", "en")]
    public void LC_ALL_comes_before_LC_MESSAGES_before_LANG_and_empty_ones_are_skipped(string? all, string? messages, string? lang, string language)
    {
        // In the second row the empty LC_ALL is passed over, so fr wins over de.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(language, DeviceLanguage.FromEnvironment(name => env.GetValueOrDefault(name)));
    }
}
