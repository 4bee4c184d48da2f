using System.Text;
using System.Text.Json.Nodes;

namespace Brindle.Tests.Fuzzing;

internal enum SeedKind
{
    Level,
    Configuration,
}

/// <summary>A real file the mutator starts from, and the resource path the game reads it by.</summary>
internal sealed record SeedFile(string name, string resourcePath, SeedKind kind, JsonNode tree);

/// <summary>One mutated file: the bytes on disk, the text the reader gets, and how it was made.</summary>
internal sealed record FuzzCase(int index, int seed, SeedFile source, byte[] bytes, string text, List<string> steps)
{
    public string Describe() => $"case {index} (seed {seed}) from {source.name}: {string.Join("; ", steps)}";
}

/// <summary>The game reads resources with File.ReadAllText: UTF-8 unless a byte-order mark says otherwise, bad bytes replaced.</summary>
internal static class GameDecoding
{
    public static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
