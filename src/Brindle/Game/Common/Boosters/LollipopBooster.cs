using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>Smashes one piece as an effect would: a special candy goes off, a blocker takes one hit. Gravity follows.</summary>
public sealed class LollipopBooster : Booster
{
    public override void Resolve(GameBoard board, Tile tile)
    {
        board.MatchSequence.InsertCallback(0f, OneShot<(GameBoard board, Tile tile)>.Of(static c => c.board.ExplodeTileNonRecursive(c.tile), (board, tile)));
    }
}
