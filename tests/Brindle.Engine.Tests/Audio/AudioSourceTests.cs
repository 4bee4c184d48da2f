/*
 * Checks an audio source through a headless host, which records the names of the clips played and
 * has its time moved by hand, so clip lengths are tested without sound or waiting.
 */
using Brindle.Engine.Audio;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// At 44,100 samples a second the pop lasts 0.1 s and the music 1 s; the advances below are
    /// chosen around those lengths.
    /// </summary>
    private static readonly AudioClip pop = new("pop", new float[4410]);
    private static readonly AudioClip music = new("music", new float[44100]);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Plays_are_recorded_in_order_and_a_clip_stops_playing_after_its_length()
    {
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        source.clip = pop;
        source.Play();
        source.PlayOneShot(music);
        source.Play();
        Assert.Equal(["pop", "music", "pop"], host.audio.played);
        Assert.True(source.isPlaying);
        // This is past the pop's 0.1 s but well within the one-shot music, which therefore does
        // not count towards isPlaying.
        host.Advance(0.11f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_or_disabled()
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.clip = music;
        source.loop = true;
        source.Play();
        host.Advance(3f);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pitch_shortens_a_clip()
    {
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        source.clip = music;
        source.pitch = 2f;
        source.Play();
        // Pitch 2 halves the 1 s clip to 0.5 s; at pitch 1 it would still be playing here.
        host.Advance(0.6f);
        Assert.False(source.isPlaying);
    }
}
