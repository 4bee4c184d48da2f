using Brindle.Engine.Raylib;
using SweetCascade;

namespace Brindle.Tests.Launch;

/// <summary>What a mistyped command line gets back: exit code 2 and one line a player can act on.</summary>
public sealed class CommandLineTests
{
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
        var written = Assert.Single(error.ToString().TrimEnd('\n').Split('\n'));
        Assert.StartsWith(line, written);
        Assert.DoesNotContain("System.", written);
    }

    public static TheoryData<string?, string?, bool, string?> Displays => new()
    {
        { null, null, true, "no display (neither DISPLAY nor WAYLAND_DISPLAY is set)" },
        { "", "", true, "no display (neither DISPLAY nor WAYLAND_DISPLAY is set)" },
        { ":0", null, true, null },
        { null, "wayland-0", true, null },
        { ":7", null, false, "cannot open the display DISPLAY=:7" },
        { null, "wayland-1", false, "cannot open the display WAYLAND_DISPLAY=wayland-1" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Without_a_display_the_game_says_so_and_how_to_run_it(string? x11, string? wayland, bool answers, string? problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        var said = DisplayProbe.Problem(name => name switch { "DISPLAY" => x11, "WAYLAND_DISPLAY" => wayland, "XDG_RUNTIME_DIR" => "/run/user/1000", _ => null }, _ => answers);
        if (problem is null)
        {
            Assert.Null(said);
            return;
        }
        Assert.NotNull(said);
        Assert.StartsWith(problem, said);
        Assert.Contains("xvfb-run", said);
        Assert.DoesNotContain("\n", said);
    }

    public static TheoryData<string, string?, string?, int> X11Names => new()
    {
        { ":0", "/tmp/.X11-unix/X0", null, 0 },
        { ":99.0", "/tmp/.X11-unix/X99", null, 0 },
        { "unix:3", "/tmp/.X11-unix/X3", null, 0 },
        { "localhost:10.0", null, "localhost", 6010 },
        { "/private/tmp/launch-x/org.xquartz:0", "/private/tmp/launch-x/org.xquartz", null, 0 },
    };

    [Theory]
    [MemberData(nameof(X11Names))]
    public void An_x_display_name_leads_to_where_its_server_listens(string name, string? path, string? host, int port)
    {
        Assert.Equal(new DisplayServer(path, host, port), DisplayProbe.X11(name));
    }

    [Fact]
    public void A_display_name_that_is_not_one_is_no_display()
    {
        Assert.Null(DisplayProbe.X11("nothing"));
        Assert.Null(DisplayProbe.X11(":x"));
        Assert.Equal(new DisplayServer("/run/user/5/wayland-0", null, 0), DisplayProbe.Wayland("wayland-0", "/run/user/5"));
    }
}
