/*
 * Checks every clip of the sound library for level, range, clean edges and repeatability. The
 * names come by reflection from the constants of SoundNames, so a new constant is tested without a
 * change here. Clip looks a name up in one shared CreateAll result, while the determinism test
 * renders again through Create.
 */
using System.Reflection;
using Brindle.Engine.Audio;
using Brindle.Sound;

namespace Brindle.Tests.Sound;

public class SoundLibraryTests
{
    static readonly Lazy<IReadOnlyList<AudioClip>> all = new(SoundLibrary.CreateAll);

    /// <summary>
    /// IsLiteral keeps only const fields; a static readonly string would be passed over.
    /// </summary>
    static string[] DeclaredNames() => typeof(SoundNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();

    public static TheoryData<string> Names() => new(DeclaredNames());

    /// <summary>
    /// The music is left out because it loops, so it need not start or end at rest and may last
    /// longer than 3 s.
    /// </summary>
    public static TheoryData<string> OneShots() => new(DeclaredNames().Where(n => n != SoundNames.BackgroundMusic));

    static AudioClip Clip(string name) => all.Value.Single(c => c.name == name);

    [Fact]
    public void EveryDeclaredNameIsProducedExactlyOnce()
    {
        string[] produced = all.Value.Select(c => c.name).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(DeclaredNames().Order(StringComparer.Ordinal), produced);
        // Two constants with the same text could still match the produced list, so uniqueness is
        // checked by itself.
        Assert.Equal(produced.Length, produced.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ClipIsAudibleWithinRangeAndFreeOfDc(string name)
    {
        AudioClip clip = Clip(name);
        Assert.Equal(44100, clip.frequency);
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s) && s >= -1 && s <= 1));

        double peak = clip.samples.Max(Math.Abs), rms = Math.Sqrt(clip.samples.Average(s => (double)s * s));
        // Decibels relative to full scale: a peak of 0.708 gives about -3, and the range below
        // allows peaks from about 0.25 to 0.72.
        double peakDb = 20 * Math.Log10(peak);
        Assert.InRange(peakDb, -12, -2.9); // normalised, with headroom: never at full scale
        Assert.True(rms > 0.005, $"{name} is nearly silent (RMS {rms:0.0000})");
        // The mean must be close to zero, since a constant offset wastes headroom and can click at
        // the edges.
        Assert.InRange(clip.samples.Average(s => (double)s), -1e-4, 1e-4);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotStartsAndEndsAtRestAndIsShort(string name)
    {
        float[] s = Clip(name).samples;
        Assert.InRange(Math.Abs(s[0]), 0, 1e-3f);
        Assert.InRange(Math.Abs(s[^1]), 0, 1e-3f);
        // It rises over a few samples rather than jumping: no click as it starts.
        for (int i = 0; i < 10; i++) Assert.True(Math.Abs(s[i + 1] - s[i]) < 0.2f, $"{name} starts with a click");
        Assert.InRange(Clip(name).length, 0.02f, 3f);
    }

    [Fact]
    public void WheelTickIsShorterThanTheGapBetweenTicksAtFullSpeed()
    {
        // The wheel ticks when 20 ÷ speed seconds have passed; its top speed is 500 degrees a second.
        Assert.True(Clip(SoundNames.SpinWheelTick).length < 20f / 500);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void SynthesisIsDeterministic(string name)
    {
        // Samples are compared exactly, so noise must come from fixed seeds and a clip must not
        // depend on which others were rendered.
        Assert.Equal(Clip(name).samples, SoundLibrary.Create(name).samples);
    }

    [Fact]
    public void UnknownNameIsRefused()
    {
        Assert.Throws<ArgumentException>(() => SoundLibrary.Create("NoSuchClip"));
    }
}
