using System.Numerics;

namespace Brindle.Game.Common;

/// <summary>A colour bomb and a striped candy: every candy of its colour turns striped, then they all go off.</summary>
public class ColorBombWithStripedCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions) =>
        TurnAndSetOff<StripedCandy>(board, tiles, fxPool, wrapped: false);
}
