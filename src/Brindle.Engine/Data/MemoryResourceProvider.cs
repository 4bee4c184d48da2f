/*
 * Add normalizes each path before using it as a key, and Load and List then match their arguments
 * against those keys ordinally, as given.
 */
namespace Brindle.Engine.Data;

/// <summary>Resources held in memory, by path without extension: for tests and generated content.</summary>
public sealed class MemoryResourceProvider : IResourceProvider
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public MemoryResourceProvider Add(string path, string text)
    {
        // A rejected path throws before anything is stored; a repeated one replaces the earlier
        // text.
        texts[ResourcePath.Normalize(path, false, out var reason) ?? throw new ArgumentException($"Bad resource path \"{path}\": {reason}.", nameof(path))] = text;
        return this;
    }

    public string? Load(string path) => texts.GetValueOrDefault(path);

    public void List(string folder, List<string> names)
    {
        // The trailing slash keeps "Levels" from matching "Levels2/1".
        var prefix = folder.Length == 0 ? "" : folder + "/";
        foreach (var key in texts.Keys)
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var name = key[prefix.Length..];
            // For "Levels", "Levels/1" gives "1"; "Levels/a/1" leaves "a/1", which is skipped as
            // deeper.
            if (!name.Contains('/')) names.Add(name);
        }
    }
}
