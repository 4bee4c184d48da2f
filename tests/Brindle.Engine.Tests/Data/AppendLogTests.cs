/*
 * Checks the append log against a file in a temporary folder, first with several writers at once
 * and rotation out of reach, then with one writer and a limit so small that the log rotates again
 * and again. Both tests read the files back and compare what they hold with what was written, so a
 * torn, missing or misplaced line shows.
 */
using System.Text;
using Brindle.Engine.Data;

namespace Brindle.Engine.Tests.Data;

/// <summary>A line log several writers share, and that never grows without bound.</summary>
public sealed class AppendLogTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("append-log-");

    public void Dispose() => folder.Delete(recursive: true);

    private string file => Path.Combine(folder.FullName, "analytics.jsonl");

    /// <summary>
    /// The writer and number make each line unique, and the lengths are mixed: n = 7 gives 9000
    /// letters, n = 8 gives 28.
    /// </summary>
    private static byte[] Line(int writer, int n) =>
        Encoding.UTF8.GetBytes($"{writer}:{n}:{new string((char)('a' + writer), n % 7 == 0 ? 9000 : 20 + n % 50)}\n");

    [Fact]
    public async Task Writers_appending_at_once_through_their_own_handles_never_tear_or_lose_a_line()
    {
        const int writers = 4, lines = 400;
        var tasks = Enumerable.Range(0, writers).Select(w => Task.Run(() =>
        {
            // Each writer its own log object and handle, as separate game processes would have.
            var log = new AppendLog(file, rotateAt: long.MaxValue);
            for (var n = 0; n < lines; n++) log.Append(Line(w, n));
        }, TestContext.Current.CancellationToken));
        await Task.WhenAll(tasks);

        var found = File.ReadAllLines(file);
        // The count catches a repeated line, which the set comparison below cannot see: 4 writers
        // times 400 lines is 1600.
        Assert.Equal(writers * lines, found.Length);
        var expected = new HashSet<string>();
        for (var w = 0; w < writers; w++)
            for (var n = 0; n < lines; n++) expected.Add(Encoding.UTF8.GetString(Line(w, n)).TrimEnd('\n'));
        Assert.True(expected.SetEquals(found), "a line was torn, merged or lost");
    }

    [Fact]
    public void Past_its_size_the_log_is_rotated_keeping_the_newest_files_and_lines_in_order()
    {
        var log = new AppendLog(file, rotateAt: 1000, keep: 3);
        // Each line is 51 bytes, so 200 of them make 10,200 bytes, far more than the current file
        // and three older ones hold at about 1000 each.
        for (var n = 0; n < 200; n++) log.Append(Encoding.UTF8.GetBytes($"line {n:D4} {new string('x', 40)}\n"));

        Assert.False(File.Exists(log.OlderFile(4)));
        var kept = new List<string>();
        for (var n = 3; n >= 1; n--)
        {
            // The margin lets one 51-byte line carry a file past the limit.
            Assert.True(new FileInfo(log.OlderFile(n)).Length < 1000 + 60, $"older file {n} grew past its size");
            kept.AddRange(File.ReadAllLines(log.OlderFile(n)));
        }
        kept.AddRange(File.ReadAllLines(file));
        Assert.Equal("line 0199", kept[^1][..9]);
        var numbers = kept.Select(l => int.Parse(l[5..9])).ToList();
        // The oldest lines may be gone, but those left must run without a gap from the oldest file
        // into the current one.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        Assert.Equal("analytics.1.jsonl", Path.GetFileName(log.OlderFile(1)));
    }
}
