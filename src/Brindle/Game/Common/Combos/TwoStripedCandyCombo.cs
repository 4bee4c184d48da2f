/*
 * Schedules the line clears for two swapped striped candies on one tween sequence. Resolve takes
 * the centre from tileB, lets ComboOpening pull both pieces off the grid and rush them together,
 * then picks rows, columns or a cross from their two directions. ComboLines supplies the routines
 * and callbacks, and the finished sequence goes to the end of board.MatchSequence.
 */
using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>Two striped candies: three rows, three columns, or a cross through the centre.</summary>
public class TwoStripedCandyCombo : Combo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions)
    {
        var x = tileB.x;
        var y = tileB.y;
        var color = ((Candy)tileB).color;
        var s = Tweens.Sequence();
        ComboOpening.Play(s, board, tileA, tileB);

        var a = ((StripedCandy)tileA).direction;
        var b = ((StripedCandy)tileB).direction;
        const float at = ComboOpening.Duration;
        if (a == StripeDirection.Horizontal && b == StripeDirection.Horizontal)
        {
            s.Insert(at, ComboLines.Row(board, fxPool, x, y, color, false));
            s.InsertCallback(at, ComboLines.RemovePairLater(board, tileA, tileB));
            // SideRow drops a row off the board: with y = 0 the row at -1 adds nothing and two
            // rows remain.
            ComboLines.SideRow(s, at, board, fxPool, x, y - 1, color, false);
            ComboLines.SideRow(s, at, board, fxPool, x, y + 1, color, false);
        }
        else if (a == StripeDirection.Vertical && b == StripeDirection.Vertical)
        {
            s.Insert(at, ComboLines.Column(board, fxPool, x, y, color));
            s.InsertCallback(at, ComboLines.RemovePairLater(board, tileA, tileB));
            ComboLines.SideColumn(s, at, board, fxPool, x - 1, y, color);
            ComboLines.SideColumn(s, at, board, fxPool, x + 1, y, color);
        }
        else
        {
            // Only the column carries a start action, so the shared centre cell is hit once.
            s.Insert(at, ComboLines.Row(board, fxPool, x, y, color, false));
            s.Insert(at, ComboLines.Column(board, fxPool, x, y, color));
            s.InsertCallback(at, ComboLines.RemovePairLater(board, tileA, tileB));
        }
        board.MatchSequence.Append(s);
    }
}
