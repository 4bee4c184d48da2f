using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>Two colour bombs: the whole board clears in a ring spreading from the centre.</summary>
public class TwoColorBombCombo : ColorBombCombo
{
    public const float WaveStart = 0.25f;

    /// <summary>Seconds the wave takes per world unit.</summary>
    public const float WavePace = 0.1f;

    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions)
    {
        var s = Tweens.Sequence();
        var centre = tilePositions[tileB.x + tileB.y * board.level.width];
        ComboOpening.Play(s, board, tileA, tileB);
        s.AppendCallback(OneShot<(GameBoard board, Tile a, Tile b)>.Of(static c =>
        {
            c.board.DestroyRemovedTile(c.a);
            c.board.DestroyRemovedTile(c.b);
        }, (board, tileA, tileB)));
        for (var i = 0; i < tiles.Count; i++)
        {
            var piece = tiles[i];
            if (piece is null) continue;
            var p = tilePositions[i];
            var d = Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(p.X, p.Y));
            s.InsertCallback(WaveStart + WavePace * d, OneShot<(GameBoard board, Tile piece)>.Of(static c =>
            {
                // Special candies caught by the wave go quietly; their own effects would clear an empty board.
                if (GameBoard.IsSpecialCandy(c.piece)) c.board.ExplodeTileNonEffect(c.piece);
                else c.board.ExplodeTileNonRecursive(c.piece);
            }, (board, piece)));
        }
        BoardSound.Play("ColorBomb");
        board.MatchSequence.Append(s);
    }
}
