namespace Brindle.Engine.Data;

/// <summary>
/// The preferences file is there but could not be read (no rights, a lock, not a regular file, too
/// large). It is left exactly where it is: starting anyway would save empty preferences over it.
/// </summary>
public sealed class ProfileUnreadableException(string path, string reason)
    : IOException($"Could not read the preferences file \"{path}\": {reason.TrimEnd('.')}; it was left as it is.")
{
    public string path { get; } = path;
}
