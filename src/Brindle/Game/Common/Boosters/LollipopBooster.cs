namespace Brindle.Game.Common;

/// <summary>Smashes one piece as an effect would: a special candy goes off, a blocker takes one hit. Gravity follows.</summary>
public sealed class LollipopBooster : Booster
{
    public override void Resolve(GameBoard board, Tile tile)
    {
        var sequence = board.MatchSequence;
        sequence.InsertCallback(0f, () => board.ExplodeTileNonRecursive(tile));
    }
}
