using Brindle.Engine.Audio;
using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>
/// Plays clips on the audio device. Each clip is uploaded once; overlapping plays of one clip use
/// aliases of its sound. A looping voice is restarted when it ends (checked every frame). Without a
/// device everything is silent, after one warning.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const int MaxVoicesPerClip = 8;

    private sealed class ClipSounds
    {
        public Sound main;
        public readonly List<Sound> aliases = new();
    }

    private readonly Dictionary<AudioClip, ClipSounds> clips = new();
    private readonly Dictionary<int, (Sound sound, bool loop)> voices = new();
    private readonly List<int> ended = new();
    private int nextVoice = 1;

    public RaylibAudio() : this(OpenDevice())
    {
    }

    /// <summary>Plays on a device already opened by <see cref="OpenDevice"/> (which may have run on another thread).</summary>
    internal RaylibAudio(bool deviceReady)
    {
        ready = deviceReady;
        if (!ready) Log.WarningOnce("audio-device", "No audio device: the game runs silent.");
    }

    /// <summary>
    /// Opens the audio device; true when there is one. It needs neither the window nor the main thread,
    /// so a start can open it while the window opens.
    /// </summary>
    internal static bool OpenDevice()
    {
        AlsaErrorSilence.Install();
        Raylib_cs.Raylib.InitAudioDevice();
        return Raylib_cs.Raylib.IsAudioDeviceReady();
    }

    public bool ready { get; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = nextVoice++;
        if (!ready || clip.samples.Length == 0) return voice;
        var sound = FreeSound(clip);
        Raylib_cs.Raylib.SetSoundVolume(sound, volume);
        Raylib_cs.Raylib.SetSoundPitch(sound, pitch > 0 ? pitch : 1f);
        Raylib_cs.Raylib.PlaySound(sound);
        voices[voice] = (sound, loop);
        return voice;
    }

    public void Prepare(IReadOnlyList<AudioClip> sceneClips, int voiceCount)
    {
        voices.EnsureCapacity(voiceCount);
        ended.EnsureCapacity(voiceCount);
        if (!ready) return;
        for (var i = 0; i < sceneClips.Count; i++)
            if (sceneClips[i].samples.Length > 0) Loaded(sceneClips[i]);
    }

    private ClipSounds Loaded(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var set)) return set;
        set = new ClipSounds { main = Load(clip) };
        set.aliases.EnsureCapacity(MaxVoicesPerClip);
        clips[clip] = set;
        return set;
    }

    private Sound FreeSound(AudioClip clip)
    {
        var set = Loaded(clip);
        if (!Raylib_cs.Raylib.IsSoundPlaying(set.main)) return set.main;
        foreach (var a in set.aliases)
            if (!Raylib_cs.Raylib.IsSoundPlaying(a)) return a;
        if (set.aliases.Count < MaxVoicesPerClip)
        {
            var alias = Raylib_cs.Raylib.LoadSoundAlias(set.main);
            set.aliases.Add(alias);
            return alias;
        }
        // Every voice busy: cut the oldest one short rather than pile up.
        Raylib_cs.Raylib.StopSound(set.main);
        return set.main;
    }

    private static Sound Load(AudioClip clip)
    {
        fixed (float* data = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            return Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib_cs.Raylib.StopSound(v.sound);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.loop || Raylib_cs.Raylib.IsSoundPlaying(v.sound));

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib_cs.Raylib.SetSoundVolume(v.sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib_cs.Raylib.SetSoundPitch(v.sound, pitch > 0 ? pitch : 1f);
    }

    /// <summary>Once a frame: restarts looping voices that ran out and forgets finished ones.</summary>
    internal void Tick()
    {
        if (!ready) return;
        foreach (var (id, v) in voices)
        {
            if (Raylib_cs.Raylib.IsSoundPlaying(v.sound)) continue;
            if (v.loop) Raylib_cs.Raylib.PlaySound(v.sound);
            else ended.Add(id);
        }
        foreach (var id in ended) voices.Remove(id);
        ended.Clear();
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var set in clips.Values)
        {
            foreach (var a in set.aliases) Raylib_cs.Raylib.UnloadSoundAlias(a);
            Raylib_cs.Raylib.UnloadSound(set.main);
        }
        clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
