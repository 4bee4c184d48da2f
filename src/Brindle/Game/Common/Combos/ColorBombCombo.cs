using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>
/// Base of the colour-bomb combinations. On its own (<c>tileA</c> = <c>tileB</c> = the bomb) it is a bomb
/// going off: a colour drawn from the level, and a beam to every candy of that colour.
/// </summary>
public partial class ColorBombCombo : Combo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions)
    {
        var s = Tweens.Sequence();
        var bomb = tileA is ColorBomb ? tileA : tileB;
        var color = board.GetRandomCandyColor();
        board.RemoveFromTiles(tileA);
        board.RemoveFromTiles(tileB);
        var origin = bomb.transform.position;
        board.DestroyRemovedTile(tileA);
        // The lone bomb is both pieces: it leaves the board, bursts and scores once.
        if (tileB != tileA) board.DestroyRemovedTile(tileB);

        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is Candy candy && candy.color == color)
                s.Join(Beam(fxPool, origin, candy, board.explodeTileNonRecursive));
        }
        BoardSound.Play("ColorBomb");
        board.MatchSequence.Append(s);
    }

    /// <summary>A beam that flies from the bomb to the target and runs <paramref name="arrival"/> on it.</summary>
    protected static Tween Beam(FxPool fxPool, Vector3 origin, Tile target, Action<Tile> arrival)
    {
        var fly = fxPool.colorBombExplosionFly.GetObject();
        fly.transform.position = origin;
        var end = target.transform.position;
        var d = Vector2.Distance(new Vector2(origin.X, origin.Y), new Vector2(end.X, end.Y));
        var particles = fly.GetComponentInChildren<Brindle.Engine.Rendering.ParticleSystem>();
        var tween = fly.transform.DOMove(end, d * 0.1f).SetEase(Ease.OutQuad);
        var flight = BeamFlight.Take(particles, tween, target, arrival);
        tween.OnUpdate(flight.update);
        tween.OnComplete(flight.arrive);
        return tween;
    }

    /// <summary>One beam on its way, kept for reuse: a bomb sends one to every candy of a colour.</summary>
    private sealed class BeamFlight
    {
        [ThreadStatic] private static Stack<BeamFlight>? free;

        private Brindle.Engine.Rendering.ParticleSystem? particles;
        private Tween tween = null!;
        private Tile target = null!;
        private Action<Tile> arrival = null!;
        public readonly Action update, arrive;

        private BeamFlight()
        {
            update = Update;
            arrive = Arrive;
        }

        public static BeamFlight Take(Brindle.Engine.Rendering.ParticleSystem? particles, Tween tween, Tile target, Action<Tile> arrival)
        {
            var f = free is { Count: > 0 } s ? s.Pop() : new BeamFlight();
            (f.particles, f.tween, f.target, f.arrival) = (particles, tween, target, arrival);
            return f;
        }

        // Swells to three times its size an eighth of the way, back to normal from a quarter on.
        private void Update()
        {
            if (particles is not null) particles.startSize = 5f * (1f + 2f * MathF.Max(0f, MathF.Sin(4f * tween.ElapsedPercentage())));
        }

        private void Arrive()
        {
            var (t, a) = (target, arrival);
            (particles, tween, target, arrival) = (null, null!, null!, null!);
            (free ??= new Stack<BeamFlight>()).Push(this);
            a(t);
        }
    }
}
