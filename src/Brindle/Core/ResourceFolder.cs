using Brindle.Engine.Data;

namespace Brindle.Core;

/// <summary>Text resources kept as ".json" files under one folder, by default the build's "Resources".</summary>
public sealed class ResourceFolder
{
    private readonly string root;

    public ResourceFolder(string root) => this.root = Path.GetFullPath(root);

    public static ResourceFolder Default { get; } = new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    /// <summary>The resource's text, or null when there is none of that name.</summary>
    public string? Read(string path) => Locate(path) is { } file && Path.Exists(file) ? CappedFile.ReadAllText(file, FileResourceProvider.FileCap) : null;

    // A name never reaches outside the folder, whatever it holds.
    private string? Locate(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path))
        {
            return null;
        }
        var file = Path.GetFullPath(Path.Combine(root, path + ".json"));
        return file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? file : null;
    }
}
