namespace Brindle.Game.Common;

/// <summary>Score of a destroyed piece of one class.</summary>
public class TileScore : ScoreOverride
{
    public TileScoreType type;
}
