/*
 * Drives the preferences through whole host lifetimes: a host is started on a temporary profile,
 * values are set through the static Prefs, and the host is stepped or disposed to make it write. A
 * second host on the same folder then plays the part of the next start and shows what really
 * reached the disk. Other tests put damaged or leftover files in place before the start, or block
 * the write itself. The clock is fixed, so the names of files moved aside can be stated exactly.
 */
using System.Text;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Brindle.Engine.Tests.Data;

/// <summary>The preferences on disk: atomic writes, restarts, crashes and damaged files.</summary>
public sealed class PrefsFileTests : IDisposable
{
    private readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("prefs-test-");
    /// <summary>
    /// This moment appears as 20260102T030405Z in the names of files moved aside, and it stands
    /// still between hosts.
    /// </summary>
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));

    private string file => Path.Combine(profile.FullName, PrefsStore.FileName);
    /// <summary>What a writer killed before its rename leaves: its own temporary file.</summary>
    private string temp => file + ".4242-7.tmp";

    public void Dispose() => profile.Delete(recursive: true);

    /// <summary>
    /// The profile must be attached before a test touches Prefs, so each host starts through here.
    /// The caller disposes it, and that is also what saves the last changes.
    /// </summary>
    private HeadlessHost Start()
    {
        var host = new HeadlessHost(timeProvider: clock);
        host.UseProfile(profile.FullName);
        return host;
    }

    /// <summary>
    /// No frame is stepped, so the values reach the disk through the host's disposal alone.
    /// </summary>
    private void Seed()
    {
        using var host = Start();
        Prefs.SetInt("num_coins", 120);
        Prefs.SetString("Language", "fr");
    }

    [Fact]
    public void Preferences_survive_a_host_restart_written_at_frame_end_and_on_shutdown()
    {
        using (var host = Start())
        {
            Prefs.SetInt("num_coins", 1500);
            Prefs.SetFloat("music_volume", 0.1f);
            // JSON has no number for infinity, so this value shows that floats survive in some
            // other form.
            Prefs.SetFloat("odd", float.NegativeInfinity);
            Prefs.SetString("Language", "pt-BR \"é\" \n ok");
            // Setting a value changes memory only; the file appears when the frame ends.
            Assert.False(File.Exists(file));
            host.Step();
            Assert.True(File.Exists(file));
            // Set after the only step, so just the shutdown can save it.
            Prefs.SetInt("next_level", 12);
        }

        using (Start())
        {
            Assert.Equal(1500, Prefs.GetInt("num_coins"));
            Assert.Equal(0.1f, Prefs.GetFloat("music_volume"));
            Assert.Equal(float.NegativeInfinity, Prefs.GetFloat("odd"));
            Assert.Equal("pt-BR \"é\" \n ok", Prefs.GetString("Language"));
            Assert.Equal(12, Prefs.GetInt("next_level"));
        }
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void The_file_is_json_with_one_section_per_type_four_space_indent_and_a_final_newline()
    {
        using (var host = Start())
        {
            Prefs.SetString("b", "x");
            Prefs.SetInt("a", 1);
            host.Step();
        }
        var text = File.ReadAllText(file);
        // The exact text fixes the section order as ints, floats, strings whatever order the
        // values were set in, and shows that a section without values is still written.
        Assert.Equal("{\n    \"ints\": {\n        \"a\": 1\n    },\n    \"floats\": {},\n    \"strings\": {\n        \"b\": \"x\"\n    }\n}\n", text);
    }

    [Theory]
    [InlineData("{\"ints\":{\"num_coins\":999999}}")]
    [InlineData("{\"ints\":{\"num_co")]
    [InlineData("")]
    public void A_temp_file_left_by_a_crash_before_the_rename_is_ignored_the_old_file_wins_and_it_is_cleared(string leftover)
    {
        Seed();
        // The first leftover is complete and holds 999999, so reading 120 below proves that even a
        // whole temporary file is not taken for the real one.
        File.WriteAllText(temp, leftover);

        using (var host = Start())
        {
            Assert.Equal(120, Prefs.GetInt("num_coins"));
            Assert.Equal("fr", Prefs.GetString("Language"));
            // A leftover from a killed writer is an expected state, so it must not raise a
            // warning.
            Assert.DoesNotContain(host.log.lines, l => l.level >= LogLevel.Warning);
            Prefs.SetInt("num_coins", 121);
            host.Step();
        }

        Assert.False(File.Exists(temp));
        using (Start()) Assert.Equal(121, Prefs.GetInt("num_coins"));
    }

    /// <summary>
    /// Each content must be refused as a whole, even where part of it could be read. The case with
    /// a key twice is valid JSON, but one key may not stand in two sections.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "garbage", "\u0001\u0002 not json" },
        { "empty", "" },
        { "truncated", "{\"ints\": {\"num_coins\": 12" },
        { "wrong type", "{\"ints\": {\"num_coins\": \"twelve\"}}" },
        { "fraction as int", "{\"ints\": {\"num_coins\": 1.5}}" },
        { "unknown section", "{\"ints\": {}, \"bools\": {\"x\": true}}" },
        { "array root", "[1, 2]" },
        { "key twice", "{\"ints\": {\"a\": 1}, \"strings\": {\"a\": \"b\"}}" },
        { "trailing comma", "{\"ints\": {\"a\": 1,}}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_warning_and_never_overwritten(string why, string content)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(file, bytes);
        var aside = file + ".corrupt-20260102T030405Z";

        // The file is moved when the host starts, before anything is saved, so the later save
        // makes a new file and the damaged bytes stay as they were.
        using (var host = Start())
        {
            // No value is salvaged: the truncated case holds the start of num_coins, yet the key
            // is absent.
            Assert.False(Prefs.HasKey("num_coins"), why);
            var warning = Assert.Single(host.log.lines, l => l.level >= LogLevel.Warning);
            Assert.Equal(LogLevel.Warning, warning.level);
            Assert.Contains(aside, warning.text);
            Assert.False(File.Exists(file));
            Prefs.SetInt("num_coins", 5);
            host.Step();
        }

        Assert.Equal(bytes, File.ReadAllBytes(aside));
        using (Start()) Assert.Equal(5, Prefs.GetInt("num_coins"));
    }

    [Fact]
    public void Keys_that_differ_only_in_half_a_surrogate_pair_never_cost_the_other_preferences()
    {
        // Names from a deep link or a social profile can be cut in the middle of a pair; on disk both
        // halves would read as the same replacement character.
        using (var host = Start())
        {
            Prefs.SetInt("num_coins", 1500);
            Prefs.SetString("friend_A\uD83D", "x");
            // Each key ends in one half of a pair, and both halves become U+FFFD, so this is the
            // same key as the one above and its value replaces x. The value's own lone half is
            // changed the same way.
            Prefs.SetString("friend_A\uDE00", "y\uDE00");
            Assert.Equal("y\uFFFD", Prefs.GetString("friend_A\uD83D"));
            host.Step();
        }

        using (var host = Start())
        {
            Assert.Equal(1500, Prefs.GetInt("num_coins"));
            Assert.Equal("y\uFFFD", Prefs.GetString("friend_A\uFFFD"));
            // The key was never set, so the default comes back, and a complete pair in it is left
            // alone.
            Assert.Equal("\uD83D\uDE00", Prefs.GetString("whole pair", "\uD83D\uDE00"));
            // An empty log shows the file was read as sound; two equal keys on disk would have had
            // it moved aside, coins included.
            Assert.Empty(host.log.lines);
        }
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        // Neither text is JSON, so each start moves the file aside. The clock has not moved, and
        // the second name needs its -2 to keep the first file from being replaced.
        File.WriteAllText(file, "first");
        using (Start()) { }
        File.WriteAllText(file, "second");
        using (Start()) { }
        Assert.Equal("first", File.ReadAllText(file + ".corrupt-20260102T030405Z"));
        Assert.Equal("second", File.ReadAllText(file + ".corrupt-20260102T030405Z-2"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_retried_at_shutdown()
    {
        var host = Start();
        // A folder with something in it at the store's own temporary name cannot be removed.
        var temp = host.prefs.tempPath;
        // The folder blocks the store's temporary file, so every write fails until it is removed.
        Directory.CreateDirectory(Path.Combine(temp, "inside"));
        Prefs.SetInt("a", 1);
        host.Step();
        Prefs.SetInt("a", 2);
        host.Step();
        // Both steps tried to save and failed, but only one error is logged, so a lasting fault
        // does not fill the log frame after frame.
        Assert.Single(host.log.errors);
        Assert.True(host.prefs.hasUnsavedChanges);

        // With the obstacle gone, disposal writes the pending state, and the next start reads 2,
        // the latest value, not the 1 of the first failed write.
        Directory.Delete(temp, recursive: true);
        host.Dispose();
        using (Start()) Assert.Equal(2, Prefs.GetInt("a"));
    }

    [Fact]
    public void Profile_folder_follows_the_platform_convention()
    {
        // With true, an absolute data folder is used as given, while a null or relative one falls
        // back to .local/share under the home folder. With false, only the last argument counts.
        Assert.Equal("/x/data/SweetCascade", ProfileFolder.For(true, "/x/data", "/home/p", "/unused"));
        Assert.Equal("/home/p/.local/share/SweetCascade", ProfileFolder.For(true, null, "/home/p", "/unused"));
        Assert.Equal("/home/p/.local/share/SweetCascade", ProfileFolder.For(true, "relative/data", "/home/p", "/unused"));
        Assert.Equal(Path.Combine("/local", "SweetCascade"), ProfileFolder.For(false, "/x/data", "/home/p", "/local"));
        Assert.Equal(Path.GetFullPath("chosen"), ProfileFolder.Resolve("chosen"));
        Assert.Equal(ProfileFolder.Default, ProfileFolder.Resolve(null));
    }
}
