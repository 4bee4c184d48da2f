using Brindle.Core;
using Brindle.Engine.Audio;

namespace Brindle.Game.Common;

/// <summary>Where the board and its pieces play their clips by name: the game's sound manager.</summary>
public static class BoardSound
{
    /// <summary>Hears every clip name instead of the sound manager (tests listen here).</summary>
    [ThreadStatic] public static Action<string>? player;

    public static void Play(string name)
    {
        if (player is not null) player(name);
        else SoundManager.instance?.PlaySound(name, false);
    }

    public static void AddSounds(List<AudioClip> clips) => SoundManager.instance?.AddSounds(clips);

    /// <summary>Readies the board's clips and <paramref name="players"/> players at a level's load.</summary>
    public static void Reserve(int players, List<AudioClip> clips) => SoundManager.instance?.Prepare(clips, players);

    public static void RemoveSounds(List<AudioClip> clips) => SoundManager.instance?.RemoveSounds(clips);
}
