/*
 * Schedules the strips of a striped candy: StripRoutine builds the tween from the candy's cell,
 * color and direction, and it joins the given sequence at delay, with a callback that punches
 * tiles near the line and plays its sound.
 */
using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

public partial class StripedCandy
{
    /// <summary>The travelling strips that clear the line, scheduled into the candy's match sequence.</summary>
    private void LaunchStrips(Sequence sequence, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions, float delay)
    {
        // The callback runs later, so it gets board, cell and direction as values taken now and
        // holds no reference to the candy.
        var owner = board;
        // Cells are numbered row by row: with a width of 9, x 2 and y 3 give 2 + 3 * 9 = 29.
        var idx = x + y * owner.level.width;
        var line = direction;
        sequence.Insert(delay, StripRoutine.Build(owner, fxPool, x, y, color, line,
            OneShot<(GameBoard board, int idx, StripeDirection line)>.Of(static c =>
            {
                c.board.PunchNearbyTile(c.idx, c.line);
                BoardSound.Play("LineVerticalHorizontal");
            }, (owner, idx, line))));
    }
}
