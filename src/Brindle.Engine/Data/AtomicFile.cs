namespace Brindle.Engine.Data;

/// <summary>
/// Replaces a file's whole content so that a crash, a power cut or a second process saving the same
/// file leaves the old content or the new one, whole: the bytes go to a temporary file of the writer's
/// own, created new (never through a link planted at its name, never into a stale file), flushed,
/// renamed over the file, and the folder flushed.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    private static int nextWriter;

    /// <summary>A temporary name no other writer, in this process or another, uses: the process and a number of its own.</summary>
    public static string TempPathFor(string path) =>
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref nextWriter)}{TempSuffix}";

    /// <param name="createMode">The new file's rights on Unix from its first byte on (a secret: user only); the default otherwise.</param>
    /// <exception cref="IOException">The content could not be written; the file is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">No rights to the folder.</exception>
    public static void Write(string path, ReadOnlySpan<byte> content, string? tempPath = null, UnixFileMode? createMode = null) =>
        Write(path, Path.GetDirectoryName(Path.GetFullPath(path))!, content, tempPath ?? TempPathFor(path), createMode);

    /// <summary>The same, for a writer that saves often and knows the file's full folder: a save then makes no garbage on Linux.</summary>
    /// <inheritdoc cref="Write(string, ReadOnlySpan{byte}, string?, UnixFileMode?)"/>
    public static void Write(string path, string folder, ReadOnlySpan<byte> content, string tempPath, UnixFileMode? createMode = null)
    {
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        RemoveStale(tempPath);
        var created = false;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                // Made new (a link or a file already at the name fails the open), written, flushed and closed
                // with the engine's own calls, which need no stream object per save.
                var fd = Posix.CreateNew(tempPath, createMode is { } m ? (int)m : DefaultCreateMode);
                created = true;
                try
                {
                    Posix.WriteAll(fd, tempPath, content);
                    Posix.Flush(fd, tempPath);
                }
                finally
                {
                    Posix.CloseFile(fd);
                }
            }
            else
            {
                // CreateNew fails on anything already at the name, a link included, rather than following it.
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
                if (createMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
                using var stream = new FileStream(tempPath, options);
                created = true;
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
            created = false;
            Posix.FlushFolder(folder);
        }
        catch when (created)
        {
            TryDelete(tempPath);
            throw;
        }
    }

    // What a new file gets when no rights are asked for, as .NET's own streams do: read and write for all, less the umask.
    private const int DefaultCreateMode = 0b110_110_110;

    /// <summary>
    /// Removes the temporary files crashed writers left beside <paramref name="path"/>. Only for a writer
    /// that knows no other is at work (the holder of the profile's lock): another's file could be in flight.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*"))
            if (file.EndsWith(TempSuffix, StringComparison.Ordinal)) TryDelete(file);
    }

    // A file already at our own temporary name is left from a crashed run of ours (or planted): ours to
    // remove. What cannot be removed fails the save rather than be written through.
    private static void RemoveStale(string temp)
    {
        try
        {
            // Through the engine's own call on Linux: .NET's delete makes garbage for the missing file that is the rule here.
            if (OperatingSystem.IsLinux()) Posix.DeleteIfThere(temp);
            else File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"a stale temporary file \"{temp}\" is in the way and cannot be removed ({e.Message.ReplaceLineEndings(" ").Trim()})", e);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next holder of the profile to clear.
            System.Diagnostics.Debug.WriteLine($"left the temporary file {file}: {e.Message}");
        }
    }
}
