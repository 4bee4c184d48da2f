namespace Brindle.Game.Scenes.Headless;

/// <summary>Where a level played without a window stands.</summary>
public enum LevelResult
{
    Playing,
    Won,
    Lost,
}
