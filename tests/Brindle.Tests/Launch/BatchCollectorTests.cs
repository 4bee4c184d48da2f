/*
 * Checks the relaunch at two levels. The first tests call BatchCollector's pieces directly: the
 * command to start, whether a collector is already chosen, the variables for a thread count, and
 * the running and signalling of a child, with /bin/sh standing in for the game. The later ones
 * start the built game through Game and read the collector's name, the JSON or the error from its
 * streams. Those need the game's executable and assembly beside the tests.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using SweetCascade;

namespace Brindle.Tests.Launch;

/// <summary>The bot's runs start the game again with the batch collector, and nothing else may tell.</summary>
public sealed class BatchCollectorTests
{
    /// <summary>
    /// Game strips these from the environment it hands over. One inherited from the test run would
    /// count as a collector already chosen, and the game would keep it.
    /// </summary>
    private static readonly string[] CollectorVariables =
        ["DOTNET_gcServer", "DOTNET_gcConcurrent", "DOTNET_GCgen0size", "DOTNET_GCDynamicAdaptationMode", "DOTNET_GCHeapCount",
         "COMPlus_gcServer", "COMPlus_gcConcurrent", "COMPlus_GCgen0size"];

    /// <summary>
    /// Each row is process path, entry assembly and the expected command joined with spaces, where
    /// null means no relaunch. An empty entry is enough for the app host, as the fourth row shows,
    /// while a missing process path or a foreign one gives null.
    /// </summary>
    public static TheoryData<string?, string?, string?> Relaunches => new()
    {
        // The app host starts itself (single-file too); the shared host needs the assembly; another program's process is not the game.
        { "/opt/game/SweetCascade", "/opt/game/SweetCascade.dll", "/opt/game/SweetCascade autoplay --all" },
        { @"C:\Games\SweetCascade.exe", @"C:\Games\SweetCascade.dll", @"C:\Games\SweetCascade.exe autoplay --all" },
        { "/usr/share/dotnet/dotnet", "/opt/game/SweetCascade.dll", "/usr/share/dotnet/dotnet exec /opt/game/SweetCascade.dll autoplay --all" },
        { "/opt/game/SweetCascade", "", "/opt/game/SweetCascade autoplay --all" },
        { "/usr/bin/testhost", "/opt/game/SweetCascade.dll", null },
        { null, "/opt/game/SweetCascade.dll", null },
        { "/usr/share/dotnet/dotnet", null, null },
    };

    [Theory]
    [MemberData(nameof(Relaunches))]
    public void The_child_is_the_same_program_started_the_same_way(string? processPath, string? entry, string? expected)
    {
        var command = BatchCollector.Relaunch(processPath, entry, ["autoplay", "--all"]);
        Assert.Equal(expected, command is { } c ? string.Join(' ', [c.file, .. c.arguments]) : null);
    }

    /// <summary>
    /// The lookup answers "1" for the one name given and null for the rest, so the null row is an
    /// environment with nothing set. Either prefix counts as a choice, but a runtime setting
    /// unrelated to collection, such as DOTNET_TieredPGO, does not.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("DOTNET_gcServer", false)]
    [InlineData("COMPlus_gcServer", false)]
    [InlineData("DOTNET_GCgen0size", false)]
    [InlineData("DOTNET_gcConcurrent", false)]
    [InlineData("DOTNET_TieredPGO", true)]
    public void A_collector_someone_chose_is_kept(string? set, bool unchosen)
    {
        Assert.Equal(unchosen, BatchCollector.Unchosen(name => name == set ? "1" : null));
    }

    [Theory]
    [InlineData(2, "2")]
    [InlineData(3, "3")]
    [InlineData(15, "4")]
    [InlineData(64, "4")]
    public void The_collector_has_a_heap_per_worker_up_to_a_few(int threads, string heaps)
    {
        // Heaps follow the workers until four: 3 threads give "3", while 15 and 64 both give "4".
        var environment = BatchCollector.EnvironmentFor(threads).ToDictionary();
        Assert.Equal("1", environment["DOTNET_gcServer"]);
        Assert.Equal(heaps, environment["DOTNET_GCHeapCount"]);
    }

    [Fact]
    public void One_worker_keeps_the_desktop_collector_with_a_larger_young_generation()
    {
        var environment = BatchCollector.EnvironmentFor(1).ToDictionary();
        Assert.False(environment.ContainsKey("DOTNET_gcServer"));
        // The runtime reads the size in hexadecimal: 64 MB.
        Assert.Equal("4000000", environment["DOTNET_GCgen0size"]);
        // The child sees these variables, so its own check must take them for a choice already
        // made. Otherwise it would qualify for yet another relaunch.
        Assert.False(BatchCollector.Unchosen(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_child_gets_the_arguments_and_the_environment_and_its_exit_code_is_the_commands()
    {
        if (OperatingSystem.IsWindows()) return;
        var file = Path.Combine(Directory.CreateTempSubdirectory("batch-child-").FullName, "seen.txt");
        // With sh -c, the first argument after the script becomes $0, here the file to write, and
        // the next two become $1 and $2. "two words" must arrive as one argument, and the final 1
        // in the file is DOTNET_gcServer as set for 15 threads.
        var code = BatchCollector.Run("/bin/sh",
            ["-c", "printf '%s|%s|%s' \"$1\" \"$2\" \"$DOTNET_gcServer\" > \"$0\"; exit 3", file, "two words", "--json"],
            BatchCollector.EnvironmentFor(15));
        Assert.Equal(3, code);
        Assert.Equal("two words|--json|1", File.ReadAllText(file));
    }

    [Fact]
    public void A_child_that_cannot_start_is_no_code()
    {
        // Null keeps a failed start apart from every exit code a child could return, and no
        // exception may escape.
        Assert.Null(BatchCollector.Run("/nonexistent/SweetCascade", ["autoplay"], BatchCollector.EnvironmentFor(1)));
    }

    [Theory]
    [InlineData(PosixSignal.SIGINT, 7)]
    [InlineData(PosixSignal.SIGTERM, 8)]
    public void A_signal_sent_to_this_process_alone_reaches_the_child(PosixSignal signal, int trapped)
    {
        if (OperatingSystem.IsWindows()) return;
        var name = signal == PosixSignal.SIGINT ? "INT" : "TERM";
        var ready = Path.Combine(Directory.CreateTempSubdirectory("batch-signal-").FullName, "ready");
        // The shell makes the ready file only after setting its trap, so the file's existence
        // means the signal can be caught. Its sleeps are short because a shell runs a trap only
        // once the current foreground command has ended.
        using var child = Process.Start(new ProcessStartInfo("/bin/sh",
            ["-c", $"trap 'exit {trapped}' {name}; : > \"$0\"; while :; do sleep 0.05; done", ready]))!;
        // A signal before the trap is set would end the shell without the code.
        var waited = Stopwatch.StartNew();
        while (!File.Exists(ready) && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(10);
        Assert.True(File.Exists(ready), "the shell did not start");
        BatchCollector.Forward(child, signal);
        Assert.True(child.WaitForExit(10_000));
        // 7 and 8 can only come from the trap, so they show that the right signal arrived and that
        // the child ended by its own handler.
        Assert.Equal(trapped, child.ExitCode);
    }

    private static (int code, string output, string error) Game(bool throughDotnet, params string[] args)
    {
        var folder = AppContext.BaseDirectory;
        var start = throughDotnet
            ? new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", ["exec", Path.Combine(folder, "SweetCascade.dll"), .. args])
            : new ProcessStartInfo(Path.Combine(folder, OperatingSystem.IsWindows() ? "SweetCascade.exe" : "SweetCascade"), args);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        foreach (var v in CollectorVariables) start.Environment.Remove(v);
        using var game = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading one after the other could hang both processes once the unread pipe filled up.
        var error = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(120_000));
        return (game.ExitCode, output, error.Result);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_runs_the_bot_with_the_server_collector_however_it_was_started(bool throughDotnet)
    {
        // The collector variables were removed, so "server collector" in the output shows that the
        // relaunch happened and that the child's output came back through the process started
        // here.
        var (code, output, error) = Game(throughDotnet, "autoplay", "--level", "1", "--plays", "2", "--threads", "2");
        Assert.True(code == 0, error);
        Assert.Contains("on 2 threads, server collector.", output);
    }

    [Fact]
    public void One_worker_plays_with_the_desktop_collector()
    {
        var (code, output, error) = Game(false, "autoplay", "--level", "1", "--plays", "2", "--threads", "1");
        Assert.True(code == 0, error);
        Assert.Contains("on 1 threads, workstation collector.", output);
    }

    [Fact]
    public void Json_stays_alone_on_standard_output_and_a_mistake_keeps_its_exit_code()
    {
        var (code, output, _) = Game(false, "autoplay", "--level", "1", "--plays", "2", "--threads", "2", "--json");
        Assert.Equal(0, code);
        // Parsing doubles as the check that nothing else was printed, since any text around the
        // JSON document would make it throw.
        Assert.Equal(2, JsonDocument.Parse(output).RootElement.GetProperty("plays").GetInt32());

        var (bad, silent, error) = Game(false, "autoplay", "--level", "1", "--plays", "0", "--threads", "2");
        Assert.Equal(2, bad);
        Assert.Equal("", silent);
        Assert.Equal("error: --plays must be at least 1, got 0.", error.Trim());
    }
}
