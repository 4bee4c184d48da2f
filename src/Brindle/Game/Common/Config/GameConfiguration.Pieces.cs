namespace Brindle.Game.Common;

public partial class GameConfiguration
{
    /// <summary>The score of a destroyed piece: special candies first, since a striped candy is a candy too.</summary>
    public int GetTileScore(Tile tile)
    {
        TileScoreType? scoreClass = tile switch
        {
            StripedCandy or WrappedCandy or ColorBomb => TileScoreType.SpecialCandy,
            SpecialBlock => TileScoreType.SpecialBlock,
            Collectable => TileScoreType.Collectable,
            Candy => TileScoreType.NormalCandy,
            _ => null,
        };
        return scoreClass is { } c ? GetTileScore(c) : defaultTileScore;
    }
}
