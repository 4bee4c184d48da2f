using Brindle.Core;
using Brindle.Engine.Audio;
using Brindle.Engine.Objects;

namespace SweetCascade;

/// <summary>Places the music player once the music has been synthesised on its own thread, whatever screen is showing by then.</summary>
internal sealed class MusicWhenReady : Behaviour
{
    private Task<AudioClip>? music;

    public static void Place(Task<AudioClip> music)
    {
        var go = new GameObject("MusicWhenReady");
        DontDestroyOnLoad(go);
        go.AddComponent<MusicWhenReady>().music = music;
    }

    protected override void Update()
    {
        if (music is null || !music.IsCompleted) return;
        // A synthesis that failed leaves the game silent of music, not broken: the effects still play.
        if (music.IsCompletedSuccessfully) SoundObjects.Place([], music.Result);
        else Brindle.Engine.Log.Error($"The music could not be made: {music.Exception?.GetBaseException().Message}");
        music = null;
        Destroy(gameObject);
    }
}
