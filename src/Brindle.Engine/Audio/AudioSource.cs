using Brindle.Engine.Objects;

namespace Brindle.Engine.Audio;

/// <summary>
/// Plays a clip through the host's audio backend. A muted source still "plays" (so its timing holds) but
/// at zero volume. Without a backend the source is silent.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private int voice;
    private float vol = 1f;
    private float pitchValue = 1f;
    private bool muted;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }

    public bool mute
    {
        get => muted;
        set { muted = value; Backend()?.SetVolume(voice, effectiveVolume); }
    }

    public float volume
    {
        get => vol;
        set { vol = Math.Clamp(value, 0f, 1f); Backend()?.SetVolume(voice, effectiveVolume); }
    }

    public float pitch
    {
        get => pitchValue;
        set { pitchValue = value; Backend()?.SetPitch(voice, value); }
    }

    public bool isPlaying => voice != 0 && (Backend()?.IsPlaying(voice) ?? false);

    private float effectiveVolume => muted ? 0f : vol;

    private static IAudioBackend? Backend() => World.CurrentOrNull?.TryGetService<IAudioBackend>();

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        var b = Backend();
        if (b is null || clip is null) return;
        if (voice != 0) b.Stop(voice);
        voice = b.Play(clip, effectiveVolume, pitchValue, loop);
    }

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f) =>
        Backend()?.Play(oneShot, muted ? 0f : vol * volumeScale, pitchValue, false);

    public void Stop()
    {
        if (voice == 0) return;
        Backend()?.Stop(voice);
        voice = 0;
    }

    protected internal override void OnDisable() => Stop();
}
