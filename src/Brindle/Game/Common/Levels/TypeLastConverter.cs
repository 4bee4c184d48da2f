using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindle.Game.Common;

/// <summary>
/// Writes a kind of <typeparamref name="TBase"/> with its "$type" after its fields, where our files have
/// always kept it. Reading is left to the serializer's own polymorphism, which accepts "$type" anywhere.
/// </summary>
internal sealed class TypeLastConverter<TBase> : JsonConverter<TBase>, IWritesTypeLast where TBase : class
{
    private readonly JsonSerializerOptions plain;
    private readonly Dictionary<Type, string> discriminators = new();

    /// <param name="plain">The same settings without the "$type"-last converters.</param>
    public TypeLastConverter(JsonSerializerOptions plain)
    {
        this.plain = plain;
        foreach (var kind in typeof(TBase).GetCustomAttributes<JsonDerivedTypeAttribute>(inherit: false))
        {
            discriminators[kind.DerivedType] = (string)kind.TypeDiscriminator!;
        }
    }

    public override TBase? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize<TBase>(ref reader, plain);

    public override void Write(Utf8JsonWriter writer, TBase value, JsonSerializerOptions options)
    {
        var kind = value.GetType();
        // Serialised as its own kind, the record carries no metadata; the discriminator is added by hand.
        using var fields = JsonSerializer.SerializeToDocument(value, kind, plain);
        writer.WriteStartObject();
        foreach (var field in fields.RootElement.EnumerateObject())
        {
            field.WriteTo(writer);
        }
        if (discriminators.TryGetValue(kind, out var name))
        {
            writer.WriteString("$type", name);
        }
        else if (kind != typeof(TBase))
        {
            throw new JsonException($"{kind.FullName} is not a known kind of {typeof(TBase).Name}.");
        }
        writer.WriteEndObject();
    }
}

internal interface IWritesTypeLast;
