using Brindle.Engine.Audio;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;

namespace Brindle.Core;

/// <summary>A pooled player of one sound effect; it goes back to its pool once its clip has played.</summary>
public sealed class SoundFx : Behaviour
{
    /// <summary>Slack after the clip's end before the player is handed back.</summary>
    public const float ReturnDelay = 0.1f;

    public AudioSource? audioSource;

    // Real seconds left before the player goes back, counted from the frame after Play; negative when idle.
    private float remaining = -1f;
    private int startFrame;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    public void Play(AudioClip? clip, bool loop)
    {
        if (clip is null || audioSource is null) return;
        audioSource.clip = clip;
        audioSource.loop = loop;
        audioSource.Play();
        // Sound runs in real time, so a paused game (time scale 0) must not keep its players forever.
        // A countdown rather than a routine: every match plays sounds, and a routine each would be garbage.
        remaining = clip.length + ReturnDelay;
        startFrame = Time.frameCount;
    }

    protected override void Update()
    {
        if (remaining < 0f || Time.frameCount == startFrame) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining > 0f) return;
        remaining = -1f;
        DisableSoundFx();
    }

    protected override void OnDisable() => remaining = -1f;

    /// <summary>Hands the player back to its pool; deactivating it stops the sound.</summary>
    public void DisableSoundFx()
    {
        var pooled = GetComponent<PooledObject>();
        if (pooled is not null) pooled.pool.ReturnObject(gameObject);
        else gameObject.SetActive(false);
    }
}
