/*
 * Runs real hosts on a temporary profile folder and checks what saving, locking and loading do to
 * the files in it. A test usually prepares the folder, calls Start to attach a host to it, saves
 * through SaveCoins, then looks at the files, the host's log or the exception. Hosts on the same
 * folder must follow one another, since a profile in use is refused, which is why many tests wrap
 * Start in a using block. The fake clock is shared by every host of a test.
 */
using System.Diagnostics;
using System.Text;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Brindle.Engine.Tests.Data;

/// <summary>
/// The profile against a hostile or unlucky user: links and stale files where the save writes, a second
/// game on the same profile, and files that cannot or should not be read.
/// </summary>
public sealed class ProfileSafetyTests : IDisposable
{
    private readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("profile-safety-");
    /// <summary>
    /// Stands outside the profile and holds the file that planted links point to, so a write
    /// through a link shows up here.
    /// </summary>
    private readonly DirectoryInfo elsewhere = Directory.CreateTempSubdirectory("profile-victim-");
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));

    private string file => Path.Combine(profile.FullName, PrefsStore.FileName);
    private string victim => Path.Combine(elsewhere.FullName, "victim.txt");

    public void Dispose()
    {
        foreach (var dir in new[] { profile, elsewhere })
        {
            // The "no rights" case leaves a file with mode None, so the owner's read and write
            // rights are given back before the folder is deleted.
            if (!OperatingSystem.IsWindows())
                foreach (var f in dir.EnumerateFiles("*", SearchOption.AllDirectories)) f.UnixFileMode |= UnixFileMode.UserRead | UnixFileMode.UserWrite;
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Builds a host on the fake clock and attaches the profile. When UseProfile throws, the caller
    /// never receives the host and could not dispose it, so that happens here before the exception
    /// goes on to the test.
    /// </summary>
    private HeadlessHost Start()
    {
        var host = new HeadlessHost(timeProvider: clock);
        try
        {
            host.UseProfile(profile.FullName);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    /// <summary>
    /// Makes no explicit save: the frame run by Step has to write the change, and the assertion
    /// proves that nothing is left pending. Prefs is static, so the host passed in must be the one
    /// it currently works on.
    /// </summary>
    private void SaveCoins(HeadlessHost host, int coins)
    {
        Prefs.SetInt("num_coins", coins);
        host.Step();
        Assert.False(host.prefs.hasUnsavedChanges);
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_replaced_never_written_through()
    {
        File.WriteAllText(victim, "keep me");
        using var host = Start();
        // A save that opened this name for writing would follow the link and overwrite the victim.
        // One that moved the link into place would leave the preferences file as a link, which the
        // LinkTarget check catches.
        File.CreateSymbolicLink(host.prefs.tempPath, victim);
        SaveCoins(host, 7);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.False(File.Exists(host.prefs.tempPath));
        Assert.Empty(host.log.lines);
    }

    [Fact]
    public void A_link_planted_as_the_preferences_file_is_replaced_by_the_save_and_its_target_kept()
    {
        File.WriteAllText(victim, "{\"ints\": {\"num_coins\": 3}}");
        File.CreateSymbolicLink(file, victim);
        using (var host = Start())
        {
            // Loading does follow the link and gets 3 from the target; only the save swaps the
            // link for a real file.
            Assert.Equal(3, Prefs.GetInt("num_coins"));
            SaveCoins(host, 9);
        }
        Assert.Equal("{\"ints\": {\"num_coins\": 3}}", File.ReadAllText(victim));
        Assert.Null(new FileInfo(file).LinkTarget);
        using (Start()) Assert.Equal(9, Prefs.GetInt("num_coins"));
    }

    [Fact]
    public void A_stale_temporary_file_of_ours_is_removed_first_and_the_save_goes_through()
    {
        using var host = Start();
        // The leftover holds a valid but different value, so the content read at the end tells
        // which of the two files ended up in place.
        File.WriteAllText(host.prefs.tempPath, "{\"ints\": {\"num_coins\": 999999}}");
        SaveCoins(host, 11);
        Assert.Empty(host.log.lines);
        Assert.Contains("\"num_coins\": 11", File.ReadAllText(file));
    }

    [Fact]
    public void A_temporary_name_that_cannot_be_cleared_fails_the_save_with_one_error_line_and_keeps_the_old_file()
    {
        // This host is disposed before the next one starts, which frees the profile and leaves 5
        // on disk as the old value to be kept.
        using (var host = Start()) SaveCoins(host, 5);
        using (var host = Start())
        {
            // Creates a folder at the temporary name with another folder inside it, so that the
            // path cannot be cleared like a stale file.
            Directory.CreateDirectory(Path.Combine(host.prefs.tempPath, "not ours"));
            Prefs.SetInt("num_coins", 6);
            host.Step();
            Prefs.SetInt("num_coins", 7);
            host.Step();
            // Two frames tried to save, with 6 and then 7, yet only one error line may appear. The
            // change stays pending and the file still says 5.
            var error = Assert.Single(host.log.errors);
            Assert.Contains(host.prefs.tempPath, error);
            Assert.DoesNotContain('\n', error);
            Assert.True(host.prefs.hasUnsavedChanges);
            Assert.Contains("\"num_coins\": 5", File.ReadAllText(file));
            Directory.Delete(host.prefs.tempPath, recursive: true);
        }
    }

    [Fact]
    public void Temporary_files_crashed_writers_left_are_cleared_by_the_next_game_that_holds_the_profile()
    {
        var left = new[] { file + ".tmp", file + ".31337-2.tmp" };
        foreach (var f in left) File.WriteAllText(f, "half a save");
        // Starting and ending one game is enough; no preference is set, so the clearing does not
        // depend on a save.
        using (Start()) { }
        foreach (var f in left) Assert.False(File.Exists(f), f);
    }

    [Fact]
    public void A_second_game_on_a_profile_in_use_is_refused_with_one_line_naming_the_folder_until_the_first_ends()
    {
        using (var first = Start())
        {
            SaveCoins(first, 5);
            // Start is passed as a method group, so the second host is built, refused and disposed
            // inside Assert.Throws.
            var e = Assert.Throws<ProfileInUseException>(Start);
            Assert.Contains(profile.FullName, e.Message);
            Assert.Contains("already open", e.Message);
            Assert.DoesNotContain('\n', e.Message);
            // The refused start had built a second host in the same process, and Prefs must still
            // read the first one's store afterwards.
            Assert.Equal(5, Prefs.GetInt("num_coins"));
        }
        using (Start()) Assert.Equal(5, Prefs.GetInt("num_coins"));
    }

    [Fact]
    public void The_lock_is_dropped_when_the_holding_process_dies()
    {
        // A lock file left behind must not lock the player out after a crash: the lock is the handle.
        File.WriteAllText(Path.Combine(profile.FullName, ProfileLock.FileName), "");
        // Needs no assertion: Start would throw if the leftover file alone counted as a profile in
        // use.
        using (Start()) { }
    }

    /// <summary>Cases where the file is there but must not be read, each left exactly as it was.</summary>
    public static TheoryData<string> UnreadableFiles => ["fifo", "no rights", "folder", "too large"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_cannot_be_read_is_left_where_it_is_and_the_start_refused_with_one_line(string why)
    {
        if (OperatingSystem.IsWindows() && why is "fifo" or "no rights") Assert.Skip("no FIFOs or Unix rights here");
        switch (why)
        {
            case "fifo":
                // Waits for mkfifo to end so that the FIFO exists before the start. Opening a FIFO
                // for reading normally blocks until a writer comes, so the start has to refuse it
                // without hanging.
                using (var make = Process.Start("mkfifo", file)) make.WaitForExit();
                break;
            case "no rights":
                File.WriteAllText(file, "{\"ints\": {\"num_coins\": 3}}");
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.None);
                // Root reads every file whatever its rights: the start is then made as another user.
                if (Environment.UserName == "root")
                {
                    // OpenAsNobody makes its own assertions, so the ones below are left out for
                    // root.
                    OpenAsNobody();
                    return;
                }
                break;
            case "folder":
                Directory.CreateDirectory(file);
                break;
            case "too large":
                // Sets only the length, one byte past the cap, without writing any content.
                using (var big = File.Create(file)) big.SetLength(PrefsStore.FileCap + 1);
                break;
        }
        // FileInfo.Exists is false for a folder, so -1 stands for that case, and the later
        // comparison would also notice a folder replaced by a file.
        var before = new FileInfo(file).Exists ? new FileInfo(file).Length : -1;
        var e = Assert.Throws<ProfileUnreadableException>(Start);
        Assert.Contains(file, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.True(Path.Exists(file), why);
        Assert.Equal(before, new FileInfo(file).Exists ? new FileInfo(file).Length : -1);
        // A file that cannot be read must not be set aside, unlike one that is read and found
        // broken.
        Assert.Empty(profile.EnumerateFiles(PrefsStore.FileName + PrefsStore.AsideInfix + "*"));
        // The refused start let go of the profile at once.
        using var probe = ProfileLock.Acquire(profile.FullName);
    }

    /// <summary>
    /// Makes the same check from a child process under user id 65534, because file rights do not
    /// stop root. The child opens the profile and must exit with code 3, naming the file and the
    /// denied access on its standard output.
    /// </summary>
    private void OpenAsNobody()
    {
        if (!File.Exists("/usr/bin/setpriv")) Assert.Skip("root, and no setpriv to start as another user");
        var child = Path.Combine(AppContext.BaseDirectory, "crash-child", "PrefsCrashChild.dll");
        var start = new ProcessStartInfo("/usr/bin/setpriv") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", child, profile.FullName, "open" })
            start.ArgumentList.Add(a);
        // Otherwise the child would inherit this process's HOME, which the other user may have no
        // rights to.
        start.Environment["HOME"] = Path.GetTempPath();
        var before = File.ReadAllBytes(file);
        using var process = Process.Start(start)!;
        var said = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 3, $"exit {process.ExitCode}: {said} {errors}");
        Assert.Contains(file, said);
        Assert.Contains("denied", said);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Empty(profile.EnumerateFiles(PrefsStore.FileName + PrefsStore.AsideInfix + "*"));
    }

    [Fact]
    public void A_file_held_by_another_handle_is_read_and_kept()
    {
        File.WriteAllText(file, "{\"ints\": {\"num_coins\": 3}}");
        // The handle asks for sole use of the file and stays open throughout, yet the start must
        // still read 3 and log nothing.
        using var held = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        using var host = Start();
        Assert.Equal(3, Prefs.GetInt("num_coins"));
        Assert.Empty(host.log.lines);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read_as_it_stands()
    {
        // The mark is written as raw bytes in front of the JSON, so its presence does not depend
        // on a text writer's defaults.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\": {\"num_coins\": 42}}")]);
        using var host = Start();
        Assert.Equal(42, Prefs.GetInt("num_coins"));
        Assert.Empty(host.log.lines);
    }

    [Fact]
    public void Only_the_five_newest_set_aside_files_are_kept()
    {
        // The expected list fits a limit of 5: eight rounds write "broken 0" to "broken 7", and
        // the three oldest, 0 to 2, are dropped.
        for (var i = 0; i < PrefsStore.KeptAsideFiles + 3; i++)
        {
            // Puts a minute between rounds on the fake clock, which would otherwise stand still
            // and give all rounds the same time.
            clock.Advance(TimeSpan.FromMinutes(1));
            File.WriteAllText(file, $"broken {i}");
            using (Start()) { }
        }
        // Sorted by content because the file system promises no order; with single digits, text
        // order is also number order.
        var kept = profile.EnumerateFiles(PrefsStore.FileName + PrefsStore.AsideInfix + "*").Select(f => File.ReadAllText(f.FullName)).Order().ToList();
        Assert.Equal(["broken 3", "broken 4", "broken 5", "broken 6", "broken 7"], kept);
    }
}
