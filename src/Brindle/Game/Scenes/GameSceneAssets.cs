using Brindle.Engine.Audio;
using Brindle.Sound;

namespace Brindle.Game.Scenes;

/// <summary>What the level scene plays: every effect clip and the music, made once per run.</summary>
public sealed record GameSceneAssets(IReadOnlyList<AudioClip> clips, AudioClip? music)
{
    /// <summary>The synthesised clips of the window; the music is split off to loop on its own.</summary>
    public static GameSceneAssets Synthesised()
    {
        var all = SoundLibrary.CreateAll();
        var effects = new List<AudioClip>(all.Count);
        AudioClip? music = null;
        foreach (var clip in all)
        {
            if (clip.name == SoundNames.BackgroundMusic) music = clip;
            else effects.Add(clip);
        }
        return new GameSceneAssets(effects, music);
    }

    /// <summary>For a run that placed the sound manager and music itself before any scene.</summary>
    public static GameSceneAssets Placed { get; } = new([], null);

    private static readonly Lazy<GameSceneAssets> silent = new(MakeSilent);

    /// <summary>
    /// Every clip by name, a tenth of a second of silence each: a headless run records what is played
    /// without rendering any sound. Clips are never written to, so every headless host shares one set.
    /// </summary>
    public static GameSceneAssets Silent() => silent.Value;

    private static GameSceneAssets MakeSilent()
    {
        var effects = new List<AudioClip>();
        foreach (var name in SoundLibrary.Names)
            if (name != SoundNames.BackgroundMusic) effects.Add(new AudioClip(name, new float[SoundLibrary.Frequency / 10], SoundLibrary.Frequency));
        return new GameSceneAssets(effects, null);
    }
}
