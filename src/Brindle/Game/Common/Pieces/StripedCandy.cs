using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>Clears its row (horizontal stripes) or its column (vertical stripes) when it goes off.</summary>
public sealed partial class StripedCandy : Candy
{
    public StripeDirection direction;

    public override void Explosion(List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions, float delay)
    {
        var sequence = board.MatchSequence;
        sequence.InsertCallback(delay, OneShot<(GameBoard board, Tile piece)>.Of(static c => c.board.DestroyRemovedTile(c.piece), (board, this)));
        LaunchStrips(sequence, tiles, fxPool, tilePositions, delay);
    }
}
