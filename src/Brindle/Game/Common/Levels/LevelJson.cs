using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Brindle.Game.Common;

/// <summary>The one reader and writer of level and configuration files.</summary>
public static partial class LevelJson
{
    /// <summary>The largest level or configuration file read, far above any real one (about 13 KB); a larger one is refused unread.</summary>
    public const long FileCap = 1 << 20;

    private static readonly JsonSerializerOptions Reading = CreateReadingOptions();
    private static readonly JsonSerializerOptions Writing = CreateWritingOptions(Reading);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The record's file text: indented by four spaces, ending in one line break.</summary>
    public static string Serialize<T>(T record) where T : class =>
        JsonSerializer.Serialize(record, Writing) + "\n";

    /// <summary>Reads a whole record or throws <see cref="LevelLoadException"/> naming <paramref name="fileName"/>.</summary>
    public static T Deserialize<T>(string text, string fileName) where T : class
    {
        // Some editors put a byte-order mark in front; it is no part of the JSON.
        var utf8 = ToUtf8(text.AsSpan().TrimStart('\uFEFF'), fileName, out var length);
        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(utf8.AsSpan(0, length), Reading);
        }
        catch (JsonException e)
        {
            throw new LevelLoadException(fileName, Describe(e), e);
        }
        catch (NotSupportedException e)
        {
            // The serializer's word for an object of an abstract kind that names no "$type".
            throw new LevelLoadException(fileName, Describe(e), e);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
        return record ?? throw new LevelLoadException(fileName, $"the file holds null instead of a {typeof(T).Name}.");
    }

    // The serializer would turn the text into UTF-8 itself, but report half a surrogate pair (text that
    // came from somewhere other than a file) as an argument fault instead of a fault of the file.
    /// <summary>The text as UTF-8 in a pooled array, of which the first <paramref name="length"/> bytes count.</summary>
    private static byte[] ToUtf8(ReadOnlySpan<char> text, string fileName, out int length)
    {
        try
        {
            length = StrictUtf8.GetByteCount(text);
            var bytes = ArrayPool<byte>.Shared.Rent(length);
            StrictUtf8.GetBytes(text, bytes);
            return bytes;
        }
        catch (EncoderFallbackException e)
        {
            var unknown = e.CharUnknown != '\0' ? e.CharUnknown : e.CharUnknownHigh;
            var line = text[..Math.Clamp(e.Index, 0, text.Length)].Count('\n') + 1;
            throw new LevelLoadException(fileName, $"the text holds half a surrogate pair, U+{(int)unknown:X4} (line {line}).", e);
        }
    }

    // The settings both ways share. Reading uses them alone: the serializer's own polymorphism finds
    // "$type" anywhere in an object and reports faults with their full path.
    private static JsonSerializerOptions CreateReadingOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            IndentCharacter = ' ',
            IndentSize = 4,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            AllowOutOfOrderMetadataProperties = true,
            RespectNullableAnnotations = true,
            AllowDuplicateProperties = false,
            Converters = { new EnumNameConverter() },
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ConfigurationJson.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.MakeReadOnly();
        return options;
    }

    private static JsonSerializerOptions CreateWritingOptions(JsonSerializerOptions reading)
    {
        var options = new JsonSerializerOptions(reading)
        {
            // The "$type"-last converters do the kinds' bookkeeping themselves.
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { WithoutPolymorphism } },
        };
        options.Converters.Add(new TypeLastConverter<LevelTile>(reading));
        options.Converters.Add(new TypeLastConverter<Goal>(reading));
        options.Converters.Add(new TypeLastConverter<ScoreOverride>(reading));
        options.MakeReadOnly();
        return options;
    }

    // The serializer ends its messages with a zero-based position; a designer reads lines from 1.
    private static string Describe(Exception e)
    {
        var serializerPosition = SerializerPosition().Match(e.Message);
        if (serializerPosition.Success)
        {
            var line = long.Parse(serializerPosition.Groups["line"].ValueSpan, CultureInfo.InvariantCulture) + 1;
            return $"{serializerPosition.Groups["message"].Value} (at {serializerPosition.Groups["path"].Value}, line {line})";
        }
        // A fault found in a whole record has no position worth telling; one found in a value has.
        return e is JsonException { Path: { } path and not "$" } json
            ? $"{e.Message} (at {path}, line {json.LineNumber + 1})"
            : e.Message;
    }

    [GeneratedRegex(@"^(?<message>.*?) Path: (?<path>.*?) \| LineNumber: (?<line>\d+) \| BytePositionInLine: \d+\.$", RegexOptions.Singleline)]
    private static partial Regex SerializerPosition();

    private static void WithoutPolymorphism(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Converter is IWritesTypeLast)
        {
            typeInfo.PolymorphismOptions = null;
        }
    }
}
