/*
 * Turns a preferences dictionary into JSON bytes and back. Writer sorts the keys once, then passes
 * over them for each section, picking the values of that section's kind. Read walks the sections,
 * lets the section name fix the kind, and checks every entry against it through ReadValue. The two
 * directions must stay in step: a section name or value form that only one of them knows makes a
 * saved file unreadable. PrefsStore uses Writer to save, and on a FormatException from Read it
 * sets the file aside.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brindle.Engine.Data;

internal enum PrefKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// Only the field that matches kind carries the value; the others stay 0 or null. PrefsStore
/// compares all the fields to detect a change, so a stray value in an unused one would count as a
/// change.
/// </summary>
internal readonly record struct PrefValue(PrefKind kind, int intValue, float floatValue, string? stringValue);

/// <summary>
/// The layout of <c>prefs.json</c>: one object per value type, keys sorted, four-space indentation and a
/// final line break, so a player (or a support mail) can read and diff it. Reading is strict: anything
/// else is a <see cref="FormatException"/> and the caller keeps none of it.
/// </summary>
internal static class PrefsFile
{
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    /// <summary>
    /// The fixed line break gives the same bytes on every platform. The relaxed encoder leaves
    /// non-ASCII letters readable but still escapes quotes, backslashes and control characters.
    /// </summary>
    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        IndentSize = 4,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// Lays a store's values out as the file's bytes, in buffers it keeps: a save a frame costs no garbage.
    /// The bytes returned are valid until the next <see cref="Write"/>.
    /// </summary>
    public sealed class Writer
    {
        private readonly ArrayBufferWriter<byte> buffer = new(4096);
        private readonly Utf8JsonWriter json;
        private readonly List<string> keys = new();

        public Writer() => json = new Utf8JsonWriter(buffer, writerOptions);

        public ReadOnlySpan<byte> Write(Dictionary<string, PrefValue> values)
        {
            keys.Clear();
            foreach (var key in values.Keys) keys.Add(key);
            keys.Sort(Ordinal);
            // Rewinds but keeps the grown memory, which is why the span returned by the previous
            // call is overwritten.
            buffer.ResetWrittenCount();
            // The JSON writer refuses a second root value, so it has to be reset before each
            // document, also after one that was cut short by an exception.
            json.Reset(buffer);
            json.WriteStartObject();
            WriteSection(json, Ints, PrefKind.Int, keys, values);
            WriteSection(json, Floats, PrefKind.Float, keys, values);
            WriteSection(json, Strings, PrefKind.String, keys, values);
            json.WriteEndObject();
            // Must come before the line break is added: until the flush, the writer's pending
            // bytes are not counted in the buffer, and the line break would land in the wrong
            // place.
            json.Flush();
            buffer.GetSpan(1)[0] = (byte)'\n';
            buffer.Advance(1);
            return buffer.WrittenSpan;
        }

        // A comparison made once: sorting through the comparer object would make one every save.
        private static readonly Comparison<string> Ordinal = string.CompareOrdinal;
    }

    /// <summary>
    /// Copies the bytes out, so the array stays valid, unlike the span from a reused Writer.
    /// </summary>
    public static byte[] Write(Dictionary<string, PrefValue> values) => new Writer().Write(values).ToArray();

    private static void WriteSection(Utf8JsonWriter json, string section, PrefKind kind, List<string> keys, Dictionary<string, PrefValue> values)
    {
        json.WriteStartObject(section);
        foreach (var key in keys)
        {
            var v = values[key];
            if (v.kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int:
                    json.WriteNumber(key, v.intValue);
                    break;
                case PrefKind.Float when float.IsFinite(v.floatValue):
                    // A whole number such as 3f is written as plain 3; only the section marks it
                    // as a float when read back.
                    json.WriteNumber(key, v.floatValue);
                    break;
                case PrefKind.Float:
                    // JSON has no NaN or infinities; written as text and read back as such.
                    json.WriteString(key, v.floatValue.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString(key, v.stringValue);
                    break;
            }
        }
        json.WriteEndObject();
    }

    /// <exception cref="FormatException">The content is not a preferences file.</exception>
    public static Dictionary<string, PrefValue> Read(ReadOnlyMemory<byte> content)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(content, readerOptions);
        }
        catch (JsonException e)
        {
            // Callers handle FormatException only, so parser errors are converted to it.
            throw new FormatException($"not valid JSON: {e.Message}", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"expected an object, found {root.ValueKind}");
            // One dictionary serves all sections, so a key found in both "ints" and "floats" is
            // refused as a duplicate. A missing section simply adds nothing.
            var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                var kind = section.Name switch
                {
                    Ints => PrefKind.Int,
                    Floats => PrefKind.Float,
                    Strings => PrefKind.String,
                    _ => throw new FormatException($"unknown section \"{section.Name}\""),
                };
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{section.Name}\" is not an object");
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (!values.TryAdd(entry.Name, ReadValue(kind, section.Name, entry)))
                        throw new FormatException($"key \"{entry.Name}\" appears more than once");
                }
            }
            return values;
        }
    }

    private static PrefValue ReadValue(PrefKind kind, string section, JsonProperty entry)
    {
        var e = entry.Value;
        switch (kind)
        {
            // A number with a fraction, or one outside the int range such as 2147483648, fails the
            // guard and ends in the exception below.
            case PrefKind.Int when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i):
                return new PrefValue(kind, i, 0, null);
            case PrefKind.Float when e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f):
                return new PrefValue(kind, 0, f, null);
            case PrefKind.Float when e.ValueKind == JsonValueKind.String && IsNonFinite(e.GetString(), out var special):
                return new PrefValue(kind, 0, special, null);
            case PrefKind.String when e.ValueKind == JsonValueKind.String:
                return new PrefValue(kind, 0, 0, e.GetString());
            default:
                throw new FormatException($"\"{section}\".\"{entry.Name}\" holds {e.ValueKind} {e.GetRawText()}, not a {kind.ToString().ToLowerInvariant()}");
        }
    }

    /// <summary>
    /// Accepts exactly the three texts that WriteSection produces. Anything else, null or "1.5"
    /// included, maps to 0, which is finite, so the result is false and the entry is refused.
    /// </summary>
    private static bool IsNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }
}
