using Brindle.Engine.Hosting;

namespace Brindle.FrameTimes;

/// <summary>
/// A player profile of the harness's own, removed afterwards (made before its host, so the host's last save
/// comes first): the game always plays with a profile folder, so its saves and analytics go to files as a
/// player's do, and the player's own is never touched.
/// </summary>
internal sealed class HarnessProfile : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("frametimes-profile-");

    public void Use(GameHost host) => host.UseProfile(folder.FullName);

    public void Dispose()
    {
        try
        {
            folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is the system's to clean.
        }
    }
}
