using System.Numerics;

namespace Brindle.Game.Common;

/// <summary>A colour bomb and a wrapped candy: every candy of its colour turns wrapped, then they all go off.</summary>
public class ColorBombWithWrappedCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions) =>
        TurnAndSetOff<WrappedCandy>(board, tiles, fxPool, wrapped: true);
}
