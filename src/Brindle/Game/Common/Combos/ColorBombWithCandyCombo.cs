using System.Numerics;

namespace Brindle.Game.Common;

/// <summary>A colour bomb and a candy: every candy of the candy's colour is hit by a beam.</summary>
public class ColorBombWithCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions)
    {
        var s = OpenWithPartner(board, tiles, fxPool, PartnerColor<Candy>(), board.explodeTileNonRecursive);
        board.MatchSequence.Append(s);
    }
}
