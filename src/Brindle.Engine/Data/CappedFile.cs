using System.Text;

namespace Brindle.Engine.Data;

/// <summary>
/// Reads a whole file the game is handed from outside (a level, the configuration, the profile, a
/// ledger) without letting it exhaust or hang the game: a file above its cap is refused before any of it
/// is read into memory, and a FIFO or a device is refused instead of blocking or streaming forever.
/// Other I/O failures (missing, no rights, locked) come through as the usual exceptions.
/// </summary>
public static partial class CappedFile
{
    /// <exception cref="FileRefusedException">Above <paramref name="cap"/> bytes, or not a regular file.</exception>
    public static byte[] ReadAllBytes(string path, long cap)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(cap);
        using var stream = OpenRegular(path);
        var length = stream.Length;
        if (length > cap) throw TooLarge(path, cap);
        // The length said at open is a hint, not a promise: a file that grows while read is cut at the cap.
        var buffer = new byte[(int)Math.Min(length, cap) + 1];
        var read = 0;
        while (true)
        {
            if (read == buffer.Length)
            {
                if (buffer.Length > cap) throw TooLarge(path, cap);
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, cap + 1));
            }
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (read > cap) throw TooLarge(path, cap);
        Array.Resize(ref buffer, read);
        return buffer;
    }

    /// <summary>
    /// The file as text, read as <see cref="File.ReadAllText(string)"/> reads it: UTF-8 unless a
    /// byte-order mark says otherwise (the mark itself dropped), bad bytes replaced.
    /// </summary>
    /// <exception cref="FileRefusedException">Above <paramref name="cap"/> bytes, or not a regular file.</exception>
    public static string ReadAllText(string path, long cap)
    {
        var bytes = ReadAllBytes(path, cap);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>"1 MiB", "512 KiB", "300 bytes": the cap as a player reads it.</summary>
    public static string Describe(long bytes) => bytes switch
    {
        >= 1 << 20 when bytes % (1 << 20) == 0 => $"{bytes >> 20} MiB",
        >= 1 << 10 when bytes % (1 << 10) == 0 => $"{bytes >> 10} KiB",
        _ => $"{bytes} bytes",
    };

    private static FileRefusedException TooLarge(string path, long cap) =>
        new(path, $"\"{path}\" is larger than {Describe(cap)}, the most the game reads from such a file; it was not read.");

    internal static FileRefusedException NotRegular(string path) =>
        new(path, $"\"{path}\" is not a regular file (a folder, a FIFO or a device); it was not read.");

    private static FileStream OpenRegular(string path)
    {
        if (Directory.Exists(path)) throw NotRegular(path);
        var stream = OperatingSystem.IsWindows()
            ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0)
            : OpenWithoutWaiting(path);
        // A FIFO, a terminal or a socket cannot seek; a regular file always can.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw NotRegular(path);
        }
        return stream;
    }
}
