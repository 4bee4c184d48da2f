/*
 * Sends three rows and then three columns through tileB's cell for a wrapped and a striped candy.
 * Resolve puts both waves on one sequence: the rows at 0.2 seconds, when the opening's rush ends
 * and the pair is removed, the columns at ColumnsAt. ComboLines drops side lines that fall off the
 * board.
 */
using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>A wrapped and a striped candy: three rows through the centre, then three columns.</summary>
public class WrappedWithStripedCandyCombo : Combo
{
    /// <summary>
    /// Seconds from the start of the sequence, so the columns follow the rows by 0.5.
    /// </summary>
    public const float ColumnsAt = 0.7f;

    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions)
    {
        var x = tileB.x;
        var y = tileB.y;
        var color = ((Candy)tileB).color;
        var s = Tweens.Sequence();
        ComboOpening.Play(s, board, tileA, tileB);

        const float rowsAt = ComboOpening.Duration;
        s.Insert(rowsAt, ComboLines.Row(board, fxPool, x, y, color, true));
        s.InsertCallback(rowsAt, ComboLines.RemovePairLater(board, tileA, tileB));
        ComboLines.SideRow(s, rowsAt, board, fxPool, x, y - 1, color, true);
        ComboLines.SideRow(s, rowsAt, board, fxPool, x, y + 1, color, true);

        s.Insert(ColumnsAt, ComboLines.Column(board, fxPool, x, y, color));
        s.InsertCallback(ColumnsAt, () => BoardSound.Play("LineVerticalHorizontal"));
        ComboLines.SideColumn(s, ColumnsAt, board, fxPool, x - 1, y, color);
        ComboLines.SideColumn(s, ColumnsAt, board, fxPool, x + 1, y, color);
        board.MatchSequence.Append(s);
    }
}
