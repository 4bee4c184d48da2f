using System.Numerics;
using Brindle.Core;

namespace Brindle.Game.Common;

/// <summary>A colour bomb and a wrapped candy: every candy of its colour turns wrapped, then they all go off.</summary>
public class ColorBombWithWrappedCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions)
    {
        var color = PartnerColor<WrappedCandy>();
        var created = new List<Tile>();
        var s = OpenWithPartner(board, tiles, fxPool, color, target => Turn(board, target, color, created));
        s.AppendCallback(() => board.ExplodeGeneratedTiles(created));
        // Held in a match sequence like every other effect, so input stays locked and gravity waits.
        board.MatchSequence.Append(s);
    }

    private static void Turn(GameBoard board, Tile target, CandyColor color, List<Tile> created)
    {
        if (board.IndexOfTile(target) < 0) return;
        var x = target.x;
        var y = target.y;
        board.ExplodeTileNonEffect(target);
        var wrapped = board.CreateWrappedTile(x, y, color);
        if (wrapped is not null) created.Add(wrapped);
    }
}
