/*
 * Checks the capped reader with real files made in a temporary folder: sizes at and around the
 * cap, a sparse file, a device, a FIFO, a folder and a missing path. Refusals must come as
 * FileRefusedException with a message fit to show, while a missing file keeps the runtime's own
 * exception. The text tests hold decoding to what File.ReadAllText gives for the same bytes.
 */
using System.Diagnostics;
using System.Text;
using Brindle.Engine.Data;

namespace Brindle.Engine.Tests.Data;

[Collection(Brindle.Engine.Tests.AllocationCounting.Name)]
/// <summary>Files from outside are read whole only when small and regular; nothing can hang or exhaust the reader.</summary>
public sealed class CappedFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("capped-");

    public void Dispose() => folder.Delete(recursive: true);

    private string PathOf(string name) => Path.Combine(folder.FullName, name);

    /// <summary>
    /// The cap is inclusive: 10 bytes under a cap of 10 are still read, and the next test shows
    /// that 11 are not.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(5000, 1 << 20)]
    public void A_file_up_to_its_cap_is_read_whole(int size, long cap)
    {
        var file = PathOf("small.bin");
        var bytes = new byte[size];
        // Seeding with the size gives the same bytes on every run, so a failure can be repeated.
        new Random(size).NextBytes(bytes);
        File.WriteAllBytes(file, bytes);
        Assert.Equal(bytes, CappedFile.ReadAllBytes(file, cap));
    }

    [Fact]
    public void A_file_above_its_cap_is_refused_with_one_line_naming_the_file_and_the_cap()
    {
        var file = PathOf("eleven.bin");
        File.WriteAllBytes(file, new byte[11]);
        var e = Assert.Throws<FileRefusedException>(() => CappedFile.ReadAllBytes(file, 10));
        Assert.Equal(file, e.path);
        Assert.Contains(file, e.Message);
        Assert.Contains("10 bytes", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_huge_sparse_file_is_refused_before_any_of_it_is_read()
    {
        var file = PathOf("huge.json");
        // Setting the length makes a 3 GiB file without writing its content, so the test stays
        // quick where sparse files are supported.
        using (var stream = File.Create(file)) stream.SetLength(3L << 30);
        // The counter covers this thread alone, which is why the read is made directly here and
        // not in a task.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<FileRefusedException>(() => CappedFile.ReadAllText(file, 1 << 20));
        Assert.Contains("1 MiB", e.Message);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the refusal read the file into memory");
    }

    [Fact]
    public void An_endless_device_stops_at_the_cap()
    {
        if (!File.Exists("/dev/zero")) Assert.Skip("no /dev/zero here");
        // The device has no end, so a reader that waited for one would never return. Only the kind
        // of exception is checked, not the reason it gives.
        Assert.Throws<FileRefusedException>(() => CappedFile.ReadAllBytes("/dev/zero", 64 << 10));
    }

    [Fact]
    public async Task A_fifo_with_no_writer_is_refused_at_once_instead_of_blocking()
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("no FIFOs in the file system here");
        var fifo = PathOf("prefs.json");
        using (var make = Process.Start("mkfifo", fifo)) await make.WaitForExitAsync(TestContext.Current.CancellationToken);
        // Opening a FIFO to read normally waits for a writer, and none comes here. The read runs
        // in a task so that a blocked one loses the race with the 10 s delay and fails the test
        // instead of hanging it.
        var read = Task.Run(() => CappedFile.ReadAllBytes(fifo, 1 << 20), TestContext.Current.CancellationToken);
        var first = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken));
        Assert.True(first == read, "reading a FIFO blocked");
        var e = await Assert.ThrowsAsync<FileRefusedException>(() => read);
        Assert.Contains("not a regular file", e.Message);
    }

    [Fact]
    public void A_folder_is_refused_and_a_missing_file_is_the_usual_not_found()
    {
        Assert.Contains("not a regular file", Assert.Throws<FileRefusedException>(() => CappedFile.ReadAllBytes(folder.FullName, 100)).Message);
        Assert.Throws<FileNotFoundException>(() => CappedFile.ReadAllBytes(PathOf("none.json"), 100));
    }

    /// <summary>
    /// The cases are a UTF-8 mark, no mark, a UTF-16 little-endian mark, and a two-byte UTF-8
    /// sequence cut after its first byte, which becomes U+FFFD rather than an error.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }, "{}")]
    [InlineData(new byte[] { (byte)'{', (byte)'}' }, "{}")]
    [InlineData(new byte[] { 0xFF, 0xFE, (byte)'{', 0, (byte)'}', 0 }, "{}")]
    [InlineData(new byte[] { (byte)'a', 0xC3 }, "a\uFFFD")]
    public void Text_is_read_as_the_runtime_reads_text_files_byte_order_marks_dropped(byte[] bytes, string expected)
    {
        var file = PathOf("text.json");
        File.WriteAllBytes(file, bytes);
        Assert.Equal(expected, CappedFile.ReadAllText(file, 100));
        Assert.Equal(File.ReadAllText(file), CappedFile.ReadAllText(file, 100));
    }

    /// <summary>
    /// The largest unit that fits is used: 524,288 bytes read as 512 KiB, while 300 stays in bytes.
    /// </summary>
    [Theory]
    [InlineData(1L << 20, "1 MiB")]
    [InlineData(512L << 10, "512 KiB")]
    [InlineData(300L, "300 bytes")]
    public void Caps_read_as_a_player_reads_sizes(long bytes, string text) => Assert.Equal(text, CappedFile.Describe(bytes));
}
