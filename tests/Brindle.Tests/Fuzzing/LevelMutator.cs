using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brindle.Tests.Fuzzing;

/// <summary>
/// Turns a real level or configuration file into a hostile one, repeatably from a seed: first the JSON
/// tree (properties deleted, doubled, swapped, retyped, kinds and names changed, boards resized), then
/// the text (truncated, punctuation broken), then the bytes (flipped, byte-order marks, other encodings).
/// Every step is written down, so a failing case explains itself.
/// </summary>
internal sealed partial class LevelMutator
{
    private const int MaxText = 4_000_000;

    private readonly Random random;
    private readonly List<string> steps = new();
    // Text that a JSON tree cannot hold (raw tokens, repeated keys) goes in as a placeholder string.
    private readonly Dictionary<string, string> placeholders = new(StringComparer.Ordinal);
    private JsonNode? root;

    private LevelMutator(int seed) => random = new Random(seed);

    public static FuzzCase Mutate(SeedFile seed, int index, int caseSeed)
    {
        var mutator = new LevelMutator(caseSeed);
        byte[] bytes;
        try
        {
            bytes = mutator.Run(seed);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"mutating {seed.name}: {string.Join("; ", mutator.steps)}", e);
        }
        var text = mutator.ThroughTextChannel(GameDecoding.Decode(bytes));
        return new FuzzCase(index, caseSeed, seed, bytes, text, mutator.steps);
    }

    private byte[] Run(SeedFile seed)
    {
        root = seed.tree.DeepClone();
        var structural = Count(0.2, 0.4, 0.25);
        var textual = Count(0.65, 0.25, 0.07);
        var binary = Count(0.8, 0.15, 0.04);
        if (structural + textual + binary == 0) structural = 1;
        for (var i = 0; i < structural; i++)
        {
            // Growth upon growth (a deep nest copied into every cell, then every cell copied) would outgrow
            // any file and the machine; such a step is undone.
            var before = root?.DeepClone();
            var recorded = steps.Count;
            MutateTree();
            if (Size(root, 2L * MaxText) <= 2L * MaxText) continue;
            root = before;
            steps.RemoveRange(recorded, steps.Count - recorded);
        }
        var text = Serialize();
        if (text.Length > MaxText)
        {
            Step($"cut the text to {MaxText} of {text.Length} characters");
            text = text[..MaxText];
        }
        for (var i = 0; i < textual; i++) text = MutateText(text);
        var bytes = Encoding.UTF8.GetBytes(text);
        for (var i = 0; i < binary; i++) bytes = MutateBytes(bytes);
        return bytes;
    }

    /// <summary>How many steps of one stage: 0, 1, 2 with the given chances, else 3 to 5.</summary>
    private int Count(double none, double one, double two)
    {
        var p = random.NextDouble();
        if (p < none) return 0;
        if (p < none + one) return 1;
        if (p < none + one + two) return 2;
        return random.Next(3, 6);
    }

    private string Serialize()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = random.Next(4) != 0,
            Encoder = random.Next(2) == 0 ? System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping : null,
            MaxDepth = 100_000,
        };
        var text = root is null ? "null" : root.ToJsonString(options);
        foreach (var (placeholder, raw) in placeholders) text = text.Replace("\"" + placeholder + "\"", raw, StringComparison.Ordinal);
        return text;
    }

    private JsonValue Placeholder(string raw)
    {
        var name = "zzfuzzraw" + placeholders.Count;
        placeholders[name] = raw;
        return JsonValue.Create(name);
    }

    private string PlaceholderKey(string key)
    {
        var name = "zzfuzzraw" + placeholders.Count;
        placeholders[name] = JsonSerializer.Serialize(key);
        return name;
    }

    private void Step(string what) => steps.Add(what);

    /// <summary>
    /// About the length of the tree's indented text (each line indented by its depth, so a deep nest costs
    /// the square of its depth), counted no further than <paramref name="limit"/>.
    /// </summary>
    private static long Size(JsonNode? root, long limit)
    {
        long size = 0;
        var pending = new Stack<(JsonNode node, int depth)>();
        if (root is not null) pending.Push((root, 0));
        while (pending.Count > 0 && size <= limit)
        {
            var (node, depth) = pending.Pop();
            size += 8 + 4L * depth;
            switch (node)
            {
                case JsonObject o:
                    foreach (var (key, child) in o)
                    {
                        size += key.Length;
                        if (child is not null) pending.Push((child, depth + 1));
                    }
                    break;
                case JsonArray a:
                    foreach (var child in a)
                        if (child is not null) pending.Push((child, depth + 1));
                    break;
                case JsonValue v when v.TryGetValue<string>(out var text):
                    size += text.Length;
                    break;
            }
        }
        return size;
    }

    private int Next(int max) => random.Next(max);

    private T Pick<T>(T[] choices) => FuzzValues.Pick(random, choices);
}
