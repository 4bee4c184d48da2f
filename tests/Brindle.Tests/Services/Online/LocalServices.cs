using Brindle.Services.Local;

namespace Brindle.Tests.Services.Online;

/// <summary>The services host running in this process on a free loopback port, with its data in a folder of its own.</summary>
internal sealed class LocalServices : IAsyncDisposable
{
    public readonly string folder = Directory.CreateTempSubdirectory("brindle-services-").FullName;
    public LocalServicesHost host = null!;

    public static async Task<LocalServices> Start(TimeSpan? keepAlive = null)
    {
        var services = new LocalServices();
        await services.Restart(0, keepAlive);
        return services;
    }

    public Uri address => new(host.address + "/");

    /// <summary>Starts the host (again) on the same data, on <paramref name="port"/> (0: any free one).</summary>
    public async Task Restart(int port, TimeSpan? keepAlive = null)
    {
        host = await LocalServicesHost.StartAsync(new LocalServicesOptions { port = port, dataFolder = folder, keepAlive = keepAlive ?? TimeSpan.FromSeconds(30) });
    }

    public async ValueTask DisposeAsync()
    {
        await host.DisposeAsync();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException) { }
    }
}
