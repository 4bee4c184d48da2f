using System.ComponentModel;
using System.Runtime.InteropServices;

namespace Brindle.Engine.Data;

/// <summary>
/// The engine layer's only native calls, for what .NET's file API cannot do on Linux and macOS: open
/// without blocking (a FIFO with no writer would hang the open itself) and flush a folder, so a rename
/// survives a power cut. Windows never gets here.
/// </summary>
internal static class Posix
{
    public const int ReadOnly = 0;
    public const int ENOENT = 2;
    public const int ENXIO = 6;
    public const int EACCES = 13;
    public const int EISDIR = 21;

    public static int NonBlock => OperatingSystem.IsMacOS() ? 0x0004 : 0x0800;
    public static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x0100_0000 : 0x0008_0000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    public static string Describe(int errno) => new Win32Exception(errno).Message;

    /// <summary>Makes the folder's entries (a file just renamed into it) durable.</summary>
    /// <exception cref="IOException">The folder could not be opened or flushed.</exception>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, ReadOnly | CloseOnExec);
        if (fd < 0) throw new IOException($"could not open the folder \"{folder}\" to flush it: {Describe(Marshal.GetLastPInvokeError())}");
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
