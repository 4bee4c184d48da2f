using Brindle.Engine.Audio;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;

namespace Brindle.Core;

/// <summary>The one music player of the game; it survives scene loads and honours "music_enabled".</summary>
public sealed class BackgroundMusic : Behaviour
{
    public AudioSource? audioSource;

    public static BackgroundMusic? instance
    {
        get
        {
            var m = World.CurrentOrNull?.TryGetService<BackgroundMusic>();
            return IsAlive(m) ? m : null;
        }
        private set => World.Current.SetService(value!);
    }

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (instance != this || audioSource is null) return;
        audioSource.mute = Prefs.GetInt("music_enabled") == 0;
        audioSource.Play();
    }
}
