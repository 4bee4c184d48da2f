using Brindle.Engine.Data;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Localization;

/// <summary>
/// The game's localisation surface for the host running on this thread. Terms are looked up by name
/// ("String_Info", "Text_Level"); parameters are written <c>{name}</c> in the tables (see
/// <see cref="TermFormatter"/>).
/// </summary>
public static class Localization
{
    public static LocalizationTables tables
    {
        get
        {
            var world = World.Current;
            var t = world.TryGetService<LocalizationTables>();
            if (t is null)
            {
                t = new LocalizationTables();
                world.SetService(t);
            }
            return t;
        }
    }

    public static string currentLanguage
    {
        get => tables.currentLanguage;
        set => tables.currentLanguage = value;
    }

    public static string Get(string term, LocalizationParams? parameters = null) => tables.Get(term, parameters);

    public static string FormatNumber(long value) => tables.FormatNumber(value);

    /// <summary>
    /// Loads every supported language's table through <paramref name="read"/> (path → text, or null when
    /// absent). A feature may keep its terms in a table of its own, "en.shop" beside "en", listed by
    /// <paramref name="list"/>; those are merged in, so features never edit one shared file.
    /// </summary>
    public static void LoadTables(Func<string, string?> read, string folder = "Localization", Func<string, List<string>>? list = null)
    {
        var t = tables;
        var names = list?.Invoke(folder) ?? Resources.LoadAll(folder);
        foreach (var code in LanguageCultures.supported)
        {
            var json = read(folder + "/" + code);
            if (json is null)
            {
                Log.Warning($"Localization table \"{folder}/{code}\" was not found.");
                continue;
            }
            t.LoadJson(code, json);
            foreach (var name in names)
            {
                if (!name.StartsWith(code + ".", StringComparison.OrdinalIgnoreCase)) continue;
                var part = read(folder + "/" + name);
                if (part is not null) t.MergeJson(code, name, part);
            }
        }
    }
}
