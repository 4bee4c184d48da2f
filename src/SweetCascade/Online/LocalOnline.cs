using System.Diagnostics;
using System.Net.Sockets;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Services.Online;
using Brindle.Services.Player;

namespace SweetCascade.Online;

/// <summary>
/// Connects a game to its online services: the address from the profile's settings, the identity from the
/// profile's credentials file, and — when nothing answers on a loopback address — a services host started
/// in the background, so a second game on this machine finds the same one.
/// </summary>
internal static class LocalOnline
{
    /// <param name="startHost">False for a run that must leave nothing behind: it plays offline unless a host already answers.</param>
    public static void Register(GameHost host, bool startHost, IEnumerable<string> links)
    {
        host.Activate();
        var incoming = new IncomingLinks();
        foreach (var link in links) incoming.Add(link);
        host.world.SetService(incoming);
        host.world.SetService<Brindle.Services.IInvitations>(new OnlineInvitations());
        host.world.SetService<Brindle.Services.IInvitationLinks>(new OnlineInvitationLinks());
        if (!Uri.TryCreate(PlayerProgress.servicesAddress, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            Brindle.Engine.Log.Error($"The services address \"{PlayerProgress.servicesAddress}\" is not an address; the game plays offline.");
            return;
        }
        ServicesClient client;
        try
        {
            client = new ServicesClient(address, new ServicesCredentials(host.prefs.folder));
        }
        catch (ArgumentException e)
        {
            Brindle.Engine.Log.Error(e.Message + " The game plays offline.");
            return;
        }
        if (!startHost && address.IsLoopback && !Answers(address))
        {
            client.Dispose();
            return;
        }
        // Asking whether a host answers can wait a moment; the start need not, since the client is ready either way.
        if (startHost && address.IsLoopback) _ = Task.Run(() => StartUnlessAnswering(address, host.world.log));
        OnlineServices.Register(host.world, client);
    }

    private static void StartUnlessAnswering(Uri address, Brindle.Engine.LogSink log)
    {
        if (!Answers(address)) StartInBackground(address.Port, log);
    }

    private static bool Answers(Uri address)
    {
        try
        {
            using var socket = new TcpClient();
            return socket.ConnectAsync(address.Host, address.Port).Wait(TimeSpan.FromMilliseconds(300)) && socket.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    private static void StartInBackground(int port, Brindle.Engine.LogSink log)
    {
        if (Environment.ProcessPath is not { } self) return;
        var start = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        // Run as "dotnet SweetCascade.dll" the host is the same assembly again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet" && Environment.GetCommandLineArgs() is [var dll, ..]) start.ArgumentList.Add(dll);
        start.ArgumentList.Add("services");
        start.ArgumentList.Add("--port");
        start.ArgumentList.Add(port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            var process = Process.Start(start);
            log.Write(Brindle.Engine.LogLevel.Info, $"Started the online services in the background (process {process?.Id}).");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write(Brindle.Engine.LogLevel.Error, "The online services could not be started: " + e.Message);
        }
    }
}
