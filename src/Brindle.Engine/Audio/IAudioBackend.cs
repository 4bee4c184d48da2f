namespace Brindle.Engine.Audio;

/// <summary>
/// Where a host's sounds go: the window's audio device, or a recorder in headless runs. A play returns a
/// voice handle (never 0) the source uses to stop or adjust it.
/// </summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>
    /// Readies the clips a scene is about to play and room for <paramref name="voices"/> at once, so that
    /// neither the first play of a clip nor a crowded moment does the work in play.
    /// </summary>
    void Prepare(IReadOnlyList<AudioClip> clips, int voices);
}
