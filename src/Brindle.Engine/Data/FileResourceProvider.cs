namespace Brindle.Engine.Data;

/// <summary>
/// Resources as files under a root folder: "Levels/1" is <c>Levels/1.json</c>, else <c>Levels/1.txt</c>.
/// </summary>
public sealed class FileResourceProvider : IResourceProvider
{
    private static readonly string[] extensions = [".json", ".txt"];
    private readonly string rootWithSeparator;

    public FileResourceProvider(string root)
    {
        this.root = Path.GetFullPath(root);
        rootWithSeparator = Path.EndsInDirectorySeparator(this.root) ? this.root : this.root + Path.DirectorySeparatorChar;
    }

    /// <summary>The game's packaged resources, copied next to the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public string root { get; }

    /// <summary>Far above any resource the game ships (levels are about 13 KB); a larger file is refused unread.</summary>
    public const long FileCap = 1 << 20;

    public string? Load(string path)
    {
        try
        {
            return Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A broken install should read as a missing resource the game reports, not as a crash.
            Log.Error($"Could not read resource \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>The resource's text, or null when there is none; what is there but cannot be read throws.</summary>
    /// <exception cref="IOException">The file is there but cannot be read, or is above <see cref="FileCap"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">No rights to the file.</exception>
    public string? Read(string path)
    {
        foreach (var ext in extensions)
        {
            var file = Inside(path + ext);
            if (file is null || !Path.Exists(file)) continue;
            return CappedFile.ReadAllText(file, FileCap);
        }
        return null;
    }

    public void List(string folder, List<string> names)
    {
        var dir = folder.Length == 0 ? root : Inside(folder);
        if (dir is null || !Directory.Exists(dir)) return;
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            var ext = Path.GetExtension(file);
            if (!ext.Equals(".json", StringComparison.Ordinal) && !ext.Equals(".txt", StringComparison.Ordinal)) continue;
            var name = Path.GetFileNameWithoutExtension(file);
            if (name.Length > 0 && !names.Contains(name)) names.Add(name);
        }
    }

    // The checked path cannot climb out, but a second look at the full path costs nothing.
    private string? Inside(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }
}
