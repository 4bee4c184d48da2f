using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brindle.Engine.Data;

/// <summary>
/// The one native call of the engine layer: .NET opens files blocking, and opening a FIFO with no writer
/// blocks forever, before any managed check could look at it. Opened with O_NONBLOCK the open returns at
/// once; regular files ignore the flag, and the caller refuses what cannot seek.
/// </summary>
public static partial class CappedFile
{
    private const int ReadOnly = 0;
    private const int ENOENT = 2;
    private const int EACCES = 13;
    private const int EISDIR = 21;
    private const int ENXIO = 6;

    private static int NonBlock => OperatingSystem.IsMacOS() ? 0x0004 : 0x0800;
    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x0100_0000 : 0x0008_0000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    private static FileStream OpenWithoutWaiting(string path)
    {
        var fd = open(path, ReadOnly | NonBlock | CloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var reason = new Win32Exception(errno).Message;
            throw errno switch
            {
                ENOENT => new FileNotFoundException($"Could not find file \"{path}\".", path),
                EACCES => new UnauthorizedAccessException($"Access to \"{path}\" is denied ({reason})."),
                EISDIR or ENXIO => NotRegular(path),
                _ => new IOException($"Could not open \"{path}\": {reason}.", errno),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}
