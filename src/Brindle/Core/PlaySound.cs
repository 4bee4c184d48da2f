using Brindle.Engine.Objects;

namespace Brindle.Core;

/// <summary>What buttons and animations call to play a sound by name.</summary>
public sealed class PlaySound : Behaviour
{
    public void Play(string soundName) => SoundManager.instance?.PlaySound(soundName, false);
    public void PlayLooped(string soundName) => SoundManager.instance?.PlaySound(soundName, true);
    public void Stop(string soundName) => SoundManager.instance?.StopSound(soundName);
}
