/*
 * Queues the blast at the start of the board's match sequence rather than running it in Resolve.
 * The callback carries the cell's coordinates, not the piece, so the centre stays put whatever
 * happens to the piece meanwhile.
 */
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>Blasts the 3 × 3 square around the piece with a camera punch; cells outside the board are skipped. Gravity follows.</summary>
public sealed class BombBooster : Booster
{
    public override void Resolve(GameBoard board, Tile tile)
    {
        var x = tile.x;
        var y = tile.y;
        board.MatchSequence.InsertCallback(0f, OneShot<(GameBoard board, int x, int y)>.Of(static c => Blast(c.board, c.x, c.y), (board, tile.x, tile.y)));
    }

    private static void Blast(GameBoard board, int x, int y)
    {
        board.PunchCamera(0.1f, 0.5f);
        BoardSound.Play("CandyWrap");
        for (var cx = x - 1; cx <= x + 1; cx++)
        {
            for (var cy = y - 1; cy <= y + 1; cy++)
            {
                // Looked up just before its hit, so a cell emptied by an earlier hit is skipped.
                if (board.GetTile(cx, cy) is not { } hit) continue;
                var fx = board.fxPool.wrappedCandyExplosion.GetObject();
                fx.transform.position = hit.transform.position;
                board.ExplodeTileNonRecursive(hit);
            }
        }
    }
}
