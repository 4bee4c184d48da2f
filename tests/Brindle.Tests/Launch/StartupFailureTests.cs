/*
 * Breaks one thing at a time in a scratch folder and checks what the start says about it. The
 * first theory turns a case name into arguments through Make and runs the whole launcher. The
 * other tests build a small Resources folder and call StartupChecks directly, comparing Fault,
 * which answers at once, with Begin, which is awaited. In both, null means the start may go on and
 * a text names what is wrong.
 */
using System.Diagnostics;
using Brindle.Engine.Data;
using SweetCascade;

namespace Brindle.Tests.Launch;

/// <summary>Every way a start can fail is one line on the error stream and exit code 2, before any window opens.</summary>
public sealed class StartupFailureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case starts with an empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("startup-");

    public void Dispose() => scratch.Delete(recursive: true);

    private string In(string name) => Path.Combine(scratch.FullName, name);

    private string Profile(Action<string> prepare)
    {
        var folder = In("profile");
        Directory.CreateDirectory(folder);
        prepare(folder);
        return folder;
    }

    /// <summary>
    /// Nothing is created here except by the callback, which lets a case put a folder, a pipe or an
    /// oversized file where the level file belongs.
    /// </summary>
    private string Level(Action<string> make)
    {
        var file = In("level.json");
        make(file);
        return file;
    }

    private static void Fifo(string path)
    {
        using var make = Process.Start("mkfifo", path);
        make.WaitForExit();
    }

    /// <summary>The arguments of each case, made in the scratch folder, and what its one line must say.</summary>
    public static TheoryData<string> Cases =>
    [
        "profile in use", "profile unreadable", "replay profile in use",
        "empty screenshot", "screenshot into a folder", "screenshot under a file", "level zero", "missing level",
        "frame too small", "frame too large", "frame not a number",
        "level file too large", "level file a fifo", "level file a folder", "level file missing",
    ];

    /// <summary>
    /// The theory data is static and cannot reach this instance's scratch folder, so it carries
    /// only names and the arguments are made here. The held value is a lock that must outlive the
    /// launcher's run, or null.
    /// </summary>
    private (string[] args, string says, IDisposable? held) Make(string why)
    {
        var shot = In("shot.png");
        switch (why)
        {
            case "profile in use":
            {
                var folder = Profile(_ => { });
                return (["--profile", folder, "--screenshot", shot, "--frames", "1"], "already open", ProfileLock.Acquire(folder));
            }
            case "profile unreadable":
            {
                // A folder stands where the preferences file belongs, so reading it fails whatever
                // rights the test user has.
                var folder = Profile(f => Directory.CreateDirectory(Path.Combine(f, PrefsStore.FileName)));
                return (["--profile", folder, "--screenshot", shot, "--frames", "1"], "prefs.json", null);
            }
            case "replay profile in use":
            {
                var folder = Profile(_ => { });
                var level = Brindle.Tests.Replay.ReplayRun.LevelFile(Brindle.Tests.Game.Scenes.SceneLevels.Plain);
                return (["replay", "--level-file", level, "--profile", folder], "already open", ProfileLock.Acquire(folder));
            }
            case "empty screenshot": return (["--screenshot", "", "--frames", "1"], "--screenshot", null);
            case "screenshot into a folder": return (["--screenshot", scratch.FullName, "--frames", "1"], "folder", null);
            case "screenshot under a file":
                // A plain file takes the place of the parent folder, so the screenshot's folder
                // can neither exist nor be created.
                File.WriteAllText(In("plain"), "");
                return (["--screenshot", Path.Combine(In("plain"), "shot.png"), "--frames", "1"], "--screenshot cannot write", null);
            case "level zero": return (["--level", "0", "--screenshot", shot], "--level", null);
            case "missing level": return (["--level", "99999", "--screenshot", shot], "Levels/99999", null);
            // This value, 0.75 and NaN all parse as numbers, so the refusal has to come from a
            // range check. NaN needs care there, because every ordering comparison with it is
            // false.
            case "frame too small": return (["autoplay", "--level", "1", "--frame", "1e-30"], "--frame", null);
            case "frame too large": return (["autoplay", "--level", "1", "--frame", "0.75"], "--frame", null);
            case "frame not a number": return (["autoplay", "--level", "1", "--frame", "NaN"], "--frame", null);
            case "level file too large":
                // 3L << 30 is 3,221,225,472 bytes, or 3 GiB; without the L the shift would
                // overflow an int and turn negative. Only the length is set and no content is
                // written.
                return (["replay", "--level-file", Level(f => { using var s = File.Create(f); s.SetLength(3L << 30); })], "1 MiB", null);
            // Opening a pipe for reading waits until someone writes to it, so the kind of file has
            // to be checked before it is opened or the start would hang.
            case "level file a fifo": return (["replay", "--level-file", Level(Fifo)], "not a regular file", null);
            case "level file a folder": return (["replay", "--level-file", Level(f => Directory.CreateDirectory(f))], "not a regular file", null);
            case "level file missing": return (["replay", "--level-file", In("none.json")], "none.json", null);
            // A name added to Cases without a branch here fails loudly instead of testing nothing.
            default: throw new ArgumentOutOfRangeException(nameof(why), why, null);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_that_cannot_go_on_says_why_in_one_line_and_exits_2(string why)
    {
        var (args, says, held) = Make(why);
        // Keeps the profile locked until the method ends, and lets go before Dispose deletes the
        // folder. A null is simply skipped.
        using var _ = held;
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameLauncher.Run(args, output, error);
        var lines = error.ToString().TrimEnd().Split('\n');
        Assert.True(code == 2, $"{why}: exit {code}, said {error}");
        Assert.Single(lines);
        Assert.StartsWith("error: ", lines[0]);
        Assert.Contains(says, lines[0]);
        // No refused start may leave a picture behind, including the cases that asked for one at
        // this path.
        Assert.False(File.Exists(In("shot.png")));
    }

    /// <summary>
    /// A null configuration stands for a file one byte over the provider's cap. The second column
    /// is the text the fault must contain.
    /// </summary>
    [Theory]
    [InlineData("configuration malformed", "game_configuration", "{\"maxLives\": ")]
    [InlineData("configuration refused", "game_configuration", "{\"maxLives\": 0, \"timeToNextLife\": 60}")]
    [InlineData("configuration too large", "game_configuration", null)]
    [InlineData("level unplayable", "Levels/1", "{\"maxLives\": 5, \"timeToNextLife\": 60}")]
    public async Task A_broken_install_is_found_before_the_window_opens_naming_the_file(string why, string names, string? configuration)
    {
        var root = In("Resources");
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        var config = Path.Combine(root, "game_configuration.json");
        if (configuration is null)
        {
            using var big = File.Create(config);
            big.SetLength(FileResourceProvider.FileCap + 1);
        }
        else File.WriteAllText(config, configuration);
        // The level has a limit of 0 in every row, so the rows with a bad configuration hold two
        // faults and the configuration must be the one named.
        File.WriteAllText(Path.Combine(root, "Levels", "1.json"),
            Brindle.Tests.Game.Scenes.SceneLevels.Text(configure: l => l.limit = 0));

        var fault = StartupChecks.Fault(new InstalledResources(new FileResourceProvider(root)), level: 1);
        Assert.NotNull(fault);
        Assert.Contains(names, fault);
        Assert.DoesNotContain('\n', fault);
        // Without a level to open, the unplayable file does not matter and the same install
        // starts. For the other rows the expression is null and checks nothing.
        Assert.Null(why == "level unplayable" ? StartupChecks.Fault(new InstalledResources(new FileResourceProvider(root)), level: null) : null);
        // Begun beside the window's opening, the check says the same.
        Assert.Equal(fault, await StartupChecks.Begin(new InstalledResources(new FileResourceProvider(root)), level: 1));
    }

    private const string Playable = "{\"maxLives\": 5, \"timeToNextLife\": 60}";

    /// <summary>Each file the start reads missing, unreadable or broken, alone or with the other broken too; and whether the start goes on.</summary>
    public static TheoryData<string?, string?, int?, bool> Installs => new()
    {
        { null, null, null, false },
        { null, "level", 1, false },
        { Playable, null, 1, false },
        { "folder", "level", 1, false },
        { Playable, "folder", 1, false },
        { "{\"maxLives\": ", "folder", 1, false },
        { "{\"maxLives\": ", null, 1, false },
        { "{\"maxLives\": 0, \"timeToNextLife\": 60}", "level", 1, false },
        { Playable, "level", 1, true },
        { Playable, "level", null, true },
        { Playable, null, null, true },
    };

    [Theory]
    [MemberData(nameof(Installs))]
    public async Task The_check_begun_beside_the_window_says_what_the_whole_check_says(string? configuration, string? levelFile, int? level, bool starts)
    {
        var root = In("Resources");
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        // "folder" puts a directory in the file's place, null leaves it missing, and other text
        // becomes its content. "level" is replaced by a real level's text before it gets here.
        void Place(string path, string? text)
        {
            if (text == "folder") Directory.CreateDirectory(path);
            else if (text is not null) File.WriteAllText(path, text);
        }
        Place(Path.Combine(root, "game_configuration.json"), configuration);
        Place(Path.Combine(root, "Levels", "1.json"), levelFile == "level" ? Brindle.Tests.Game.Scenes.SceneLevels.Text() : levelFile);
        var resources = new InstalledResources(new FileResourceProvider(root));

        var whole = StartupChecks.Fault(resources, level);
        var begun = await StartupChecks.Begin(resources, level);

        // The texts must match, not just the verdicts. With a cut-off configuration and a folder
        // for the level, two things are wrong, and both ways of checking must report the same one.
        Assert.Equal(whole, begun);
        Assert.Equal(starts, whole is null);
    }

    [Fact]
    public void The_shipped_install_starts()
    {
        // With no provider given, the resources are those installed beside the tests, checked with
        // the first level and with none.
        Assert.Null(StartupChecks.Fault(new InstalledResources(), level: 1));
        Assert.Null(StartupChecks.Fault(new InstalledResources(), level: null));
    }
}
