using System.Globalization;

namespace Brindle.Engine.Localization;

/// <summary>
/// The culture each game language formats numbers with. Group separators that are spaces become
/// no-break spaces (U+00A0) whatever the ICU version says, so "1 500" never wraps between its digits
/// and every font we load has the glyph.
/// </summary>
public static class LanguageCultures
{
    private static readonly Dictionary<string, CultureInfo> cache = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object gate = new();

    public static readonly string[] supported = ["en", "ru", "es", "fr", "de", "ja"];

    public static CultureInfo For(string language)
    {
        lock (gate)
        {
            if (cache.TryGetValue(language, out var c)) return c;
            var name = language.ToLowerInvariant() switch
            {
                "en" => "en-US",
                "ru" => "ru-RU",
                "es" => "es-ES",
                "fr" => "fr-FR",
                "de" => "de-DE",
                "ja" => "ja-JP",
                _ => language,
            };
            CultureInfo culture;
            try { culture = (CultureInfo)CultureInfo.GetCultureInfo(name).Clone(); }
            catch (CultureNotFoundException) { culture = (CultureInfo)CultureInfo.InvariantCulture.Clone(); }
            var nf = culture.NumberFormat;
            if (nf.NumberGroupSeparator.Length == 1 && char.IsWhiteSpace(nf.NumberGroupSeparator[0])) nf.NumberGroupSeparator = "\u00A0";
            cache[language] = culture;
            return culture;
        }
    }
}
