using Brindle.Engine.Data;
using Brindle.Game.Common;

namespace SweetCascade;

/// <summary>
/// The installed resources for the command line's checks: a file that is there but cannot be read (too
/// large, no rights, not a regular file) is a <see cref="LevelLoadException"/> naming it and why, not
/// the "no such file" a missing one gets.
/// </summary>
internal sealed class InstalledResources(FileResourceProvider files) : IResourceProvider
{
    public InstalledResources() : this(new FileResourceProvider(FileResourceProvider.DefaultRoot))
    {
    }

    public string root => files.root;

    /// <exception cref="LevelLoadException">The file is there but cannot be read.</exception>
    public string? Load(string path)
    {
        try
        {
            return files.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelLoadException(path, e.Message, e);
        }
    }

    public void List(string folder, List<string> names) => files.List(folder, names);
}
