using Brindle.Engine.Objects;

namespace Brindle.Engine.Data;

/// <summary>
/// Read-only text resources of the host running on this thread, addressed by path without extension
/// ("Levels/1", "game_configuration"). A path that could leave the resources root is refused with a
/// warning and reads as missing.
/// </summary>
public static class Resources
{
    private static IResourceProvider provider => World.Current.GetService<IResourceProvider>();

    /// <summary>The text, or null when there is no such resource or the path is refused.</summary>
    public static string? Load(string path)
    {
        var checkedPath = ResourcePath.Normalize(path, isFolder: false, out var reason);
        if (checkedPath is null)
        {
            Log.Warning($"Refused resource path \"{path}\": {reason}.");
            return null;
        }
        return provider.Load(checkedPath);
    }

    /// <summary>
    /// Names (no extension) of the resources directly in <paramref name="folder"/> ("" or "/" for the root),
    /// in natural order: "1", "2", "10". Empty when the folder is missing or refused.
    /// </summary>
    public static List<string> LoadAll(string folder)
    {
        var names = new List<string>();
        var checkedPath = ResourcePath.Normalize(folder, isFolder: true, out var reason);
        if (checkedPath is null)
        {
            Log.Warning($"Refused resource folder \"{folder}\": {reason}.");
            return names;
        }
        provider.List(checkedPath, names);
        names.Sort(NaturalOrder.instance);
        return names;
    }
}
