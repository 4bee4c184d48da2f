using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brindle.Engine.Data;

/// <summary>
/// .NET opens files blocking, and opening a FIFO with no writer blocks forever, before any managed check
/// could look at it. Opened with O_NONBLOCK the open returns at once; regular files ignore the flag, and
/// the caller refuses what cannot seek.
/// </summary>
public static partial class CappedFile
{
    private static FileStream OpenWithoutWaiting(string path)
    {
        var fd = Posix.Open(path, Posix.ReadOnly | Posix.NonBlock | Posix.CloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var reason = Posix.Describe(errno);
            throw errno switch
            {
                Posix.ENOENT => new FileNotFoundException($"Could not find file \"{path}\".", path),
                Posix.EACCES => new UnauthorizedAccessException($"Access to \"{path}\" is denied: {reason}."),
                Posix.EISDIR or Posix.ENXIO => NotRegular(path),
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
