using Brindle.Engine.Audio;
using Brindle.Engine.Objects;

namespace Brindle.Core;

/// <summary>Builds the persistent sound manager and music player that the first scene places.</summary>
public static class SoundObjects
{
    public const int PlayersAhead = 12;

    public static readonly Prefab soundFxTemplate = new("SoundFx", root =>
    {
        root.AddComponent<AudioSource>();
        root.AddComponent<SoundFx>();
    });

    /// <summary>Places the manager (with its pool of players) and the music, unless they already exist.</summary>
    public static void Place(IReadOnlyList<AudioClip> effects, AudioClip? music)
    {
        if (SoundManager.instance is null)
        {
            EngineObject.Instantiate(new Prefab("SoundManager", root =>
            {
                var pool = root.AddComponent<ObjectPool>();
                pool.objectTemplate = soundFxTemplate;
                pool.initialSize = PlayersAhead;
                root.AddComponent<SoundManager>().sounds.AddRange(effects);
            })).GetComponent<ObjectPool>()!.Init();
        }
        if (BackgroundMusic.instance is null && music is not null)
        {
            EngineObject.Instantiate(new Prefab("BackgroundMusic", root =>
            {
                var source = root.AddComponent<AudioSource>();
                source.clip = music;
                source.loop = true;
                root.AddComponent<BackgroundMusic>();
            }));
        }
    }
}
