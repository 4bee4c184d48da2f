using System.Numerics;
using Brindle.Core;

namespace Brindle.Game.Common;

public class TwoWrappedCandyCombo : Combo
{
    // Until the combined effect is fitted, each of the two pieces goes off with its own effect.
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions) =>
        board.ExplodeGeneratedTiles(new List<Tile> { tileA, tileB });
}
