using System.Globalization;
using Brindle.Engine.Objects;

namespace Brindle.Services;

/// <summary>
/// The game language for the machine's language. On Linux the locale variables decide, in the order
/// the C library reads them (LC_ALL, LC_MESSAGES, LANG; an empty one is skipped); elsewhere the user's
/// interface culture. A host may set its own (a test playing a Ukrainian machine).
/// </summary>
public sealed class DeviceLanguage
{
    public static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly Func<string, string?> variable;
    private readonly bool readLocale;

    /// <param name="variable">Reads an environment variable; the process environment when null.</param>
    public DeviceLanguage(Func<string, string?>? variable = null)
    {
        this.variable = variable ?? Environment.GetEnvironmentVariable;
        readLocale = variable is not null || OperatingSystem.IsLinux();
    }

    /// <summary>The device language of the host running on this thread.</summary>
    public static DeviceLanguage current => World.Current.GetService<DeviceLanguage>();

    /// <summary>The game language ("en", "ru", "fr", "de", "ja" or "es").</summary>
    public string Detect() =>
        readLocale ? FromEnvironment(variable) : ToGameLanguage(CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);

    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in LocaleVariables)
        {
            var value = variable(name);
            if (!string.IsNullOrEmpty(value)) return ToGameLanguage(LanguageOfLocale(value));
        }
        return ToGameLanguage("");
    }

    /// <summary>"uk_UA.UTF-8" → "uk"; "de_DE@euro" → "de"; "C" and "POSIX" name none.</summary>
    public static string LanguageOfLocale(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return language is "c" or "posix" ? "" : language;
    }

    /// <summary>Belarusian, Russian and Ukrainian players get Russian; five more languages have tables; the rest English.</summary>
    public static string ToGameLanguage(string language) => language.ToLowerInvariant() switch
    {
        "be" or "ru" or "uk" => "ru",
        "fr" => "fr",
        "de" => "de",
        "ja" => "ja",
        "es" => "es",
        _ => "en",
    };
}
