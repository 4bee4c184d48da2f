/*
 * Checks WavWriter byte by byte: the fields of the 44-byte header, then the conversion of float
 * samples to 16-bit integers. Write captures the output in memory, and the tests read
 * little-endian values at fixed offsets.
 */
using System.Buffers.Binary;
using Brindle.Engine.Audio;
using Brindle.Sound;

namespace Brindle.Tests.Sound;

public class WavWriterTests
{
    [Fact]
    public void WritesA16BitMonoPcmHeader()
    {
        byte[] wav = Write(new AudioClip("x", new float[100], 22050));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself: 244 - 8 = 236
        // here.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));     // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));     // channels
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 22050 samples a second times 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes a second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(200, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(44 + 200, wav.Length);
    }

    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768; 0.5 gives 16383.5,
    /// which rounds to 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(1.5f, 32767)]   // out of range is clamped, never wrapped round
    [InlineData(-7f, -32767)]
    public void ConvertsSamplesToSixteenBits(float sample, short expected)
    {
        // The sample under test comes second, so it sits at byte 46, after the header and one
        // 2-byte sample.
        byte[] wav = Write(new AudioClip("x", [0, sample]));
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
    }

    static byte[] Write(AudioClip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        return stream.ToArray();
    }
}
