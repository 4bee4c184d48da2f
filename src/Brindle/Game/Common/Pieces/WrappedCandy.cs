/*
 * Schedules a wrapped candy's blast on the board's match sequence. Explosion only sets the time;
 * Blast does the work when the sequence reaches it, reading the neighbours as they stand at that
 * moment.
 */
using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>Clears the 3 × 3 square around itself when it goes off.</summary>
public sealed class WrappedCandy : Candy
{
    public override void ShowExplosionFx(FxPool pool)
    {
        base.ShowExplosionFx(pool);
        BoardSound.Play("CandyWrap");
    }

    public override void Explosion(List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions, float delay)
    {
        var s = Tweens.Sequence();
        s.AppendCallback(OneShot<(WrappedCandy candy, FxPool fxPool)>.Of(static c => c.candy.Blast(c.fxPool), (this, fxPool)));
        // Nothing follows the interval; it makes the nested sequence last 0.5 seconds past the
        // blast, so the match sequence runs at least to delay + 0.5.
        s.AppendInterval(0.5f);
        board.MatchSequence.Insert(delay, s);
    }

    private void Blast(FxPool fxPool)
    {
        // The effect takes the candy's position before the candy is handed to DestroyRemovedTile.
        Place(fxPool, transform.position);
        board.DestroyRemovedTile(this);
        board.PunchCamera(0.1f, 0.5f);
        // From cell (4, 4) this visits 3 to 5 on both axes, skipping the candy itself. At x = 0 it
        // also asks GetTile for column -1, and a null answer is passed over.
        for (var i = x - 1; i <= x + 1; i++)
        {
            for (var j = y - 1; j <= y + 1; j++)
            {
                if (i == x && j == y) continue;
                var tile = board.GetTile(i, j);
                if (tile is null) continue;
                Place(fxPool, tile.transform.position);
                board.ExplodeTileNonRecursive(tile);
            }
        }
    }

    private static void Place(FxPool fxPool, Vector3 position)
    {
        var fx = fxPool.wrappedCandyExplosion.GetObject();
        fx.transform.position = position;
    }
}
