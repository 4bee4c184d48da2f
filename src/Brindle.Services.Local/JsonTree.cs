using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brindle.Services.Local;

/// <summary>
/// The database keeps leaves only (a path and its JSON scalar); these turn a value into leaves and leaves
/// back into a value, with keys in ordinal order so one value always prints — and hashes — the same.
/// </summary>
internal static class JsonTree
{
    /// <summary>The leaves of <paramref name="value"/> placed at <paramref name="at"/>; empty objects and nulls hold none.</summary>
    public static void Flatten(JsonNode? value, string at, Dictionary<string, string> into)
    {
        switch (value)
        {
            case null:
                return;
            case JsonObject obj:
                foreach (var (key, child) in obj)
                {
                    var path = DbPath.Normalise(key) is { Length: > 0 } k && !k.Contains('/') ? k : throw new FormatException($"\"{key}\" is not a key the database accepts.");
                    Flatten(child, DbPath.Join(at, path), into);
                }
                return;
            case JsonArray array:
                // Arrays are objects keyed by index, as the hosted database stores them.
                for (var i = 0; i < array.Count; i++) Flatten(array[i], DbPath.Join(at, i.ToString(System.Globalization.CultureInfo.InvariantCulture)), into);
                return;
            default:
                into[at] = value.ToJsonString();
                return;
        }
    }

    /// <summary>The value the leaves make at <paramref name="at"/>, as canonical JSON text ("null" when there are none).</summary>
    public static string Build(IReadOnlyList<(string path, string json)> leaves, string at)
    {
        if (leaves.Count == 0) return "null";
        if (leaves.Count == 1 && leaves[0].path == at) return leaves[0].json;
        var root = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (path, json) in leaves)
        {
            var keys = DbPath.Keys(path[(at.Length == 0 ? 0 : at.Length + 1)..]);
            var node = root;
            for (var i = 0; i < keys.Length - 1; i++)
            {
                if (!node.TryGetValue(keys[i], out var next) || next is not SortedDictionary<string, object> child)
                {
                    child = new SortedDictionary<string, object>(StringComparer.Ordinal);
                    node[keys[i]] = child;
                }
                node = child;
            }
            node[keys[^1]] = json;
        }
        var text = new StringBuilder();
        Write(root, text);
        return text.ToString();
    }

    private static void Write(SortedDictionary<string, object> node, StringBuilder text)
    {
        text.Append('{');
        var first = true;
        foreach (var (key, value) in node)
        {
            if (!first) text.Append(',');
            first = false;
            text.Append(JsonSerializer.Serialize(key)).Append(':');
            if (value is SortedDictionary<string, object> child) Write(child, text);
            else text.Append((string)value);
        }
        text.Append('}');
    }

    /// <summary>An opaque tag of a value: equal values give equal tags.</summary>
    public static string ETag(string canonicalJson) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(canonicalJson)))[..27];
}
