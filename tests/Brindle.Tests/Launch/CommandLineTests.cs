/*
 * Feeds bad command lines and a missing display to GameLauncher.Run inside the test process, with
 * string writers in place of the console streams. Each refusal must return 2 and write a single
 * line to the error writer. DisplayProbe is also asked directly through a lookup function, which
 * leaves the real environment alone. Only the last test changes the process's own variables, and
 * it puts them back.
 */
using Brindle.Engine.Raylib;
using SweetCascade;

namespace Brindle.Tests.Launch;

/// <summary>What a mistyped command line gets back: exit code 2 and one line a player can act on.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is a command line and the start of its expected error. The line is split at single
    /// spaces, so no argument here can contain one. The --scene row stops before the list of names,
    /// so a change to that list does not break it.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { "--seed notanumber", "error: --seed N expects a whole number, got \"notanumber\" (try --help)." },
        { "--frames x", "error: --frames N expects a whole number, got \"x\" (try --help)." },
        { "--level 1.5", "error: --level N expects a whole number, got \"1.5\" (try --help)." },
        { "--frames", "error: --frames N expects a whole number (try --help)." },
        { "--frames -1", "error: --frames must be zero or more, got -1." },
        { "--window 20x20", "error: --window expects WIDTHxHEIGHT such as 720x1280 (64 to 16384 each), got \"20x20\"." },
        { "--scene Nowhere", "error: --scene expects one of " },
        { "--colour blue", "error: Unrecognized command or argument '--colour' (try --help)." },
        { "replay --level-file x.json --seed many", "error: --seed N expects a whole number, got \"many\" (try --help)." },
        { "autoplay --level two", "error: --level N expects a whole number, got \"two\" (try --help)." },
        { "autoplay --level 1 --frame fast", "error: --frame SECONDS expects a number such as 0.25, got \"fast\" (try --help)." },
        { "autoplay --level 1 --threads 2.5", "error: --threads N expects a whole number, got \"2.5\" (try --help)." },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_exits_2_with_one_line_naming_the_option(string args, string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameLauncher.Run(args.Split(' '), output, error);

        Assert.Equal(2, code);
        Assert.Equal("", output.ToString());
        // Only trailing newlines are trimmed, so a second line of text, such as a stack trace or
        // usage help, would make Assert.Single fail.
        var written = Assert.Single(error.ToString().TrimEnd('\n').Split('\n'));
        Assert.StartsWith(line, written);
        // An exception's type name leaking into the message would show up as "System.".
        Assert.DoesNotContain("System.", written);
    }

    /// <summary>
    /// An empty variable counts as unset, just like a missing one, and either variable alone is
    /// enough to go on.
    /// </summary>
    public static TheoryData<string?, string?, bool> Displays => new()
    {
        { null, null, true },
        { "", "", true },
        { ":0", null, false },
        { null, "wayland-0", false },
        { ":99.0", "wayland-1", false },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Without_a_display_the_game_says_so_and_how_to_run_it(string? x11, string? wayland, bool refused)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Names other than these two answer null, so the probe can find a display only through
        // them.
        var said = DisplayProbe.Problem(name => name switch { "DISPLAY" => x11, "WAYLAND_DISPLAY" => wayland, _ => null });
        if (!refused)
        {
            Assert.Null(said);
            return;
        }
        Assert.NotNull(said);
        Assert.StartsWith("no display (neither DISPLAY nor WAYLAND_DISPLAY is set)", said);
        Assert.Contains("xvfb-run", said);
        Assert.DoesNotContain("\n", said);
    }

    [Fact]
    public void Without_a_display_the_executable_exits_2_with_that_one_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Environment variables belong to the whole process, so both are saved first and restored
        // in the finally block even when an assertion fails. Setting one to null removes it.
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var output = new StringWriter();
            var error = new StringWriter();
            // A fresh profile keeps the run away from a player's real one and from a lock held on
            // it, which would be a different error.
            var profile = Directory.CreateTempSubdirectory("no-display-").FullName;
            var code = GameLauncher.Run(["--frames", "1", "--profile", profile], output, error);
            Assert.Equal(2, code);
            var line = Assert.Single(error.ToString().TrimEnd('\n').Split('\n'));
            Assert.StartsWith("error: no display", line);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }
}
