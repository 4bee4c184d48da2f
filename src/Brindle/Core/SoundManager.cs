using Brindle.Engine;
using Brindle.Engine.Audio;
using Brindle.Engine.Objects;
using Brindle.Services.Player;

namespace Brindle.Core;

/// <summary>
/// Plays every sound effect of the game by clip name, from pooled players. The on/off switch is read at
/// the moment a sound is asked for, so a change in the settings takes effect at once.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>Clips registered when the manager starts (set on the scene object).</summary>
    public List<AudioClip> sounds = new();
    public ObjectPool? soundPool;
    public readonly Dictionary<string, AudioClip> nameToSound = new(StringComparer.Ordinal);
    public BackgroundMusic? bgMusic;

    private readonly List<SoundFx> players = new();

    /// <summary>The one manager of the host running on this thread.</summary>
    public static SoundManager? instance => HostSingleton<SoundManager>.Get();

    protected override void Awake()
    {
        if (!HostSingleton<SoundManager>.Claim(this)) return;
        soundPool = GetComponent<ObjectPool>();
    }

    protected override void Start()
    {
        if (instance != this) return;
        AddSounds(sounds);
        bgMusic = GameObject.Find("BackgroundMusic")?.GetComponent<BackgroundMusic>();
    }

    /// <summary>Registers clips by name; a name registered twice is a programming error.</summary>
    public void AddSounds(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            if (!nameToSound.TryAdd(clip.name, clip))
                throw new ArgumentException($"A sound clip named \"{clip.name}\" is already registered.", nameof(clips));
        }
    }

    /// <summary>
    /// Readies a scene's clips and <paramref name="players"/> idle players before its play, so that neither
    /// a clip's first play nor a clear that plays one per piece makes anything then.
    /// </summary>
    public void Prepare(IReadOnlyList<AudioClip> clips, int players)
    {
        soundPool?.Prepare(players);
        if (World.CurrentOrNull?.TryGetService<IAudioBackend>() is not { } backend) return;
        backend.Prepare(sounds, players);
        backend.Prepare(clips, players);
    }

    public void RemoveSounds(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) nameToSound.Remove(clip.name);
    }

    public void PlaySound(string soundName, bool loop = false) => PlaySound(Lookup(soundName), loop);

    public void PlaySound(AudioClip? clip, bool loop = false)
    {
        if (!PlayerProgress.soundEnabled) return;
        if (clip is null || soundPool is null) return;
        var player = soundPool.GetObject().GetComponent<SoundFx>()
                     ?? throw new InvalidOperationException("The sound pool's template has no SoundFx.");
        player.Play(clip, loop);
    }

    /// <summary>Silences every player now holding the named clip by handing it back to its pool.</summary>
    public void StopSound(string soundName)
    {
        var clip = Lookup(soundName);
        if (soundPool is null) return;
        players.Clear();
        soundPool.gameObject.GetComponentsInChildren(players);
        foreach (var p in players)
        {
            if (p.audioSource?.clip != clip) continue;
            var pooled = p.GetComponent<PooledObject>();
            if (pooled is not null) pooled.pool.ReturnObject(p.gameObject);
        }
        players.Clear();
    }

    public void SetSoundEnabled(bool enabled) => PlayerProgress.soundEnabled = enabled;

    public void SetMusicEnabled(bool enabled)
    {
        PlayerProgress.musicEnabled = enabled;
        MuteMusic(!enabled);
    }

    public void ToggleSound() => PlayerProgress.soundEnabled = !PlayerProgress.soundEnabled;

    public void ToggleMusic()
    {
        PlayerProgress.musicEnabled = !PlayerProgress.musicEnabled;
        MuteMusic(!PlayerProgress.musicEnabled);
    }

    private void MuteMusic(bool mute)
    {
        var source = (bgMusic ?? BackgroundMusic.instance)?.audioSource;
        if (source is not null) source.mute = mute;
    }

    private AudioClip Lookup(string soundName) =>
        nameToSound.TryGetValue(soundName, out var clip)
            ? clip
            : throw new KeyNotFoundException($"No sound clip named \"{soundName}\" is registered.");

    protected override void OnDestroy()
    {
        if (World.CurrentOrNull?.TryGetService<SoundManager>() == this) Log.Info("Sound manager destroyed.");
    }
}
