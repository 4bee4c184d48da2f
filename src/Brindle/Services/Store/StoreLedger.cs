using System.Text.Json;
using Brindle.Engine;
using Brindle.Engine.Data;

namespace Brindle.Services.Store;

/// <summary>
/// The local store's record of transactions, "store-ledger.json" in the profile folder. A transaction is
/// written pending before the game hears of it and complete once the game confirms it, so a purchase cut
/// short by a crash is still there at the next start. Every write goes to a temporary file, is flushed and
/// renamed over the old one. A file that is unreadable, too large, not a ledger or from a newer version is
/// moved aside with one warning and the store starts empty.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";
    public const int Version = 1;

    /// <summary>Far above any real ledger; a bigger file is not ours and is not read into memory.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Completed transactions kept for the record; pending ones are never dropped.</summary>
    public const int KeptComplete = 200;

    private readonly List<LedgerEntry> entries = new();
    private readonly string? path;

    /// <param name="folder">The profile folder, or null to keep the ledger in memory only.</param>
    public StoreLedger(string? folder)
    {
        path = folder is null ? null : Path.Combine(folder, FileName);
        Load();
    }

    public IReadOnlyList<LedgerEntry> transactions => entries;

    public IEnumerable<LedgerEntry> pending => entries.Where(e => !e.complete);

    /// <summary>Records a new pending transaction; throws <see cref="IOException"/> when it cannot be saved, and then records nothing.</summary>
    public LedgerEntry Begin(string productId, string transactionId)
    {
        var entry = new LedgerEntry(transactionId, productId, false);
        entries.Add(entry);
        try
        {
            Save();
        }
        catch
        {
            entries.Remove(entry);
            throw;
        }
        return entry;
    }

    /// <summary>Marks the transaction complete; throws <see cref="IOException"/> when that cannot be saved, and it stays pending.</summary>
    public void Complete(string transactionId)
    {
        var i = entries.FindIndex(e => e.id == transactionId);
        if (i < 0 || entries[i].complete) return;
        var before = entries[i];
        entries[i] = before with { complete = true };
        try
        {
            Save();
        }
        catch
        {
            entries[i] = before;
            throw;
        }
    }

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            var bytes = CappedFile.ReadAllBytes(path, MaxFileBytes);
            entries.AddRange(Parse(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or JsonException or FileRefusedException)
        {
            entries.Clear();
            MoveAside(e.Message);
        }
    }

    private static List<LedgerEntry> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v))
            throw new FormatException("it has no version");
        if (v > Version) throw new FormatException($"it is version {v}, newer than this game's {Version}");
        if (v < 1) throw new FormatException($"version {v} is not a ledger version");
        if (!root.TryGetProperty("transactions", out var list) || list.ValueKind != JsonValueKind.Array) throw new FormatException("it has no transactions list");
        var read = new List<LedgerEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in list.EnumerateArray())
        {
            var id = Text(t, "id");
            var product = Text(t, "product");
            var state = Text(t, "state");
            if (state is not ("pending" or "complete")) throw new FormatException($"transaction \"{id}\" has the state \"{state}\"");
            if (!seen.Add(id)) throw new FormatException($"transaction \"{id}\" is listed twice");
            read.Add(new LedgerEntry(id, product, state == "complete"));
        }
        return read;
    }

    private static string Text(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
            throw new FormatException($"a transaction has no \"{name}\"");
        return text;
    }

    private void MoveAside(string reason)
    {
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 2; File.Exists(aside); n++) aside = path + ".corrupt-" + n;
        try
        {
            File.Move(path!, aside);
            Log.Warning($"Store ledger \"{path}\" could not be read ({reason}); moved it to \"{aside}\" and started with no transactions.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Store ledger \"{path}\" could not be read ({reason}) nor moved aside ({e.Message}); started with no transactions.");
        }
    }

    private void Save()
    {
        Trim();
        if (path is null) return;
        try
        {
            // A temporary file of this writer's own, never a link planted at a fixed name.
            AtomicFile.Write(path, Write());
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    private void Trim()
    {
        var complete = entries.Count(e => e.complete);
        for (var i = 0; complete > KeptComplete && i < entries.Count;)
        {
            if (entries[i].complete)
            {
                entries.RemoveAt(i);
                complete--;
            }
            else i++;
        }
    }

    private byte[] Write()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, IndentSize = 4, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartArray("transactions");
            foreach (var e in entries)
            {
                json.WriteStartObject();
                json.WriteString("id", e.id);
                json.WriteString("product", e.product);
                json.WriteString("state", e.complete ? "complete" : "pending");
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
