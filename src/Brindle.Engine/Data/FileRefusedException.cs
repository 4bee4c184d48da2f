namespace Brindle.Engine.Data;

/// <summary>
/// A file the game will not read: above its size cap, or not a regular file. The message is one line
/// naming the file (and the cap), fit to show the player as it stands.
/// </summary>
public sealed class FileRefusedException(string path, string message) : IOException(message)
{
    public string path { get; } = path;
}
