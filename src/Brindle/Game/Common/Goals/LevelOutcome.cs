namespace Brindle.Game.Common;

/// <summary>What <see cref="LevelEnd.Decide"/> finds at a settle.</summary>
public enum LevelOutcome
{
    Playing,
    Won,
    Lost,
}
