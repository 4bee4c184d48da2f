using System.Globalization;
using System.Text.Json;

namespace Brindle.Engine.Localization;

/// <summary>
/// One host's term tables and current language. A term missing from the current language falls back to
/// English; missing from both, it shows its own name. Either way it is reported once per term.
/// </summary>
public sealed class LocalizationTables
{
    public const string FallbackLanguage = "en";

    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.OrdinalIgnoreCase);
    private string language = FallbackLanguage;

    public event Action? onLanguageChanged;

    public string currentLanguage
    {
        get => language;
        set
        {
            var code = value.ToLowerInvariant();
            if (code == language) return;
            language = code;
            onLanguageChanged?.Invoke();
        }
    }

    public CultureInfo culture => LanguageCultures.For(language);

    public IReadOnlyCollection<string> languages => tables.Keys;

    public IReadOnlyDictionary<string, string>? Table(string code) => tables.TryGetValue(code, out var t) ? t : null;

    public void AddTable(string code, IReadOnlyDictionary<string, string> terms)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var kv in terms) table[kv.Key] = kv.Value;
        tables[code.ToLowerInvariant()] = table;
    }

    /// <summary>Reads a table file: one JSON object of term → text.</summary>
    public void LoadJson(string code, string json)
    {
        Dictionary<string, string>? terms;
        try { terms = JsonSerializer.Deserialize(json, TermTableJson.Default.DictionaryStringString); }
        catch (JsonException e) { throw new FormatException($"Localization table \"{code}\" is not a JSON object of strings: {e.Message}", e); }
        AddTable(code, terms ?? throw new FormatException($"Localization table \"{code}\" is empty."));
    }

    /// <summary>Adds a feature's table to a language's; a term defined twice is a fault of the tables.</summary>
    public void MergeJson(string code, string name, string json)
    {
        Dictionary<string, string>? terms;
        try { terms = JsonSerializer.Deserialize(json, TermTableJson.Default.DictionaryStringString); }
        catch (JsonException e) { throw new FormatException($"Localization table \"{name}\" is not a JSON object of strings: {e.Message}", e); }
        if (!tables.TryGetValue(code, out var table)) tables[code.ToLowerInvariant()] = table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var kv in terms ?? [])
        {
            if (!table.TryAdd(kv.Key, kv.Value))
                throw new FormatException($"Localization term \"{kv.Key}\" of \"{name}\" is already defined for \"{code}\".");
        }
    }

    public bool Contains(string term) =>
        (tables.TryGetValue(language, out var t) && t.ContainsKey(term)) ||
        (tables.TryGetValue(FallbackLanguage, out var en) && en.ContainsKey(term));

    public string Get(string term, LocalizationParams? parameters = null) => GetIn(language, term, parameters);

    /// <summary>A term in another language than the current one (a language picker's own samples).</summary>
    public string GetIn(string language, string term, LocalizationParams? parameters = null)
    {
        if (tables.TryGetValue(language, out var table) && table.TryGetValue(term, out var text))
            return TermFormatter.Apply(text, parameters);
        if (!string.Equals(language, FallbackLanguage, StringComparison.OrdinalIgnoreCase) &&
            tables.TryGetValue(FallbackLanguage, out var en) && en.TryGetValue(term, out var english))
        {
            Log.WarningOnce("localization-missing:" + term, $"Localization term \"{term}\" is missing in \"{language}\"; showing English.");
            return TermFormatter.Apply(english, parameters);
        }
        Log.WarningOnce("localization-missing:" + term, $"Localization term \"{term}\" is missing.");
        return term;
    }

    /// <summary>"n0": thousands separators of the current language's culture, no decimals.</summary>
    public string FormatNumber(long value) => value.ToString("n0", culture);

    public string FormatNumber(long value, string language) => value.ToString("n0", LanguageCultures.For(language));
}
