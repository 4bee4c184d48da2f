using Brindle.Engine.Timing;

namespace Brindle.Engine.Audio;

/// <summary>
/// The headless backend: remembers the clip names played, in order, and treats a voice as playing for
/// the clip's length (divided by pitch) of host time, or until stopped when it loops.
/// </summary>
public sealed class RecordingAudioBackend(Clock clock) : IAudioBackend
{
    private readonly List<string> playedNames = new();
    private readonly Dictionary<int, (float end, bool loop)> live = new();
    private int nextVoice = 1;

    public IReadOnlyList<string> played => playedNames;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        playedNames.Add(clip.name);
        var voice = nextVoice++;
        var p = pitch > 0 ? pitch : 1f;
        live[voice] = (clock.unscaledTime + clip.length / p, loop);
        return voice;
    }

    public void Stop(int voice) => live.Remove(voice);

    public bool IsPlaying(int voice) =>
        live.TryGetValue(voice, out var v) && (v.loop || clock.unscaledTime < v.end);

    // Names recorded after a scene readies its clips fit without growing the record, up to this many.
    private const int NamesAhead = 4096;

    public void Prepare(IReadOnlyList<AudioClip> clips, int voices)
    {
        playedNames.EnsureCapacity(playedNames.Count + NamesAhead);
        live.EnsureCapacity(voices);
    }

    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }

    public void Clear()
    {
        playedNames.Clear();
        live.Clear();
    }
}
