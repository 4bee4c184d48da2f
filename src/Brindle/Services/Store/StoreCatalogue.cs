using System.Globalization;
using System.Text.Json;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Services.Store;

/// <summary>
/// What the desktop store sells: the resource "store_catalogue", one entry per coin pack with its coins
/// and its price in dollars. Titles and prices are put in the player's language each time they are asked for.
/// </summary>
public sealed class StoreCatalogue
{
    public const string ResourcePath = "store_catalogue";

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public sealed record Entry(string id, int coins, decimal price);

    /// <exception cref="FormatException">The catalogue is missing or is not a list of packs.</exception>
    public static StoreCatalogue Load(Func<string, string?> resources)
    {
        var text = resources(ResourcePath) ?? throw new FormatException($"there is no \"{ResourcePath}\" resource");
        var catalogue = new StoreCatalogue();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{ResourcePath}\" is not a list");
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                var id = e.GetProperty("id").GetString();
                var coins = e.GetProperty("coins").GetInt32();
                var price = e.GetProperty("price").GetDecimal();
                if (string.IsNullOrEmpty(id) || coins < 0 || price < 0) throw new FormatException($"\"{ResourcePath}\" has an entry without id, or with negative coins or price");
                catalogue.entries[id] = new Entry(id, coins, price);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException($"\"{ResourcePath}\" cannot be read: {e.Message}", e);
        }
        return catalogue;
    }

    public Entry? Find(string id) => entries.GetValueOrDefault(id);

    public static string Title(Entry entry) =>
        Loc.Get("String_CoinPackTitle", new Engine.Localization.LocalizationParams().Set("coins", Loc.FormatNumber(entry.coins)));

    /// <summary>The price in dollars, written the way the player's language writes money.</summary>
    public static string Price(Entry entry)
    {
        var format = (NumberFormatInfo)Loc.tables.culture.NumberFormat.Clone();
        format.CurrencySymbol = "$";
        format.CurrencyDecimalDigits = 2;
        return entry.price.ToString("C", format);
    }
}
