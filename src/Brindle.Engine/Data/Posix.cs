using System.ComponentModel;
using System.Runtime.InteropServices;

namespace Brindle.Engine.Data;

/// <summary>
/// The engine layer's only native calls, for what .NET's file API cannot do on Linux and macOS: open
/// without blocking (a FIFO with no writer would hang the open itself), append in one write that two
/// processes cannot tear, and flush a folder, so a rename survives a power cut. Windows never gets here.
/// </summary>
internal static class Posix
{
    public const int ReadOnly = 0;
    public const int EPERM = 1;
    public const int ENOENT = 2;
    public const int EINTR = 4;
    public const int ENXIO = 6;
    public const int EACCES = 13;
    public const int EISDIR = 21;

    public static int NonBlock => OperatingSystem.IsMacOS() ? 0x0004 : 0x0800;
    public static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x0100_0000 : 0x0008_0000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint Write(int fd, ref byte buffer, nint count);

    [DllImport("libc", EntryPoint = "unlink", SetLastError = true)]
    private static extern int Unlink([MarshalAs(UnmanagedType.LPUTF8Str)] string path);

    [DllImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static extern long Seek(int fd, long offset, int whence);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    public static string Describe(int errno) => new Win32Exception(errno).Message;

    /// <summary>Linux only: opens the file to append (made if missing), for <see cref="WriteWhole"/>, so the kernel puts each write at the end whatever other processes append meanwhile (.NET's own append writes at an offset it remembers, and two processes would overwrite each other's lines); close it with <see cref="CloseFile"/>.</summary>
    /// <exception cref="IOException">The file could not be opened.</exception>
    public static int OpenToAppend(string path)
    {
        const int writeOnly = 0x1, create = 0x40, append = 0x400, mode = 0b110_100_100;
        var fd = Open(path, writeOnly | create | append | CloseOnExec, mode);
        if (fd < 0) throw new IOException($"could not open \"{path}\" to append: {Describe(Marshal.GetLastPInvokeError())}");
        return fd;
    }

    /// <summary>Linux only: makes a new file to write, failing on anything already at the name (a link too); close it with <see cref="CloseFile"/>.</summary>
    /// <exception cref="UnauthorizedAccessException">No rights to make it.</exception>
    /// <exception cref="IOException">It could not be made.</exception>
    public static int CreateNew(string path, int mode)
    {
        const int writeOnly = 0x1, create = 0x40, exclusive = 0x80;
        var fd = Open(path, writeOnly | create | exclusive | CloseOnExec, mode);
        if (fd >= 0) return fd;
        var errno = Marshal.GetLastPInvokeError();
        var message = $"could not create \"{path}\": {Describe(errno)}";
        if (errno is EACCES or EPERM) throw new UnauthorizedAccessException(message);
        throw new IOException(message);
    }

    /// <summary>Removes the file; one that is not there is no error.</summary>
    /// <exception cref="UnauthorizedAccessException">No rights to remove it.</exception>
    /// <exception cref="IOException">It could not be removed.</exception>
    public static void DeleteIfThere(string path)
    {
        if (Unlink(path) == 0) return;
        var errno = Marshal.GetLastPInvokeError();
        if (errno == ENOENT) return;
        var message = $"could not remove \"{path}\": {Describe(errno)}";
        if (errno is EACCES or EPERM) throw new UnauthorizedAccessException(message);
        throw new IOException(message);
    }

    /// <summary>Writes all the bytes, however many writes that takes.</summary>
    /// <exception cref="IOException">They could not all be written.</exception>
    public static void WriteAll(int fd, string path, ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            var written = Write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (written < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno == EINTR) continue;
                throw new IOException($"could not write \"{path}\": {Describe(errno)}");
            }
            if (written == 0) throw new IOException($"could not write \"{path}\": no room left (the disk may be full).");
            bytes = bytes[(int)written..];
        }
    }

    /// <summary>Makes what was written to the file durable.</summary>
    /// <exception cref="IOException">It could not be flushed.</exception>
    public static void Flush(int fd, string path)
    {
        if (FSync(fd) != 0) throw new IOException($"could not flush \"{path}\": {Describe(Marshal.GetLastPInvokeError())}");
    }

    /// <summary>The open file's size in bytes.</summary>
    /// <exception cref="IOException">The size could not be read.</exception>
    public static long SizeOf(int fd, string path)
    {
        const int seekEnd = 2;
        var size = Seek(fd, 0, seekEnd);
        if (size < 0) throw new IOException($"could not read the size of \"{path}\": {Describe(Marshal.GetLastPInvokeError())}");
        return size;
    }

    /// <summary>Appends the bytes with one write to a file <see cref="OpenToAppend"/> opened.</summary>
    /// <exception cref="IOException">The bytes could not all be written.</exception>
    public static void WriteWhole(int fd, string path, ReadOnlySpan<byte> bytes)
    {
        var written = Write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
        if (written < 0) throw new IOException($"could not append to \"{path}\": {Describe(Marshal.GetLastPInvokeError())}");
        if (written != bytes.Length) throw new IOException($"could not append to \"{path}\": only {written} of {bytes.Length} bytes went in (the disk may be full).");
    }

    public static void CloseFile(int fd) => Close(fd);

    /// <summary>Makes the folder's entries (a file just renamed into it) durable.</summary>
    /// <exception cref="IOException">The folder could not be flushed.</exception>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, ReadOnly | CloseOnExec);
        // A folder we may write but not list cannot be opened to flush; the rename stands all the same,
        // and calling the save failed would be the worse lie.
        if (fd < 0) return;
        try
        {
            if (FSync(fd) != 0) throw new IOException($"could not flush the folder \"{folder}\": {Describe(Marshal.GetLastPInvokeError())}");
        }
        finally
        {
            Close(fd);
        }
    }
}
