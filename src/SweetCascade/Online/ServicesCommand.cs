/*
 * Builds the "services" command, whose action runs the local services host in the foreground. The
 * action checks the port, resolves the data folder, starts the host and prints its address, then
 * waits for cancellation. The host is disposed before the action returns 0; a bad port or a failed
 * start goes through GameLauncher.Fail instead.
 */
using System.CommandLine;
using Brindle.Engine.Data;
using Brindle.Services.Local;

namespace SweetCascade.Online;

/// <summary>
/// "services": runs the local online-services host in the foreground until interrupted. The operator's
/// token is written to a file only the user can read; its path is printed, the token itself never is.
/// </summary>
internal static class ServicesCommand
{
    public const int DefaultPort = 47615;

    /// <summary>
    /// A sibling of the default profile folder, not a folder inside it. The trailing separator must
    /// go first: GetDirectoryName("/a/b/") gives "/a/b", while "/a/b" gives "/a".
    /// </summary>
    public static string DefaultDataFolder => Path.Combine(Path.GetDirectoryName(ProfileFolder.Default.TrimEnd(Path.DirectorySeparatorChar))!, "SweetCascadeServices");

    public static Command Create(TextWriter output, TextWriter error)
    {
        var port = new Option<int>("--port") { Description = "Loopback port to listen on (0: any free one).", DefaultValueFactory = _ => DefaultPort, HelpName = "N" };
        var data = new Option<string?>("--data") { Description = "Folder of the services' database and the operator's token.", HelpName = "DIR" };
        var fullSync = new Option<bool>("--full-sync") { Description = "Sync every write to the disk, so it survives a power cut too (slower)." };
        var command = new Command("services", "Run the local online services (database, links, messages) on this machine.") { port, data, fullSync };
        command.SetAction(async (result, cancel) =>
        {
            var chosen = result.GetValue(port);
            // Zero passes, as it asks for a free port.
            if (chosen is < 0 or > 65535) return GameLauncher.Fail(error, $"--port must be 0 to 65535, got {chosen}.");
            var folder = Path.GetFullPath(result.GetValue(data) ?? DefaultDataFolder);
            LocalServicesHost host;
            try
            {
                host = await LocalServicesHost.StartAsync(new LocalServicesOptions { port = chosen, dataFolder = folder, fullSync = result.GetValue(fullSync) }, cancel);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
            {
                return GameLauncher.Fail(error, $"The services could not start on port {chosen} with \"{folder}\": {e.Message}");
            }
            // The disposal is awaited however the wait ends, so the host is shut down before the
            // exit code is returned.
            await using (host)
            {
                output.WriteLine($"Services listening on {host.address}/ (data in {folder}; operator token in {host.operatorTokenFile}).");
                try
                {
                    // This delay ends only by cancellation, so the exception caught below is the
                    // normal way out.
                    await Task.Delay(Timeout.Infinite, cancel);
                }
                catch (OperationCanceledException) { }
            }
            return 0;
        });
        return command;
    }
}
