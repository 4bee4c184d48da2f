/*
 * Turns enumerations into JSON strings and back for the level serializer. The factory accepts
 * every enum type and builds a Names converter for it by reflection. That converter fills two
 * lookup tables once, and both values and map keys then go through Parse and Name. Anything
 * missing from the tables raises a JsonException, which LevelJson reports as a LevelLoadException
 * when reading.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindle.Game.Common;

/// <summary>
/// Enumerations as their names, letter for letter, also as map keys. Numbers, other spellings and
/// comma lists (which the stock converter would OR together into some other value) are refused.
/// </summary>
internal sealed class EnumNameConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Names<>).MakeGenericType(typeToConvert))!;

    private sealed class Names<T> : JsonConverter<T> where T : struct, Enum
    {
        /// <summary>
        /// Ordinal comparison makes case count: "Moves" is read as a LimitType, "moves" is refused.
        /// </summary>
        private readonly Dictionary<string, T> values = new(StringComparer.Ordinal);
        private readonly Dictionary<T, string> names = new();

        public Names()
        {
            // Members sharing one number get the same name from Enum.GetName, so only that name
            // could be read.
            foreach (var value in Enum.GetValues<T>())
            {
                var name = Enum.GetName(value)!;
                values[name] = value;
                names[value] = name;
            }
        }

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String
                ? Parse(reader.GetString()!)
                : throw new JsonException($"A {typeof(T).Name} is written as its name, not as {reader.TokenType}.");

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(Name(value));

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Parse(reader.GetString()!);

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName(Name(value));

        private T Parse(string name) =>
            values.TryGetValue(name, out var value)
                ? value
                : throw new JsonException($"\"{name}\" is not a {typeof(T).Name}.");

        /// <summary>
        /// A value cast from an unlisted number, such as (LimitType)7, has no entry and throws
        /// instead of being written as a number.
        /// </summary>
        private string Name(T value) =>
            names.TryGetValue(value, out var name)
                ? name
                : throw new JsonException($"{value} is not a {typeof(T).Name}.");
    }
}
