/*
 * Turns a clip's float samples into a complete WAV image in memory, a 44-byte header followed by
 * 16-bit little-endian data, and sends it to a stream in one write. The file variant creates the
 * directory, opens the file and goes through the same stream writer.
 */
using System.Buffers.Binary;
using Brindle.Engine.Audio;

namespace Brindle.Sound;

/// <summary>Writes a clip as a 16-bit PCM mono WAV file, so a synthesised sound can be listened to and measured.</summary>
public static class WavWriter
{
    const int HeaderSize = 44;

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        // Two bytes per sample; checked makes an overflowing size throw here rather than put a
        // wrong length in the header.
        int dataSize = checked(clip.samples.Length * 2);
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> h = bytes;
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes: 100 samples give 200 data bytes and 236
        // here.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataSize);
        for (int i = 0; i < clip.samples.Length; i++)
        {
            // Clamping comes first because a sample beyond ±1 would not fit a short. Full scale is
            // symmetric: -1 becomes -32767.
            short s = (short)Math.Round(Math.Clamp(clip.samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(h[(HeaderSize + 2 * i)..], s);
        }
        // The stream stays open; closing it is up to the caller.
        stream.Write(bytes);
    }

    /// <summary>Writes <paramref name="clip"/> to <paramref name="directory"/>/name.wav and returns the path.</summary>
    public static string WriteFile(string directory, AudioClip clip)
    {
        Directory.CreateDirectory(directory);
        // GetFileName drops any directory part of the clip's name, so the file lands directly in
        // the given directory.
        string path = Path.Combine(directory, Path.GetFileName(clip.name) + ".wav");
        using var file = File.Create(path);
        Write(file, clip);
        return path;
    }
}
