using System.Diagnostics;
using System.Globalization;
using Brindle.Engine.Raylib;
using Raylib_cs;

namespace Brindle.FrameTimes;

/// <summary>
/// Start-up against a bare window: the game is launched with <c>--frames 1</c> (open, build the start
/// scene, show its first frame, close) and, alternately, this harness opening a bare raylib window with
/// the game's own flags and showing one cleared frame. Both are whole processes on the same runtime, so
/// process and runtime start count on both sides; the runs alternate, so a busy moment slows both.
/// </summary>
internal static class StartupTimes
{
    /// <summary>The bare side: a window with the game's flags, one frame, closed.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(RaylibHost.WindowFlags(new RaylibHostOptions()));
        Raylib.InitWindow(720, 1280, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    public static int Run(string game, int runs, string extra)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("No path to this harness.");
        var selfArgs = Path.GetFileNameWithoutExtension(self) == "dotnet" ? [typeof(StartupTimes).Assembly.Location, "--bare-window"] : new[] { "--bare-window" };
        // A profile of the harness's own: the player's may be open in a game, which would refuse to start.
        var profile = Directory.CreateTempSubdirectory("startup-profile-");
        var gameArgs = new List<string> { game, "--frames", "1", "--window", "720x1280", "--seed", "1", "--profile", profile.FullName };
        gameArgs.AddRange(extra.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var bare = new List<double>();
        var played = new List<double>();
        try
        {
            // One start unmeasured, so the first run's fresh profile and cold file cache count on neither side.
            Time("dotnet", gameArgs);
            for (var i = 0; i < runs; i++)
            {
                bare.Add(Time(self, selfArgs));
                played.Add(Time("dotnet", gameArgs));
            }
        }
        finally
        {
            profile.Delete(recursive: true);
        }
        bare.Sort();
        played.Sort();
        var ci = CultureInfo.InvariantCulture;
        double Median(List<double> v) => v[v.Count / 2];
        Console.WriteLine(string.Create(ci, $"start-up to the first frame, {runs} runs each, medians: game {Median(played):0.000} s, bare window {Median(bare):0.000} s, ratio {Median(played) / Median(bare):0.00}"));
        Console.WriteLine(string.Create(ci, $"  game runs:  {string.Join(" ", played.Select(t => t.ToString("0.000", ci)))}"));
        Console.WriteLine(string.Create(ci, $"  bare runs:  {string.Join(" ", bare.Select(t => t.ToString("0.000", ci)))}"));
        return 0;
    }

    private static double Time(string file, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEndAsync();
        var said = p.StandardError.ReadToEnd();
        p.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        // A start that failed is quick and would flatter the figure.
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} exited {p.ExitCode}: {said.Trim()}");
        return seconds;
    }
}
