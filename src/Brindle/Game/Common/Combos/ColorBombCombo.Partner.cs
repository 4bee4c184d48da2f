using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

public partial class ColorBombCombo
{
    /// <summary>
    /// The start every bomb-and-candy combination shares: the partner rushes into the bomb, both go at
    /// 0.2 s, and a beam leaves the bomb's cell for every candy of <paramref name="color"/> at that moment.
    /// </summary>
    protected Sequence OpenWithPartner(GameBoard board, List<Tile?> tiles, FxPool fxPool, CandyColor color, Action<Tile> arrival)
    {
        var s = Tweens.Sequence();
        var bomb = tileA is ColorBomb ? tileA : tileB;
        var partner = bomb == tileA ? tileB : tileA;
        var origin = bomb.transform.position;
        ComboOpening.Play(s, board, partner, bomb);
        s.AppendCallback(() =>
        {
            board.DestroyRemovedTile(tileA);
            board.DestroyRemovedTile(tileB);
        });
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is Candy candy && candy.color == color) s.Insert(ComboOpening.Duration, Beam(fxPool, origin, candy, arrival));
        }
        BoardSound.Play("ColorBomb");
        return s;
    }

    /// <summary>The colour of the first of the two pieces that is a <typeparamref name="T"/>.</summary>
    protected CandyColor PartnerColor<T>() where T : Candy => tileA is T a ? a.color : ((Candy)tileB).color;

    /// <summary>
    /// A bomb with a special candy: every candy of the partner's colour a beam reaches turns into
    /// <paramref name="make"/>'s kind, then they all go off. Held in a match sequence like every other
    /// effect, so input stays locked and gravity waits.
    /// </summary>
    protected void TurnAndSetOff<TPartner>(GameBoard board, List<Tile?> tiles, FxPool fxPool, Func<int, int, CandyColor, Tile?> make)
        where TPartner : Candy
    {
        var color = PartnerColor<TPartner>();
        var created = new List<Tile>();
        var s = OpenWithPartner(board, tiles, fxPool, color, target =>
        {
            // A target that already left the board has no cell left to turn.
            if (board.IndexOfTile(target) < 0) return;
            var x = target.x;
            var y = target.y;
            board.ExplodeTileNonEffect(target);
            if (make(x, y, color) is { } turned) created.Add(turned);
        });
        s.AppendCallback(() => board.ExplodeGeneratedTiles(created));
        board.MatchSequence.Append(s);
    }
}
