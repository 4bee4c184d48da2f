namespace Brindle.Engine.Data;

/// <summary>
/// A line log in the profile folder that several processes may append to at once and that cannot grow
/// without bound: each line goes in with one append-mode write, and past <see cref="rotateAt"/> bytes the
/// file is renamed to <c>NAME.1.EXT</c> (older ones shift up to <see cref="keep"/>, the oldest goes).
/// </summary>
public sealed class AppendLog(string path, long rotateAt = AppendLog.DefaultRotateAt, int keep = AppendLog.DefaultKeep)
{
    public const long DefaultRotateAt = 1 << 20;
    public const int DefaultKeep = 3;

    public string path { get; } = Path.GetFullPath(path);
    public long rotateAt { get; } = rotateAt;
    public int keep { get; } = keep;

    /// <summary>The name of the n-th older file: "analytics.jsonl" → "analytics.1.jsonl".</summary>
    public string OlderFile(int n) =>
        Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}.{n}{Path.GetExtension(path)}");

    // Named once: an event a turn must not build the folder's name again.
    private readonly string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;

    /// <exception cref="IOException">The line could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">No rights to the folder or the file.</exception>
    public void Append(ReadOnlySpan<byte> line)
    {
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        if (OperatingSystem.IsLinux())
        {
            // The size is read on the open file, so the check before each line makes no garbage.
            var fd = Posix.OpenToAppend(path);
            try
            {
                if (Posix.SizeOf(fd, path) >= rotateAt)
                {
                    Posix.CloseFile(fd);
                    fd = -1;
                    Rotate();
                    fd = Posix.OpenToAppend(path);
                }
                Posix.WriteWhole(fd, path, line);
            }
            finally
            {
                if (fd >= 0) Posix.CloseFile(fd);
            }
            return;
        }
        RotateIfFull();
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        stream.Write(line);
    }

    private void RotateIfFull()
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length < rotateAt) return;
        Rotate();
    }

    private void Rotate()
    {
        // Another process may rotate at the same moment: a name already gone is theirs to have moved.
        try
        {
            File.Delete(OlderFile(keep));
            for (var n = keep - 1; n >= 1; n--)
                if (File.Exists(OlderFile(n))) File.Move(OlderFile(n), OlderFile(n + 1), overwrite: true);
            File.Move(path, OlderFile(1), overwrite: true);
        }
        catch (FileNotFoundException)
        {
        }
    }
}
