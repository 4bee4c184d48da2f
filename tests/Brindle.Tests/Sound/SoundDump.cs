/*
 * Renders the whole sound library, reports how long that took, and writes each clip to a folder
 * for listening while checking the file's size.
 */
using System.Diagnostics;
using Brindle.Sound;

namespace Brindle.Tests.Sound;

/// <summary>Run by hand to listen: writes every clip as a WAV file (SOUND_DUMP_DIR, else /tmp/sounds).</summary>
public class SoundDump(ITestOutputHelper output)
{
    [Fact(Explicit = true)]
    public void WriteAllClipsAsWav()
    {
        string dir = Environment.GetEnvironmentVariable("SOUND_DUMP_DIR") ?? Path.Combine(Path.GetTempPath(), "sounds");
        var watch = Stopwatch.StartNew();
        var clips = SoundLibrary.CreateAll();
        // Read before the loop, so the time covers rendering and not the file writes.
        output.WriteLine($"parallel render: {watch.Elapsed.TotalMilliseconds:0} ms");
        foreach (var clip in clips)
        {
            string path = WavWriter.WriteFile(dir, clip);
            // A 44-byte header, then two bytes for each 16-bit mono sample.
            Assert.Equal(44 + 2 * clip.samples.Length, new FileInfo(path).Length);
            output.WriteLine(path);
        }
    }
}
