using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>
/// Turns the piece into a colour bomb at once: no sequence, no gravity, the board stays free, so the new
/// bomb can be swapped straight away. On icing of several layers the block takes its one hit and the
/// layers left go with it, or they would stay on screen under the bomb.
/// </summary>
public sealed class ColorBombBooster : Booster
{
    public override void Resolve(GameBoard board, Tile tile)
    {
        var x = tile.x;
        var y = tile.y;
        board.ExplodeTileNonEffect(tile);
        if (board.GetTile(x, y) is SpecialBlock rest)
        {
            board.tiles[x + y * board.level.width] = null;
            Tweens.Kill(rest.transform);
            GameBoard.ReturnToPool(rest);
        }
        board.CreateColorBomb(x, y);
        BoardSound.Play("ColorBomb");
    }
}
