using Brindle.Engine.Data;

namespace Brindle.Game.Scenes.Headless;

/// <summary>The game's resources with a few texts put in place of theirs (a level file, a configuration).</summary>
public sealed class OverriddenResources(IResourceProvider fallback) : IResourceProvider
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public OverriddenResources Set(string path, string text)
    {
        texts[path] = text;
        return this;
    }

    public string? Load(string path) => texts.TryGetValue(path, out var text) ? text : fallback.Load(path);

    public void List(string folder, List<string> names) => fallback.List(folder, names);
}
