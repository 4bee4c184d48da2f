/*
 * Plays the opening for two wrapped candies, then bursts them and the pieces within two cells of
 * tileB. Resolve hands the pieces and the centre to a callback that follows the 0.2 second rush,
 * and Blast clears the square from there. The sequence is inserted at time 0 of
 * board.MatchSequence, so it runs beside what is already there, not after it.
 */
using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>Two wrapped candies go off together and clear the 5 × 5 square around the centre.</summary>
public class TwoWrappedCandyCombo : Combo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions)
    {
        var x = tileB.x;
        var y = tileB.y;
        var s = Tweens.Sequence();
        ComboOpening.Play(s, board, tileA, tileB);
        // The pieces travel with the callback, not the combination: it serves the next swap before this one blasts.
        s.AppendCallback(OneShot<(Tile a, Tile b, GameBoard board, FxPool fxPool, int x, int y)>.Of(
            static c => Blast(c.a, c.b, c.board, c.fxPool, c.x, c.y), (tileA, tileB, board, fxPool, x, y)));
        // Keeps the sequence open half a second past the blast, 0.7 seconds in all.
        s.AppendInterval(0.5f);
        board.MatchSequence.Insert(0f, s);
        BoardSound.Play("CandyWrap");
    }

    private static void Blast(Tile tileA, Tile tileB, GameBoard board, FxPool fxPool, int x, int y)
    {
        Place(fxPool, tileA.transform.position);
        Place(fxPool, tileB.transform.position);
        board.DestroyRemovedTile(tileA);
        board.DestroyRemovedTile(tileB);
        board.PunchCamera(0.3f, 0.5f);
        // At x = 0 this asks for columns -2 to 2; a null from GetTile skips the cell.
        for (var i = x - 2; i <= x + 2; i++)
        {
            for (var j = y - 2; j <= y + 2; j++)
            {
                // The pair has already burst above, so its cells get no second explosion.
                if ((i == tileA.x && j == tileA.y) || (i == tileB.x && j == tileB.y)) continue;
                var tile = board.GetTile(i, j);
                if (tile is null) continue;
                Place(fxPool, tile.transform.position);
                board.ExplodeTileNonRecursive(tile);
            }
        }
    }

    private static void Place(FxPool fxPool, Vector3 position) =>
        fxPool.wrappedCandyExplosion.GetObject().transform.position = position;
}
