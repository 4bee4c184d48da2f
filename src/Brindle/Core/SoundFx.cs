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

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    public void Play(AudioClip? clip, bool loop)
    {
        if (clip is null || audioSource is null) return;
        audioSource.clip = clip;
        audioSource.loop = loop;
        audioSource.Play();
        // Sound runs in real time, so a paused game (time scale 0) must not keep its players forever.
        // Counted here rather than by a coroutine, so a sound costs no allocation; the count starts next frame.
        remaining = clip.length + ReturnDelay;
        playFrame = Time.frameCount;
        counting = true;
    }

    private float remaining;
    private int playFrame;
    private bool counting;

    protected override void Update()
    {
        if (!counting || Time.frameCount == playFrame) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining > 0f) return;
        DisableSoundFx();
    }

    protected override void OnDisable() => counting = false;

    /// <summary>Hands the player back to its pool; deactivating it stops the sound.</summary>
    public void DisableSoundFx()
    {
        var pooled = GetComponent<PooledObject>();
        if (pooled is not null) pooled.pool.ReturnObject(gameObject);
        else gameObject.SetActive(false);
    }
}
