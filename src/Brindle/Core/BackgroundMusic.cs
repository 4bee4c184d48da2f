/*
 * Claims the single music slot in Awake, then in Start applies the player's music setting before
 * starting playback.
 */
using Brindle.Engine.Audio;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Services.Player;

namespace Brindle.Core;

/// <summary>The one music player of the game; it survives scene loads and honours "music_enabled".</summary>
public sealed class BackgroundMusic : Behaviour
{
    public AudioSource? audioSource;

    public static BackgroundMusic? instance => HostSingleton<BackgroundMusic>.Get();

    protected override void Awake()
    {
        if (!HostSingleton<BackgroundMusic>.Claim(this)) return;
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        // An instance that lost the claim stops here, so two tracks never start together; a
        // missing audio source also ends quietly.
        if (instance != this || audioSource is null) return;
        audioSource.mute = !PlayerProgress.musicEnabled;
        audioSource.Play();
    }
}
