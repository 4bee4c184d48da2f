namespace Brindle.Engine.Data;

/// <summary>
/// One game per profile: the holder keeps <c>profile.lock</c> in the folder open with an exclusive lock
/// for as long as it runs, and the system drops the lock when the process ends, however it ends. Two
/// games on one profile would each save over the other's progress.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";

    private readonly FileStream stream;

    private ProfileLock(string folder, FileStream stream)
    {
        this.folder = folder;
        this.stream = stream;
    }

    public string folder { get; }

    /// <exception cref="ProfileInUseException">Another game holds the profile.</exception>
    /// <exception cref="IOException">The folder cannot be made or the lock file opened.</exception>
    /// <exception cref="UnauthorizedAccessException">No rights to the folder.</exception>
    public static ProfileLock Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // Nothing is ever written to it: the lock is the open handle, not the content.
            return new ProfileLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            throw new ProfileInUseException(folder);
        }
    }

    // Windows reports a sharing or lock violation; on Unix .NET's flock answers "would block" (EWOULDBLOCK).
    private static bool IsSharingViolation(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11));

    public void Dispose() => stream.Dispose();
}
