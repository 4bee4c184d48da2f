using Brindle.Engine;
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
        s.AppendCallback(OneShot<(GameBoard board, Tile a, Tile b)>.Of(static c =>
        {
            c.board.DestroyRemovedTile(c.a);
            c.board.DestroyRemovedTile(c.b);
        }, (board, tileA, tileB)));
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
    /// A bomb with a special candy: every candy of the partner's colour a beam reaches turns into the
    /// partner's kind (wrapped, or striped either way at random), then they all go off. Held in a match
    /// sequence like every other effect, so input stays locked and gravity waits.
    /// </summary>
    protected void TurnAndSetOff<TPartner>(GameBoard board, List<Tile?> tiles, FxPool fxPool, bool wrapped)
        where TPartner : Candy
    {
        var color = PartnerColor<TPartner>();
        var turning = Turning.Take(board, color, wrapped);
        var s = OpenWithPartner(board, tiles, fxPool, color, turning.arrive);
        s.AppendCallback(turning.setOff);
        board.MatchSequence.Append(s);
    }

    /// <summary>One bomb's turning of a colour, kept for reuse: the beams' arrivals and the final blast.</summary>
    private sealed class Turning
    {
        [ThreadStatic] private static Stack<Turning>? free;

        private GameBoard board = null!;
        private CandyColor color;
        private bool wrapped;
        private readonly List<Tile> created = new();
        public readonly Action<Tile> arrive;
        public readonly Action setOff;

        private Turning()
        {
            arrive = Arrive;
            setOff = SetOff;
        }

        public static Turning Take(GameBoard board, CandyColor color, bool wrapped)
        {
            var t = free is { Count: > 0 } f ? f.Pop() : new Turning();
            (t.board, t.color, t.wrapped) = (board, color, wrapped);
            return t;
        }

        private void Arrive(Tile target)
        {
            // A target that already left the board has no cell left to turn.
            if (board.IndexOfTile(target) < 0) return;
            var x = target.x;
            var y = target.y;
            board.ExplodeTileNonEffect(target);
            var turned = wrapped ? board.CreateWrappedTile(x, y, color)
                : Rng.Range(0, 2) == 1 ? board.CreateVerticalStripedTile(x, y, color)
                : board.CreateHorizontalStripedTile(x, y, color);
            if (turned is not null) created.Add(turned);
        }

        private void SetOff()
        {
            var b = board;
            board = null!;
            // The blast copies the pieces out before it sets any off, so the list is free again at once.
            b.ExplodeGeneratedTiles(created);
            created.Clear();
            (free ??= new Stack<Turning>()).Push(this);
        }
    }
}
