using Brindle.Engine.Audio;

namespace Brindle.Game.Common;

/// <summary>Where the board and its pieces play their clips by name, through the game's sound manager.</summary>
public static class BoardSound
{
    /// <summary>The player of the running host; tests listen here.</summary>
    [ThreadStatic] public static Action<string>? player;
    [ThreadStatic] public static Action<List<AudioClip>>? adder;
    [ThreadStatic] public static Action<List<AudioClip>>? remover;

    public static void Play(string name) => player?.Invoke(name);
    public static void AddSounds(List<AudioClip> clips) => adder?.Invoke(clips);
    public static void RemoveSounds(List<AudioClip> clips) => remover?.Invoke(clips);
}
