using System.Numerics;
using Brindle.Core;
using Brindle.Engine;

namespace Brindle.Game.Common;

/// <summary>A colour bomb and a striped candy: every candy of its colour turns striped, then they all go off.</summary>
public class ColorBombWithStripedCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions)
    {
        var color = PartnerColor<StripedCandy>();
        var created = new List<Tile>();
        var s = OpenWithPartner(board, tiles, fxPool, color, target => Turn(board, target, color, created));
        s.AppendCallback(() => board.ExplodeGeneratedTiles(created));
        // Held in a match sequence like every other effect, so input stays locked and gravity waits.
        board.MatchSequence.Append(s);
    }

    private static void Turn(GameBoard board, Tile target, CandyColor color, List<Tile> created)
    {
        // A target that already left the board has no cell left to turn.
        if (board.IndexOfTile(target) < 0) return;
        var x = target.x;
        var y = target.y;
        board.ExplodeTileNonEffect(target);
        var striped = Rng.Range(0, 2) == 1
            ? board.CreateVerticalStripedTile(x, y, color)
            : board.CreateHorizontalStripedTile(x, y, color);
        if (striped is not null) created.Add(striped);
    }
}
