using System.Text;
using Brindle.Game.Common;

namespace Brindle.Editor;

/// <summary>
/// The folder the editor saves and loads level files in. A name the designer types is resolved inside
/// it and nowhere else; a save replaces the file only once the new text is wholly on disk.
/// </summary>
public sealed class LevelFolder
{
    public const string Extension = ".json";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public string root { get; }

    /// <summary>Writes the file's bytes into the open temporary file; tests put a failing writer here.</summary>
    public Action<Stream, byte[]> write = (stream, bytes) => stream.Write(bytes);

    public LevelFolder(string root) => this.root = Path.GetFullPath(root);

    /// <summary>The game's own level folder when run from a checkout, else the profile's "levels" folder.</summary>
    public static string DefaultRoot(string profileFolder) => CheckoutLevels() ?? Path.Combine(profileFolder, "levels");

    /// <summary>The checkout's level folder when the game runs from a checkout of its sources; null otherwise.</summary>
    public static string? CheckoutLevels()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var levels = Path.Combine(dir.FullName, "src", "Brindle", "Resources", "Levels");
            if (File.Exists(Path.Combine(dir.FullName, "SweetCascade.slnx")) && Directory.Exists(levels)) return levels;
        }
        return null;
    }

    /// <summary>The file name a level number is saved under.</summary>
    public static string NameOf(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture) + Extension;

    /// <summary>
    /// The full path of <paramref name="name"/> inside the folder; null with the reason when the name is
    /// empty, not a level file, or leads outside the folder (by "..", or an absolute path elsewhere).
    /// </summary>
    public string? Resolve(string name, EditorLabels labels, out string? fault)
    {
        fault = null;
        name = name.Trim();
        if (name.Length == 0)
        {
            fault = labels.pathEmpty;
            return null;
        }
        if (!name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
        {
            fault = labels.pathNotJson;
            return null;
        }
        // ".." is refused even where it would land back inside: a name that climbs is a mistake or worse.
        foreach (var part in name.Split('/', '\\'))
        {
            if (part == "..")
            {
                fault = labels.pathOutside;
                return null;
            }
        }
        var full = Path.GetFullPath(Path.IsPathRooted(name) ? name : Path.Combine(root, name));
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal))
        {
            fault = labels.pathOutside;
            return null;
        }
        return full;
    }

    /// <summary>
    /// Writes the level's file text beside the target, flushes it to disk and renames it over the target,
    /// so a save that fails half-way leaves the old file as it was. Throws on failure.
    /// </summary>
    /// <exception cref="LevelLoadException">The level is one the game could not read back (no cells, say); nothing is written.</exception>
    public void SaveJsonFile(string path, Level level)
    {
        var text = LevelJson.Serialize(level);
        // A file the strict reader refuses could not even be opened again here to be mended.
        LevelJson.Deserialize<Level>(text, Path.GetFileName(path));
        var bytes = Utf8.GetBytes(text);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream, bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    /// <summary>Far above any level a board can hold; a larger file is no level.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>The level in the file, read strictly; <see cref="LevelLoadException"/> on any fault, an <see cref="IOException"/> when it cannot be read.</summary>
    public static Level LoadJsonFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException(null, path);
        return LevelJson.Deserialize<Level>(Engine.Data.CappedFile.ReadAllText(path, MaxFileBytes), Path.GetFileName(path));
    }
}
