namespace Brindle.Game.Common;

public partial class GameConfiguration
{
    /// <summary>The score of a destroyed piece of the given class; the first matching override wins.</summary>
    public int GetTileScore(TileScoreType scoreClass)
    {
        foreach (var entry in scoreOverrides)
        {
            if (entry is TileScore tileScore && tileScore.type == scoreClass)
            {
                return tileScore.score;
            }
        }
        return defaultTileScore;
    }

    /// <summary>The score of a destroyed overlay; the first matching override wins.</summary>
    public int GetElementScore(ElementType type)
    {
        foreach (var entry in scoreOverrides)
        {
            if (entry is ElementScore elementScore && elementScore.type == type)
            {
                return elementScore.score;
            }
        }
        return defaultTileScore;
    }
}
