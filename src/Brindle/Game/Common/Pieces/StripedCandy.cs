using System.Numerics;

namespace Brindle.Game.Common;

/// <summary>Clears its row (horizontal stripes) or its column (vertical stripes) when it goes off.</summary>
public partial class StripedCandy : Candy
{
    public StripeDirection direction;

    public override void Explosion(List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions, float delay)
    {
        var sequence = board.MatchSequence;
        sequence.InsertCallback(delay, () => board.DestroyRemovedTile(this));
        LaunchStrips(sequence, tiles, fxPool, tilePositions, delay);
    }
}
