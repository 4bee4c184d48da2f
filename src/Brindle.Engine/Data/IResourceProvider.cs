namespace Brindle.Engine.Data;

/// <summary>
/// Where read-only text resources come from. Paths reaching a provider are already checked (relative,
/// '/'-separated, no traversal) and carry no extension.
/// </summary>
public interface IResourceProvider
{
    /// <summary>The text of the resource, or null when there is none.</summary>
    string? Load(string path);

    /// <summary>Adds the names (no extension) of the resources directly in <paramref name="folder"/>; "" is the root.</summary>
    void List(string folder, List<string> names);
}
