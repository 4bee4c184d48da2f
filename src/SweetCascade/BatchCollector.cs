using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace SweetCascade;

/// <summary>
/// The bot's runs want other garbage-collector settings than the window: they allocate fast and none
/// waits on a frame, so the window's collector, which collects its small young generation again and
/// again (stopping every thread each time), is their wall. The collector is chosen when the runtime
/// starts, so a batch command starts the game once more as a child process with the batch settings in
/// its environment, and passes its arguments, standard streams, signals and exit code through. The game
/// itself never runs this way.
/// </summary>
internal static class BatchCollector
{
    /// <summary>Most heaps the collector gets (see <see cref="EnvironmentFor"/>).</summary>
    public const int MostHeaps = 4;

    /// <summary>Young generation of a one-worker run (the desktop default is a few megabytes).</summary>
    public const int OneWorkerYoungBytes = 64 << 20;

    /// <summary>
    /// Chosen by measurement. Several workers get the server collector, whose young generation is many
    /// times the desktop one's, so it collects far less often, with a fixed number of heaps (its dynamic
    /// count starts from one and grows too late for runs of seconds). Each heap has a collecting thread
    /// and all of them meet at every collection; on 15 cores four heaps ran fastest, a heap per core a
    /// quarter slower. The collecting threads are not tied to cores: on a shared machine a tied one waits
    /// for its core.
    /// <para>One worker keeps the desktop collector, which stops only that thread (the server one ran it
    /// 7 % slower), with a young generation of <see cref="OneWorkerYoungBytes"/>: a play's pieces and
    /// tweens live as long as the play, so the default budget collected most of them while still alive
    /// and copied them on into the older generations, for a later, costlier collection to sweep.</para>
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, string>> EnvironmentFor(int threads) => threads <= 1
        // The runtime reads its numbers in hexadecimal.
        ? [new("DOTNET_GCgen0size", OneWorkerYoungBytes.ToString("x", System.Globalization.CultureInfo.InvariantCulture))]
        :
        [
            new("DOTNET_gcServer", "1"),
            new("DOTNET_GCDynamicAdaptationMode", "0"),
            new("DOTNET_GCHeapCount", Math.Min(threads, MostHeaps).ToString("x", System.Globalization.CultureInfo.InvariantCulture)),
            new("DOTNET_GCNoAffinitize", "1"),
        ];

    /// <summary>Which collector this process runs with, for a report's last line.</summary>
    public static string Kind => System.Runtime.GCSettings.IsServerGC ? "server" : "workstation";

    /// <summary>
    /// True when the collector is the runtime's own choice: nobody set a collector variable. Set in the
    /// child, so it runs the command itself; set by a developer, whose choice it keeps.
    /// </summary>
    public static bool Unchosen(Func<string, string?> variable)
    {
        foreach (var prefix in (ReadOnlySpan<string>)["DOTNET_", "COMPlus_"])
            foreach (var name in (ReadOnlySpan<string>)["gcServer", "gcConcurrent", "GCgen0size", "GCDynamicAdaptationMode", "GCHeapCount", "GCNoAffinitize", "GCHeapAffinitizeMask"])
                if (!string.IsNullOrEmpty(variable(prefix + name))) return false;
        return true;
    }

    /// <summary>
    /// The command that starts this same program again: the shared <c>dotnet</c> host with this program's
    /// assembly, or the app host as it is (a single-file build has no assembly file); null when the
    /// process is some other program's (a test host).
    /// </summary>
    public static (string file, List<string> arguments)? Relaunch(string? processPath, string? entryAssembly, IEnumerable<string> args)
    {
        if (string.IsNullOrEmpty(processPath)) return null;
        var host = Path.GetFileNameWithoutExtension(processPath);
        if (host.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return string.IsNullOrEmpty(entryAssembly) ? null : (processPath, ["exec", entryAssembly, .. args]);
        if (string.IsNullOrEmpty(entryAssembly) || host.Equals(Path.GetFileNameWithoutExtension(entryAssembly), StringComparison.OrdinalIgnoreCase))
            return (processPath, [.. args]);
        return null;
    }

    /// <summary>Runs the command in a child with the batch settings for its threads; null when it must run here instead.</summary>
    public static int? RunInChild(string[] args, int threads)
    {
        if (!Unchosen(System.Environment.GetEnvironmentVariable)) return null;
        if (Relaunch(System.Environment.ProcessPath, Assembly.GetEntryAssembly()?.Location, args) is not { } command) return null;
        return Run(command.file, command.arguments, EnvironmentFor(threads));
    }

    /// <summary>
    /// Starts the child on this process's own standard streams (so a terminal stays a terminal to it) and
    /// waits for it. A signal that ends a run goes on to the child, which ends the run; this process
    /// then leaves with the child's code. Null when the child could not be started.
    /// </summary>
    public static int? Run(string file, IEnumerable<string> arguments, IEnumerable<KeyValuePair<string, string>> environment)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        Process child;
        try
        {
            child = Process.Start(start) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
        using (child)
        {
            PosixSignal? received = null;
            var forwards = new List<PosixSignalRegistration>();
            foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGTERM, PosixSignal.SIGHUP])
            {
                try
                {
                    forwards.Add(PosixSignalRegistration.Create(signal, context =>
                    {
                        // This process waits for the child's end and its code; the child has the signal.
                        context.Cancel = true;
                        received = context.Signal;
                        Forward(child, context.Signal);
                    }));
                }
                catch (PlatformNotSupportedException)
                {
                }
            }
            try
            {
                child.WaitForExit();
            }
            finally
            {
                foreach (var r in forwards) r.Dispose();
            }
            // A child the signal ended (128 + its number): this process ends by it too, so a shell
            // script stops at Ctrl+C as it did when the run was this process's own.
            if (received is { } ended && !OperatingSystem.IsWindows() && child.ExitCode == 128 + Number(ended))
                Kill(System.Environment.ProcessId, Number(ended));
            return child.ExitCode;
        }
    }

    internal static void Forward(Process child, PosixSignal signal)
    {
        try
        {
            if (child.HasExited) return;
            if (OperatingSystem.IsWindows())
            {
                // The console gives Ctrl+C and Ctrl+Break to every process on it; only closing must be passed on.
                if (signal is not (PosixSignal.SIGINT or PosixSignal.SIGQUIT)) child.Kill(entireProcessTree: true);
                return;
            }
            // A terminal's Ctrl+C reaches the child too; one sent to this process alone must as well.
            if (Kill(child.Id, Number(signal)) != 0) child.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It has ended meanwhile.
        }
    }

    // The same numbers on Linux and macOS.
    private static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGQUIT => 3,
        _ => 15,
    };

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
