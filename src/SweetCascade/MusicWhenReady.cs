using Brindle.Core;
using Brindle.Engine.Audio;
using Brindle.Engine.Objects;

namespace SweetCascade;

/// <summary>
/// Synthesises the music once the first screen has been shown, on its own thread, and places the music
/// player when it is ready, whatever screen is showing by then. The music is the longest clip: made
/// during the start, it only took processor time from it.
/// </summary>
internal sealed class MusicWhenReady : Behaviour
{
    private Func<AudioClip>? synthesise;
    private Task<AudioClip>? music;
    private bool firstFrameShown;

    public static void Place(Func<AudioClip> synthesise)
    {
        var go = new GameObject("MusicWhenReady");
        DontDestroyOnLoad(go);
        go.AddComponent<MusicWhenReady>().synthesise = synthesise;
    }

    protected override void Update()
    {
        if (music is null)
        {
            // The first frame's update comes before that frame is drawn: the second one's comes after.
            if (!firstFrameShown) { firstFrameShown = true; return; }
            if (synthesise is null) return;
            music = Task.Run(synthesise);
            synthesise = null;
            return;
        }
        if (!music.IsCompleted) return;
        // A synthesis that failed leaves the game silent of music, not broken: the effects still play.
        if (music.IsCompletedSuccessfully)
        {
            SoundObjects.Place([], music.Result);
            Brindle.Engine.StartupTimeline.Mark("music placed");
        }
        else Brindle.Engine.Log.Error($"The music could not be made: {music.Exception?.GetBaseException().Message}");
        music = null;
        Destroy(gameObject);
    }
}
